namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Whether a window can open. The native library kills the process when there is no display, so this runs
/// before any raylib call.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "archer-clan: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless or start it from a desktop session.";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
