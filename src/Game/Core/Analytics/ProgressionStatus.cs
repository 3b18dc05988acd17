namespace ArcherClan.Game.Core;

/// <summary>Status of an analytics progression event.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
