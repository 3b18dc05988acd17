using System.Globalization;
using System.Reflection;
using System.Text.Json;
using ArcherClan.Desktop.Cli;
using ArcherClan.Desktop.Host;
using ArcherClan.Engine;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Replay;

/// <summary>Writes replay files and reads them back, refusing one this build cannot play the same way, with the reason.</summary>
internal static class ReplayCodec
{
    public const string Down = "down";
    public const string Up = "up";
    public const string KeyKind = "key";

    /// <summary>The keys a replay may hold: those the window acts on in a way the game feels.</summary>
    public static readonly string[] Keys = [ReplayKeys.Pause, ReplayKeys.Mute, ReplayKeys.FocusLost, ReplayKeys.FocusGained];

    /// <summary>The longest replay: a day of play at 60 frames a second.</summary>
    public const long MaxFrames = 24L * 60 * 60 * 60;

    /// <summary>A replay file holds inputs, not frames: anything near this size is not one.</summary>
    private const long MaxFileBytes = 16 << 20;

    /// <summary>Fingers a replay may name: the mouse and the touch points the window tracks, with room to spare.</summary>
    private const int MaxFinger = 64;

    /// <summary>The version of this build, as a replay names it: the release and the source it was built from.</summary>
    public static string BuildVersion { get; } =
        typeof(GameLaunch).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The settings of <paramref name="settings"/> that a replay carries.</summary>
    public static Dictionary<string, int> PlaySettings(StoredSettings settings)
    {
        var kept = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in GameSettings.PlayChanging)
        {
            if (settings.HasKey(key))
            {
                kept[key] = settings.GetInt(key);
            }
        }

        return kept;
    }

    /// <summary>
    /// Writes <paramref name="replay"/> to <paramref name="path"/>; false, with an error naming the path, when it cannot.
    /// One in the data directory (<paramref name="dataFile"/>) is refused where a link stands in place of its folder or of itself.
    /// </summary>
    public static bool Write(string path, ReplayFile replay, EngineLog log, bool dataFile = false)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
            if (dataFile)
            {
                DataFiles.CreateFolder(directory);
                DataFiles.RefuseLink(path);
            }

            Directory.CreateDirectory(directory);
            File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(replay, ReplayJsonContext.Default.ReplayFile));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The replay could not be written to {Path.GetFullPath(path)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads and checks a replay file: the replay, or the problem that keeps this build from playing it.</summary>
    public static (ReplayFile? Replay, string? Problem) Read(string path)
    {
        ReplayFile? replay;
        try
        {
            replay = JsonSerializer.Deserialize(PlainFile.ReadAll(path, MaxFileBytes), ReplayJsonContext.Default.ReplayFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the replay {path} cannot be read: {e.Message}");
        }
        catch (JsonException e)
        {
            return (null, $"the replay {path} is not a replay file: {JsonMessages.Of(e)}");
        }

        if (replay is null)
        {
            return (null, $"the replay {path} holds null.");
        }

        return Check(replay) is { } problem ? (null, $"the replay {path} cannot be played: {problem}") : (replay, null);
    }

    /// <summary>What keeps this build from playing <paramref name="replay"/> as it was recorded; null when nothing does.</summary>
    public static string? Check(ReplayFile replay)
    {
        if (replay.Format != ReplayFile.CurrentFormat)
        {
            return $"its format is {replay.Format}, this build reads format {ReplayFile.CurrentFormat}.";
        }

        if (!string.Equals(replay.Version, BuildVersion, StringComparison.Ordinal))
        {
            return $"it was recorded by version {replay.Version}, this is version {BuildVersion}; another version plays the same input differently.";
        }

        // A damaged file can hold null where the format has none.
        if (replay.Settings is null || replay.Events is null)
        {
            return $"its {(replay.Settings is null ? "settings are" : "event list is")} null.";
        }

        if (replay.Level < 1)
        {
            return $"its level {replay.Level} is below 1.";
        }

        if (replay.Frames is < 0 or > MaxFrames)
        {
            return $"its frame count {replay.Frames} is outside 0 to {MaxFrames} (a day of play).";
        }

        if (!(ViewportSide(replay.ViewportWidth) && ViewportSide(replay.ViewportHeight)))
        {
            return string.Create(CultureInfo.InvariantCulture, $"its viewport {replay.ViewportWidth} x {replay.ViewportHeight} is outside {WindowOptions.MinSide} to {WindowOptions.MaxSide} pixels a side.");
        }

        if (replay.AutoplayLevels is < 0 or > CommandLine.MaxLevels)
        {
            return $"its built-in player's level count {replay.AutoplayLevels} is outside 0 to {CommandLine.MaxLevels}.";
        }

        if (replay.Autoplay is { } mode && !AutoPlayModes.TryParse(mode, out _))
        {
            return $"its built-in player \"{mode}\" is unknown.";
        }

        foreach (var key in replay.Settings.Keys)
        {
            if (!GameSettings.PlayChanging.Contains(key))
            {
                return $"its setting \"{key}\" is unknown.";
            }
        }

        long last = 0;
        for (var i = 0; i < replay.Events.Count; i++)
        {
            if (EventProblem(replay.Events[i], last, replay.Frames) is { } problem)
            {
                return string.Create(CultureInfo.InvariantCulture, $"event {i + 1}: {problem}");
            }

            last = replay.Events[i].Frame;
        }

        return null;
    }

    // A drag may leave the window, but not by more than a window's width.
    private static bool InReach(float at) => at >= -WindowOptions.MaxSide && at <= 2f * WindowOptions.MaxSide;

    private static bool ViewportSide(float side) => side >= WindowOptions.MinSide && side <= WindowOptions.MaxSide;

    private static string? EventProblem(ReplayEvent e, long previousFrame, long frames)
    {
        if (e is null)
        {
            return "the event is null.";
        }

        if (e.Frame < previousFrame)
        {
            return $"frame {e.Frame} comes after frame {previousFrame}; the frames must not go back.";
        }

        if (e.Frame > frames)
        {
            return $"frame {e.Frame} is past the run's last frame {frames}.";
        }

        switch (e.Kind)
        {
            case Down or Up:
                return e.Finger is >= 0 and <= MaxFinger && InReach(e.X) && InReach(e.Y) ? null : $"finger {e.Finger} at ({e.X}, {e.Y}) is out of range.";
            case KeyKind:
                return e.Key is { } key && Array.IndexOf(Keys, key) >= 0 ? null : $"the key \"{e.Key}\" is unknown; a replay holds only {string.Join(", ", Keys)}.";
            default:
                return $"the kind \"{e.Kind}\" is unknown; it is one of {Down}, {Up}, {KeyKind}.";
        }
    }
}
