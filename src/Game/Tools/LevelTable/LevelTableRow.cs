using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tools;

/// <summary>One level of the level table: what its data holds and how each built-in player did.</summary>
public sealed record LevelTableRow(LevelSummary Summary, TrialResult Careful, TrialResult Rush, TrialResult Newcomer)
{
    /// <summary>The three plays, careful first.</summary>
    public IEnumerable<TrialResult> Plays => [Careful, Rush, Newcomer];
}
