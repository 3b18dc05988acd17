namespace ArcherClan.Desktop.Rendering;

/// <summary>Chooses the frame cap from the engine's target frame rate and the display's refresh rate.</summary>
internal static class FrameRatePolicy
{
    public const int FallbackRefreshRate = 60;

    /// <summary>A usable refresh rate: the monitor's when it reports one, else 60 Hz.</summary>
    public static int RefreshRate(int reported) => reported is > 0 and <= 1000 ? reported : FallbackRefreshRate;

    /// <summary>
    /// Frames per second to cap at: the target when the game set one, never above the display's refresh rate;
    /// the refresh rate when the target is the default (-1) or not positive.
    /// </summary>
    public static int Cap(int targetFrameRate, int refreshRate)
    {
        var refresh = RefreshRate(refreshRate);
        return targetFrameRate > 0 ? Math.Min(targetFrameRate, refresh) : refresh;
    }
}
