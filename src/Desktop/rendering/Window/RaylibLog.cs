using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ArcherClan.Desktop.Native;
using ArcherClan.Engine;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Routes raylib's own log into the game log, where shader compile failures and missing files show up.
/// raylib calls back on the window thread with a printf format and its argument list.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int BufferSize = 1024;

    private static EngineLog? _target;
    private static int _demoteDepth;

    /// <summary>Starts sending raylib's lines to <paramref name="log"/>; call before the first raylib call.</summary>
    public static void Attach(EngineLog log)
    {
        _target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    public static void Detach() => _target = null;

    /// <summary>
    /// Logs raylib's warnings as information lines until disposed, for steps whose failure the host reports itself
    /// (the audio device, whose absence is one warning of ours).
    /// </summary>
    public static RaylibLogDemotion Demote()
    {
        _demoteDepth++;
        return default;
    }

    internal static void EndDemote() => _demoteDepth--;

    internal static LogLevel LevelOf(int raylibLevel, bool demoted) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => demoted ? LogLevel.Info : LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        var log = _target;
        if (log is null || (TraceLogLevel)level < TraceLogLevel.Info)
        {
            return;
        }

        log.Write(LevelOf(level, _demoteDepth > 0), LogSource.Library, "raylib: " + Format(format, args));
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return new string(format);
        }

        var buffer = stackalloc byte[BufferSize];
        var written = Libc.VsnPrintf(buffer, BufferSize, format, args);
        return written < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer) ?? string.Empty;
    }
}
