using System.Runtime.InteropServices;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Keeps the system's OpenGL libraries loaded for the life of the process. Closing a window unloads them, and a window
/// opened afterwards in the same process could call through pointers into the unloaded copy (a crash in InitWindow
/// seen under load). One window per run never meets this; tests that open several do.
/// </summary>
internal static class GlDriverPin
{
    private static readonly string[] Libraries = ["libGL.so.1", "libGLX.so.0", "libGLX_mesa.so.0", "libGLdispatch.so.0"];

    private static bool _pinned;

    public static void Pin()
    {
        if (_pinned || !OperatingSystem.IsLinux())
        {
            return;
        }

        _pinned = true;
        foreach (var library in Libraries)
        {
            // Missing ones (another vendor's driver) are fine: only what is loaded needs to stay.
            NativeLibrary.TryLoad(library, out _);
        }
    }
}
