using System.Runtime.InteropServices;
using ArcherClan.Desktop.Native;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// One connection to the X server, opened before the window and held until the process ends. It proves that DISPLAY
/// names a server that answers (the native library would crash on one that does not), and it keeps a virtual server
/// from resetting whenever a window closes, which refuses the next window while the reset lasts.
/// </summary>
internal static class X11Connection
{
    private static nint _display;

    /// <summary>True when the X server named by DISPLAY accepts a connection (made once, then kept).</summary>
    public static bool TryOpen()
    {
        if (_display != 0)
        {
            return true;
        }

        if (!NativeLibrary.TryLoad(X11.Library, out _))
        {
            return false;
        }

        _display = X11.XOpenDisplay(0);
        return _display != 0;
    }
}
