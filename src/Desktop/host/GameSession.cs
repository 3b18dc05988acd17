using ArcherClan.Desktop.Cli;
using ArcherClan.Engine;
using ArcherClan.Game.Analytics;
using ArcherClan.Game.Content;

namespace ArcherClan.Desktop.Host;

/// <summary>One run of the game: the engine with its data directory, log sinks, stored settings and the game's scenes.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLogSink? _fileLog;

    private GameSession(GameEngine engine, string dataDirectory, FileLogSink? fileLog)
    {
        Engine = engine;
        DataDirectory = dataDirectory;
        _fileLog = fileLog;
    }

    public GameEngine Engine { get; }

    public string DataDirectory { get; }

    /// <summary>Opens the run; throws <see cref="StoredSettingsException"/> when the settings file is there but cannot be read.</summary>
    public static GameSession Open(RunOptions options)
    {
        var log = new EngineLog();
        log.AddSink(options.Verbose
            ? new ConsoleLogSink { MinimumLevel = LogLevel.Info, LibraryMinimumLevel = LogLevel.Info }
            : new ConsoleLogSink());
        var dataDirectory = GameFolders.DataDirectory(options.DataDirectory);

        // Read before anything is written: settings that cannot be read stop the run here.
        var settings = StoredSettings.Open(dataDirectory, log);
        FileLogSink? fileLog = null;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            fileLog = new FileLogSink(Path.Combine(dataDirectory, "game.log"));
            log.AddSink(fileLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data directory {dataDirectory} cannot be written ({e.Message}); nothing will be kept after this run.");
        }

        // The SDK stand-ins write analytics.jsonl beside the log; without a writable folder they keep the events in memory.
        GameSdks.UseLocal(fileLog is null ? null : dataDirectory);

        var engine = new GameEngine(new EngineOptions
        {
            Log = log,
            Seed = options.Seed,
            Assets = new AssetStore(options.AssetsDirectory ?? GameFolders.AssetsRoot()),
            Settings = settings,
        });
        if (options.Demo)
        {
            DemoBattle.Register(engine, options.DemoArchers);
        }
        else
        {
            GameLaunch.Register(engine);
        }

        if (options.Autoplay && !options.Demo)
        {
            GameLaunch.StartAutoplay(engine, options.AutoplayMode, options.Levels ?? 0);
        }
        if (options.Level is int level)
        {
            GameLaunch.StoreStartLevel(engine.Settings, level);
        }

        if (options.Overview is int shown && !options.Demo)
        {
            GameLaunch.StoreStartLevel(engine.Settings, shown);
            GameLaunch.StartOverview(engine);
        }

        log.Info($"Archer Clan starting: data in {dataDirectory}, seed {options.Seed}.");
        return new GameSession(engine, dataDirectory, fileLog);
    }

    public void Dispose()
    {
        Engine.Dispose();
        _fileLog?.Dispose();
    }
}
