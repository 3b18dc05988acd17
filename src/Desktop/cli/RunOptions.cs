using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Cli;

/// <summary>The command line, parsed and checked.</summary>
internal sealed record RunOptions
{
    public bool Headless { get; init; }

    /// <summary>Seconds of game time (headless) or real time (window) before the run ends; null for no limit.</summary>
    public double? Seconds { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>How the built-in player plays when <see cref="Autoplay"/> is set.</summary>
    public AutoPlayMode AutoplayMode { get; init; }

    public int? Level { get; init; }

    /// <summary>With <see cref="Autoplay"/>: levels to play in a row before the run ends; null for one level and its result screen.</summary>
    public int? Levels { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>Path of the run report, "-" for standard output, null for none.</summary>
    public string? ReportPath { get; init; }

    public string? ScreenshotPath { get; init; }

    public int Seed { get; init; } = ArcherClan.Engine.GameRandom.DefaultSeed;

    public bool Validate { get; init; }

    /// <summary>Information lines and the libraries' own lines on the console too, not only in game.log.</summary>
    public bool Verbose { get; init; }

    /// <summary>The assets folder to read; null for the one beside the program.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>Run the heaviest battle instead of the game, for the frame and drawing figures.</summary>
    public bool Demo { get; init; }

    /// <summary>Size of the player's clan in the battle of <see cref="Demo"/>.</summary>
    public int DemoArchers { get; init; } = ArcherClan.Game.Tools.DemoBattle.DefaultArchers;

    /// <summary>The level to draw from above instead of playing it; null to play.</summary>
    public int? Overview { get; init; }

    /// <summary>Print the level table instead of playing.</summary>
    public bool LevelsTable { get; init; }

    /// <summary>The levels of the table, generated ones included; null for every level file.</summary>
    public (int First, int Last)? LevelsTableRange { get; init; }

    /// <summary>Write this level to this file as a level file instead of playing; null to play.</summary>
    public (int Level, string File)? ExportLevel { get; init; }

    /// <summary>The window's size asked for; null leaves it to the screen's.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Rebuild the level whenever its asset files change.</summary>
    public bool Watch { get; init; }

    /// <summary>Where the run's replay is written at exit; null for none.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The replay file to play instead of taking input; null to play.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>True when the command line gave --seed (a replay has its own seed).</summary>
    public bool SeedGiven { get; init; }

    /// <summary>True when the command line gave --demo-archers.</summary>
    public bool DemoArchersGiven { get; init; }
}
