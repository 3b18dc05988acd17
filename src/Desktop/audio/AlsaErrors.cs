using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArcherClan.Desktop.Native;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Audio;

/// <summary>
/// The Linux sound library (libasound) prints its errors straight to standard error while the sound system probes
/// devices. Its error handler is replaced once a process, so its lines reach the game log as a library's lines.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static EngineLog? _log;
    private static bool _installed;

    /// <summary>Sends libasound's error lines to <paramref name="log"/> from now on; false when the library is not there.</summary>
    public static bool RouteTo(EngineLog log)
    {
        _log = log;
        if (_installed)
        {
            return true;
        }

        _installed = Alsa.SetErrorHandler(&OnError);
        return _installed;
    }

    // The handler is variadic; the format's arguments are left unread and the format is logged as it stands.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        var text = format is null ? string.Empty : new string(format);
        var where = file is null ? "?" : new string(file);
        var what = function is null ? "?" : new string(function);
        _log?.Write(LogLevel.Info, LogSource.Library, $"ALSA: {where}:{line} ({what}) {text} (error {error})");
    }
}
