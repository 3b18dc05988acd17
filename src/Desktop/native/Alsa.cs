using System.Runtime.InteropServices;

namespace ArcherClan.Desktop.Native;

/// <summary>The one call made into the Linux sound library (libasound), looked up at run time since the library may be missing.</summary>
internal static unsafe class Alsa
{
    /// <summary>Replaces libasound's error handler with <paramref name="handler"/>; false when the library or the call is not there.</summary>
    public static bool SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return false;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(handler);
        return true;
    }
}
