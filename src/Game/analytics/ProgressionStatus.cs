namespace ArcherClan.Game.Analytics;

/// <summary>Status of an analytics progression event.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
