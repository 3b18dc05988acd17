namespace ArcherClan.Desktop.Input;

/// <summary>What the window's own keys do, apart from the game.</summary>
public enum HostAction
{
    TogglePause,
    ToggleFullscreen,
    ToggleMute,
    ToggleOverlay,
    Screenshot,

    /// <summary>F9: save the replay of the run so far into the data directory.</summary>
    SaveReplay,
}
