namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Whether a window can open. The native library kills the process when there is no display, so this runs
/// before any raylib call.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "archer-clan: no display to open a window on (DISPLAY and WAYLAND_DISPLAY unset or not answering); run with --headless or start it from a desktop session.";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);

    /// <summary>
    /// True when a window can open: a display is named and, for X11, its server answers. Checked before any raylib
    /// call; on X11 the connection made here stays open for the run.
    /// </summary>
    public static bool CanOpenWindow()
    {
        if (!HasDisplay())
        {
            return false;
        }

        var x11 = !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"));
        return !OperatingSystem.IsLinux() || !x11 || X11Connection.TryOpen();
    }

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
