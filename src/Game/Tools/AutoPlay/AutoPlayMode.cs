namespace ArcherClan.Game.Tools;

/// <summary>How the built-in player plays.</summary>
public enum AutoPlayMode
{
    /// <summary>Hunts the enemy clans one by one and holds still while the clan fights.</summary>
    Careful,

    /// <summary>Taps straight along the road to the door and never stops for a fight.</summary>
    Rush,

    /// <summary>A first-time player: taps a long step along the road every few seconds, fight or not, and takes the first gate it meets.</summary>
    Newcomer,
}

/// <summary>The built-in players by the names the command line and replays use.</summary>
public static class AutoPlayModes
{
    /// <summary>Every player's name, lower case, in declaration order.</summary>
    public static readonly IReadOnlyList<string> Names = [.. Enum.GetValues<AutoPlayMode>().Select(NameOf)];

    public static string NameOf(AutoPlayMode mode) => mode.ToString().ToLowerInvariant();

    /// <summary>The player named <paramref name="name"/> (exactly, lower case); false for any other text.</summary>
    public static bool TryParse(string? name, out AutoPlayMode mode)
    {
        foreach (var candidate in Enum.GetValues<AutoPlayMode>())
        {
            if (string.Equals(NameOf(candidate), name, StringComparison.Ordinal))
            {
                mode = candidate;
                return true;
            }
        }

        mode = AutoPlayMode.Careful;
        return false;
    }
}
