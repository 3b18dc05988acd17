namespace ArcherClan.Game.Tools;

/// <summary>How hard a generated level says it is, from how a first-time player fared on it.</summary>
public enum LevelDifficulty
{
    /// <summary>The newcomer won, keeping at least half the archers the careful player kept.</summary>
    Easy,

    /// <summary>The newcomer won, with fewer.</summary>
    Normal,

    /// <summary>The newcomer lost.</summary>
    Hard,
}
