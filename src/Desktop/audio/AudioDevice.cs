using ArcherClan.Desktop.Rendering;
using ArcherClan.Engine;
using Raylib_cs;

namespace ArcherClan.Desktop.Audio;

/// <summary>Opens the sound device. Without one (no sound card, as in CI) the game runs silent after one warning.</summary>
internal static class AudioDevice
{
    public const string NoDeviceWarning = "No sound device could be opened; the game runs without sound.";

    /// <summary>Opens the device through raylib; true when it is ready. raylib's own complaints are logged as information.</summary>
    public static bool OpenRaylib()
    {
        using (RaylibLog.Demote())
        {
            Raylib.InitAudioDevice();
        }

        return Raylib.IsAudioDeviceReady();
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
