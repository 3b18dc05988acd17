using ArcherClan.Desktop.Rendering;
using ArcherClan.Engine;
using Raylib_cs;

namespace ArcherClan.Desktop.Audio;

/// <summary>Opens the sound device. Without one (no sound card, as in CI) the game runs silent after one warning.</summary>
internal static class AudioDevice
{
    public const string NoDeviceWarning = "No sound device could be opened; the game runs without sound.";

    /// <summary>
    /// Opens the device through raylib; true when it is ready. A machine with no sound card and no sound server is not
    /// probed at all; otherwise the sound libraries' complaints are logged as information.
    /// </summary>
    public static bool OpenRaylib(EngineLog log)
    {
        if (!SoundOutputMayExist(Environment.GetEnvironmentVariable, File.Exists, File.ReadAllText))
        {
            return false;
        }

        AlsaErrors.RouteTo(log);
        using (RaylibLog.Demote())
        {
            Raylib.InitAudioDevice();
        }

        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>
    /// False on Linux when the kernel lists no sound card and no sound server socket is there: probing would only print
    /// the sound library's errors. Elsewhere, and whenever in doubt, true.
    /// </summary>
    public static bool SoundOutputMayExist(Func<string, string?> environment, Func<string, bool> fileExists, Func<string, string> readFile)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        const string cards = "/proc/asound/cards";
        var listed = fileExists(cards) ? readFile(cards).Trim() : string.Empty;
        if (listed.Length > 0 && !listed.Contains("no soundcards", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (!string.IsNullOrWhiteSpace(environment("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrWhiteSpace(runtime)
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Runs <paramref name="open"/> and logs the one warning when it reports no device.</summary>
    public static bool Open(EngineLog log, Func<bool> open)
    {
        if (open())
        {
            return true;
        }

        log.Warning(NoDeviceWarning);
        return false;
    }
}
