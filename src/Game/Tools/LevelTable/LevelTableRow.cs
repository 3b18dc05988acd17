namespace ArcherClan.Game.Tools;

/// <summary>One level of the level table: what its data holds and how the built-in players did; <see cref="Rush"/> is null when no rushing player is available.</summary>
public sealed record LevelTableRow(LevelSummary Summary, TrialResult Careful, TrialResult? Rush);
