using ArcherClan.Desktop.Replay;

namespace ArcherClan.Desktop.Host;

/// <summary>How the window runs: its size at start in pixels, full screen, how long, where the last frame and F12 screenshots go.</summary>
internal sealed record WindowOptions
{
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

    /// <summary>The replay the window plays instead of the player's input; null to play.</summary>
    public ReplayFile? Replay { get; init; }
}
