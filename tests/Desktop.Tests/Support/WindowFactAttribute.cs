using ArcherClan.Desktop.Rendering;

namespace ArcherClan.Desktop.Tests.Support;

/// <summary>A test that opens the native window: reported as skipped, with the reason, when no display answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay =
        "no display to open a window on (DISPLAY and WAYLAND_DISPLAY unset, or the X server does not answer); run under xvfb-run to include the window tests";

    public WindowFactAttribute()
    {
        if (!DisplayCheck.CanOpenWindow())
        {
            Skip = NoDisplay;
        }
    }
}
