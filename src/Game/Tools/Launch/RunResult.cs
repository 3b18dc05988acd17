namespace ArcherClan.Game.Tools;

/// <summary>How the level being played stands: still going, won or lost.</summary>
public enum RunResult
{
    Running,
    Won,
    Lost,
}
