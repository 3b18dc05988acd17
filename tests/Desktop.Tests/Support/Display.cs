using ArcherClan.Desktop.Rendering;
using Xunit.Abstractions;

namespace ArcherClan.Desktop.Tests.Support;

internal static class Display
{
    /// <summary>False, with a note in the test output, when no display is available (run under xvfb-run to include these tests).</summary>
    public static bool Available(ITestOutputHelper output)
    {
        if (DisplayCheck.CanOpenWindow())
        {
            return true;
        }

        output.WriteLine("SKIPPED: no display to open a window on (DISPLAY and WAYLAND_DISPLAY unset, or the X server does not answer); run under xvfb-run to include the window tests.");
        return false;
    }
}
