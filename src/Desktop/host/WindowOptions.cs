using ArcherClan.Desktop.Replay;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Host;

/// <summary>How the window runs: its size at start in pixels, full screen, how long, where the last frame and F12 screenshots go.</summary>
internal sealed record WindowOptions
{
    /// <summary>The smallest window side, pixels.</summary>
    public const int MinSide = 64;

    /// <summary>
    /// The largest window side, pixels: beyond it the display server or the driver fails natively (an assertion, a
    /// lost connection, a crash) instead of refusing the window.
    /// </summary>
    public const int MaxSide = 8192;

    /// <summary>The size asked for, in pixels; null chooses it from the screen's (<see cref="Rendering.WindowSize"/>).</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Real seconds after which the window closes by itself; null runs until the player closes it.</summary>
    public double? Seconds { get; init; }

    /// <summary>PNG file the last frame is saved to before the window closes; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Directory whose screenshots/ folder receives the F12 screenshots.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Takes down every input for a replay (F9 saves it); null when the window plays a replay.</summary>
    public InputRecorder? Recorder { get; init; }

    /// <summary>A note shown for the first seconds (progress not being saved); null for none.</summary>
    public string? StartNote { get; init; }

    /// <summary>The generated levels of the run, whose proof the window shows while a level waits for it; null when the levels loop.</summary>
    public ProvenLevels? Levels { get; init; }

    /// <summary>The replay the window plays instead of the player's input; null to play.</summary>
    public ReplayFile? Replay { get; init; }
}
