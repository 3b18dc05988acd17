namespace ArcherClan.Desktop.Replay;

/// <summary>A recorded run: what it started from and every input with its frame, enough to play it again to the same end.</summary>
internal sealed record ReplayFile
{
    public const int CurrentFormat = 1;

    public int Format { get; init; } = CurrentFormat;

    /// <summary>The build that recorded it; another build may play the same input differently.</summary>
    public string Version { get; init; } = "";

    public int Seed { get; init; }

    /// <summary>The level played first.</summary>
    public int Level { get; init; }

    /// <summary>The built-in player's mode ("careful", "rush", "newcomer"), or null when a person played.</summary>
    public string? Autoplay { get; init; }

    /// <summary>Levels the built-in player plays before it stops (0 for every level).</summary>
    public int AutoplayLevels { get; init; }

    public float ViewportWidth { get; init; }

    public float ViewportHeight { get; init; }

    /// <summary>The stored settings that change how the game plays, by key.</summary>
    public Dictionary<string, int> Settings { get; init; } = [];

    /// <summary>Engine frames the run lasted; the replay stops after as many.</summary>
    public long Frames { get; init; }

    public List<ReplayEvent> Events { get; init; } = [];
}
