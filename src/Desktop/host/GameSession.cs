using ArcherClan.Desktop.Cli;
using ArcherClan.Desktop.Replay;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Data;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Host;

/// <summary>One run of the game: the engine with its data directory, log sinks, stored settings and the game's scenes.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLogSink? _fileLog;
    private readonly DataDirectoryLock? _writer;

    private GameSession(GameEngine engine, string dataDirectory, FileLogSink? fileLog, DataDirectoryLock? writer, ReplayFile? replay, InputRecorder? recorder, ProvenLevels? levels)
    {
        _writer = writer;
        Levels = levels;
        Engine = engine;
        DataDirectory = dataDirectory;
        _fileLog = fileLog;
        Replay = replay;
        Recorder = recorder;
    }

    /// <summary>The replay this run plays; null when it takes input.</summary>
    public ReplayFile? Replay { get; }

    /// <summary>Takes down the run's input for a replay; null for a replay or the demo battle.</summary>
    public InputRecorder? Recorder { get; }

    public GameEngine Engine { get; }

    /// <summary>The run's generated levels; null when the levels loop, or for the demo battle.</summary>
    public ProvenLevels? Levels { get; }

    public string DataDirectory { get; }

    /// <summary>Opens the run; throws <see cref="StoredSettingsException"/> when the settings file is there but cannot be read.</summary>
    public static GameSession Open(RunOptions options, ReplayFile? replay = null)
    {
        var log = new EngineLog();
        log.AddSink(options.Verbose
            ? new ConsoleLogSink { MinimumLevel = LogLevel.Info, LibraryMinimumLevel = LogLevel.Info }
            : new ConsoleLogSink());
        var dataDirectory = GameFolders.DataDirectory(options.DataDirectory);

        // Read before anything is written: settings that cannot be read stop the run here.
        // A replay plays with the settings it carries and keeps them in memory: it never touches the player's progress.
        var settings = replay is null ? StoredSettings.Open(dataDirectory, log) : StoredSettings.InMemory(log);
        DataDirectoryLock? writer = null;
        if (replay is null)
        {
            GameSettings.KeepProgress(settings);
            (writer, var problem) = DataDirectoryLock.TryTake(dataDirectory);
            if (problem is not null)
            {
                settings.StopSaving(problem);
            }
        }

        foreach (var (key, value) in replay?.Settings ?? [])
        {
            settings.SetInt(key, value);
        }

        FileLogSink? fileLog = null;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            fileLog = new FileLogSink(Path.Combine(dataDirectory, "game.log"), log.Warning);
            log.AddSink(fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log in {dataDirectory} cannot be written ({e.Message}); this run keeps no log file and no analytics.");
        }

        var engine = new GameEngine(new EngineOptions
        {
            Log = log,
            Seed = replay?.Seed ?? options.Seed,
            Assets = new AssetStore(options.AssetsDirectory ?? GameFolders.AssetsRoot()),
            Settings = settings,
        });

        // The SDK stand-ins write analytics.jsonl beside the log; without a writable folder they keep the events in memory.
        GameSdks.UseLocal(engine, fileLog is null ? null : dataDirectory, log.Warning);

        ProvenLevels? levels = null;
        if (options.Demo)
        {
            DemoBattle.Register(engine, options.DemoArchers);
        }
        else
        {
            // Proven levels are kept only where the log can be kept: a folder that cannot be written keeps nothing.
            levels = GameLaunch.Register(engine, fileLog is null ? null : dataDirectory);
        }

        var autoplay = replay is null ? (options.Autoplay ? options.AutoplayMode : (AutoPlayMode?)null)
            : AutoPlayModes.TryParse(replay.Autoplay, out var recorded) ? recorded : null;
        if (options.Watch)
        {
            GameLaunch.StartWatch(engine);
        }

        if (autoplay is { } mode && !options.Demo)
        {
            GameLaunch.StartAutoplay(engine, mode, replay?.AutoplayLevels ?? options.Levels ?? 0);
        }

        if ((replay?.Level ?? options.Level) is int level)
        {
            GameLaunch.StoreStartLevel(engine.Settings, level);
        }

        if (options.Overview is int shown && !options.Demo)
        {
            GameLaunch.StoreStartLevel(engine.Settings, shown);
            GameLaunch.StartOverview(engine);
        }

        InputRecorder? recorder = null;
        if (replay is null && !options.Demo)
        {
            var header = new ReplayFile
            {
                Version = ReplayCodec.BuildVersion,
                Seed = options.Seed,
                Level = GameSettings.StartLevel(engine.Settings),
                Autoplay = autoplay is { } played ? AutoPlayModes.NameOf(played) : null,
                AutoplayLevels = options.Levels ?? 0,
                Settings = ReplayCodec.PlaySettings(engine.Settings),
            };
            recorder = new InputRecorder(engine, header);
        }

        if (settings.NotSavedBecause is { } reason)
        {
            log.Warning($"This run plays without saving its progress: {reason}.");
        }

        log.Info(replay is null ? $"Archer Clan starting: data in {dataDirectory}, seed {options.Seed}." : $"Archer Clan playing a replay of level {replay.Level}, {replay.Frames} frames, seed {replay.Seed}.");
        // Headless, a generated start level is proven before the first scene loads, so that its wait is no frame's;
        // the window opens first and shows the proof's progress while the level waits for it.
        var start = GameSettings.StartLevel(engine.Settings);
        if (levels is not null && options.Headless && start > levels.Generator.HandMade)
        {
            log.Info($"Proving generated level {start} before the game starts.");
            levels.Prove(start);
        }

        return new GameSession(engine, dataDirectory, fileLog, writer, replay, recorder, levels);
    }

    public void Dispose()
    {
        Engine.Dispose();
        _fileLog?.Dispose();
        _writer?.Dispose();
    }
}
