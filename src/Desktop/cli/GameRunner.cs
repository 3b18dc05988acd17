/*
 * Turns parsed options into one run and returns the process exit code. Run first handles the modes
 * that open no game session (validation, level export, the level table) and returns from them;
 * otherwise it opens a session, hands its engine to the headless or the window host, then writes
 * the recording and the report. Both come after the host returns and before the session is
 * disposed, because they read the live engine and recorder. The session's log is shared by these
 * steps, and its error count, read last, can turn a clean run into a failed one.
 */
using System.Text.Json;
using ArcherClan.Desktop.Host;
using ArcherClan.Desktop.Rendering;
using ArcherClan.Desktop.Replay;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Cli;

/// <summary>Carries out a parsed command line: validation, a headless run or a windowed one, and the run report.</summary>
internal static class GameRunner
{
    /// <summary>Real seconds an overview stays open when the command line gives no --seconds: the splash, the build and a few frames.</summary>
    private const double OverviewSeconds = 2.5;

    /// <summary>
    /// The mode tests run in order and the first that matches wins: with both Validate and
    /// LevelsTable set, only the validation runs. A StoredSettingsException becomes a console line
    /// and an exit code here; other exceptions from opening or playing pass to the caller.
    /// </summary>
    public static int Run(RunOptions options)
    {
        if (options.Validate)
        {
            return Validate(options);
        }

        if (options.ExportLevel is { } export)
        {
            return ExportLevel(options, export.Level, export.File);
        }

        if (options.LevelsTable)
        {
            return PrintLevelsTable(options);
        }

        if (!options.Headless && !DisplayCheck.CanOpenWindow())
        {
            // Checked before anything is written: without a display the native window would end the process.
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return CommandLine.ExitUsage;
        }

        // Placed after the tool modes and the display check, so runs that end there start no
        // compiling. The call only queues work and returns, so the session opens while the methods
        // are being compiled.
        CodeWarmUp.Start();
        ReplayFile? replay = null;
        // Read before the session opens, since the session takes its seed, settings and start
        // level from the replay. An unreadable one ends the run before the data directory is
        // touched.
        if (options.ReplayPath is { } replayPath)
        {
            (replay, var problem) = ReplayCodec.Read(replayPath);
            if (replay is null)
            {
                Console.Error.WriteLine($"archer-clan: {Printable.Text(problem!)}");
                return CommandLine.ExitFailed;
            }
        }

        // Declared outside the try so that the catch covers opening alone; an exception during
        // play is not mistaken for a settings problem.
        GameSession opened;
        try
        {
#pragma warning disable CA2000 // Disposed by the using that follows the try.
            opened = GameSession.Open(options, replay);
#pragma warning restore CA2000
        }
        catch (StoredSettingsException e)
        {
            Console.Error.WriteLine($"archer-clan: {e.Message}");
            return CommandLine.ExitFailed;
        }

        using var session = opened;
        // Disposed before the session, as usings end in reverse order, so the signal handling
        // never outlives the engine it was given.
        using var signals = new QuitSignals(session.Engine);
        FrameStats stats;
        // Stays null in a headless run, which draws nothing, and the report passes that null on
        // instead of a zero.
        int? drawCalls = null;
        var code = CommandLine.ExitClean;
        if (options.Headless)
        {
            stats = HeadlessHost.Run(session, options);
        }
        else
        {
            // A replay's recorded viewport size overrides the requested width and height. For the
            // time limit, a given Seconds wins: 10 with an overview gives 10, an overview alone
            // gives 2.5, and neither gives null, no limit.
            var result = WindowHost.Run(
                new WindowOptions
                {
                    Width = replay is null ? options.Width : (int)replay.ViewportWidth,
                    Height = replay is null ? options.Height : (int)replay.ViewportHeight,
                    Fullscreen = options.Fullscreen,
                    Seconds = options.Seconds ?? (options.Overview is null ? null : OverviewSeconds),
                    ScreenshotPath = options.ScreenshotPath,
                    DataDirectory = session.DataDirectory,
                    Recorder = session.Recorder,
                    Replay = replay,
                    Levels = session.Levels,
                    StartNote = session.Engine.Settings.NotSavedBecause is null ? null : "Progress is not being saved",
                },
                session.Engine);
            stats = result.Frames;
            drawCalls = result.DrawCalls;
            code = result.ExitCode;
        }

        if (signals.Received is { } signal)
        {
            session.Engine.Log.Warning($"Stopped by {signal}; the settings are kept.");
        }

        // The recorder is null for a replay or the demo battle, so a record path writes nothing
        // there. This comes before the report so that whatever the write logs is already in the
        // report's error and warning counts.
        if (options.RecordPath is { } recordPath && session.Recorder is { } recorder)
        {
            ReplayCodec.Write(recordPath, recorder.Take(), session.Engine.Log);
        }

        if (options.ReportPath is { } path)
        {
            WriteReport(path, BuildReport(session, stats, drawCalls), session.Engine.Log);
        }

        // A host code other than clean is returned unchanged. After a clean one, a single logged
        // error is enough for ExitFailed, including an error from writing the report just above,
        // which the report itself cannot show.
        return code != CommandLine.ExitClean ? code : session.Engine.Log.ErrorCount > 0 ? CommandLine.ExitFailed : CommandLine.ExitClean;
    }

    /// <summary>
    /// Reads the engine as it stands, so call it after the last frame and before the session is
    /// disposed.
    /// </summary>
    internal static RunReport BuildReport(GameSession session, FrameStats stats, int? drawCalls)
    {
        var engine = session.Engine;
        var status = GameLaunch.Status(engine);
        // Null when the scene holds no tracker: the counts and level seconds then become 0, while
        // the archer sizes and hidden shots become null, meaning not measured.
        var tracker = engine.FindFirstOfType<RunTracker>();
        return new RunReport
        {
            LevelsWon = tracker?.LevelsWon ?? 0,
            LevelsLost = tracker?.LevelsLost ?? 0,
            HeapBytesAtLevelStart = stats.HeapBytesAtLevelStart.Count > 0 ? stats.HeapBytesAtLevelStart : null,
            Level = status.Level,
            Result = status.Result.ReportName(),
            Archers = status.Archers,
            EnemyClans = status.EnemyClans,
            Frames = stats.Frames,
            GameSeconds = Math.Round(engine.Time.Time, 3),
            ClanDistance = Math.Round(status.ClanDistance, 2),
            LevelSeconds = Math.Round(tracker?.LevelSeconds ?? 0, 3),
            PeakArchers = tracker?.PeakArchers ?? 0,
            EnemyClansAtStart = tracker?.EnemyClansAtStart ?? 0,
            ClanInView = status.ClanInView is float inView ? Math.Round(inView, 4) : null,
            ArcherPixels = tracker?.View.Percentile(0.05) is { } p5 && tracker.View.Percentile(0.5) is { } median ? new ArcherPixels(p5, median) : null,
            HiddenShots = tracker?.View.HiddenShots is { } hidden ? Math.Round(hidden, 4) : null,
            FrameMs = stats.Summary(),
            FirstFrameMs = stats.FirstPlayFrameMs,
            AllocatedBytesPerFrame = Math.Round(stats.AllocatedBytesPerFrame, 1),
            Errors = engine.Log.ErrorCount,
            Warnings = engine.Log.WarningCount,
            Seed = engine.Random.Seed,
            Losses = new LossCounts(status.Fight.ArchersLostToEnemyFire, status.Fight.ArchersLostToHazards, status.Fight.ArchersLostToGates),
            EnemyShots = new ShotCounts(status.Fight.EnemyShotsFired, status.Fight.EnemyShotsHit),
            Kills = status.Fight.EnemyUnitsKilled,
            FightsWithLosses = status.Fight.FightsWithLosses,
            CastleCaptured = status.Fight.CastleCaptured,
            Coins = new CoinCounts(status.CoinsEarned, status.Coins),
            Upgrades = status.Upgrades,
            StateHash = ArcherClan.Engine.StateHash.Text(ArcherClan.Engine.StateHash.Of(engine)),
            DrawCalls = drawCalls,
        };
    }

    /// <summary>Writes the report; a file that cannot be written is an error in the log naming the path.</summary>
    internal static void WriteReport(string path, RunReport report, EngineLog log)
    {
        // Serialised outside both try blocks, so the catches below deal with failures of writing
        // alone.
        var json = JsonSerializer.Serialize(report, ReportJsonContext.Default.RunReport);
        if (path == "-")
        {
            try
            {
                Console.Out.WriteLine(json);
                // Flushed inside the try so that an error held back by buffering surfaces where it
                // is caught.
                Console.Out.Flush();
            }
            catch (IOException e)
            {
                log.Error($"The run report could not be written to standard output: {e.Message}");
            }

            return;
        }

        try
        {
            File.WriteAllText(path, json + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged rather than thrown: Run reads the error count afterwards and returns
            // ExitFailed. The full path shows which folder a relative path was resolved against.
            log.Error($"The run report could not be written to {Path.GetFullPath(path)}: {e.Message}");
        }
    }

    private static int PrintLevelsTable(RunOptions options)
    {
        var assets = new AssetStore(options.AssetsDirectory ?? GameFolders.AssetsRoot());
        if (GameLaunch.Validate(assets).Count > 0)
        {
            Console.Error.WriteLine("archer-clan: the assets have problems; run --validate.");
            return CommandLine.ExitFailed;
        }

        // A null range does not match the pattern and takes this branch, the table of the level
        // files. A range of 3 to 7 matches, and sets first to 3 and last to 7 for the code below.
        if (options.LevelsTableRange is not var (first, last))
        {
            var rows = LevelTable.Play(assets);
            Console.Out.Write(LevelTable.Render(rows));
            return rows.Any(r => r.Plays.Any(p => p.Errors > 0)) ? CommandLine.ExitFailed : CommandLine.ExitClean;
        }

        var log = ConsoleLog(options.Verbose);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Handed empty to Play and rendered after it, so the costs must be printed after the
        // levels are played.
        var costs = new List<(int Level, int Rolls, double Seconds)>();
        var ranged = LevelRangeTable.Play(assets, first, last, Environment.ProcessorCount, log, costs);
        Console.Out.Write(LevelRangeTable.Render(ranged, first, LevelCatalog.Load(assets).ValueOrThrow().Levels.Count));
        Console.Out.Write(LevelRangeTable.Costs(costs));
        // The invariant culture keeps the decimal point the same on every machine: 12.34 seconds
        // prints as 12.3, not 12,3.
        Console.Out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Played in {clock.Elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} threads."));
        // A null row counts as a failure, and is tested first because it has no plays to look
        // through.
        return ranged.Any(r => r is null || r.Plays.Any(p => p.Errors > 0)) ? CommandLine.ExitFailed : CommandLine.ExitClean;
    }

    /// <summary>Writes level <paramref name="number"/> as the game plays it as a level file: a level file's level, or the generated level, proven (and kept) first.</summary>
    private static int ExportLevel(RunOptions options, int number, string file)
    {
        var store = new AssetStore(options.AssetsDirectory ?? GameFolders.AssetsRoot());
        if (GameLaunch.Validate(store).Count > 0)
        {
            Console.Error.WriteLine("archer-clan: the assets have problems; run --validate.");
            return CommandLine.ExitFailed;
        }

        var log = ConsoleLog(options.Verbose);
        var assets = LevelAssets.Read(store);
        string? text;
        // With 10 level files, number 4 is exported from its file. Number 12 is generated when the
        // catalog says so, and otherwise resolves to the earlier level that the loop plays in its
        // place.
        if (number > assets.Levels.Count && assets.Catalog.GameConstant.AfterLastLevel == AfterLastLevel.Generated)
        {
            text = new ProvenLevels(assets, GameFolders.DataDirectory(options.DataDirectory), log).Prove(number)?.LevelFile;
        }
        else
        {
            // Past the last level file the loop plays an earlier one again.
            var played = Korva.Tech.KorvaGameManager<GameController>.GetResolvedLevelNumber(number, assets.Levels.Count, assets.LoopLevelsFrom);
            // Level numbers start at 1 and the list at 0, hence the minus one: level 4 is at index
            // 3.
            text = LevelFileText.Write(assets.Catalog.Levels[played - 1].Level);
        }

        if (text is null)
        {
            Console.Error.WriteLine($"archer-clan: generated level {number} could not be proven fair; nothing written.");
            return CommandLine.ExitFailed;
        }

        // Reached only with the whole text in hand, so a level that could not be proven leaves an
        // existing file as it was.
        try
        {
            File.WriteAllText(file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"archer-clan: {Path.GetFullPath(file)} could not be written: {e.Message}");
            return CommandLine.ExitFailed;
        }

        Console.Out.WriteLine($"Level {number} written to {file}.");
        // An error logged on the way fails the command even though the level file has been
        // written.
        return log.ErrorCount > 0 ? CommandLine.ExitFailed : CommandLine.ExitClean;
    }

    /// <summary>A log for the tools that run no game: warnings and errors to the console, information lines too when <paramref name="verbose"/>.</summary>
    private static EngineLog ConsoleLog(bool verbose)
    {
        // Callers keep the returned log and read its error count for their exit code, whatever
        // level the console shows.
        var log = new EngineLog();
        log.AddSink(new ConsoleLogSink { MinimumLevel = verbose ? LogLevel.Info : LogLevel.Warning });
        return log;
    }

    private static int Validate(RunOptions options)
    {
        var assets = new AssetStore(options.AssetsDirectory ?? GameFolders.AssetsRoot());
        var problems = GameLaunch.Validate(assets);
        // Generated levels are checked only once the assets show no problems, because they are
        // built from them. The new list then replaces the empty one, so the count and exit code
        // below serve both cases.
        if (problems.Count == 0 && LevelCatalog.Load(assets).Value is { GameConstant.AfterLastLevel: AfterLastLevel.Generated } catalog)
        {
            // Sound assets, and the game builds levels of its own from them: those must pass the same checks.
            problems = GeneratedLevelChecks.Problems(catalog);
        }

        try
        {
            foreach (var problem in problems)
            {
                Console.Out.WriteLine(Printable.Text(problem));
            }

            Console.Out.WriteLine(problems.Count == 0 ? "All assets are valid." : $"{problems.Count} problem(s) found.");
            Console.Out.Flush();
        }
        catch (IOException e)
        {
            // Goes to standard error, as standard output has just failed. The exit code is
            // ExitFailed even for valid assets, since the caller never received the result.
            Console.Error.WriteLine($"archer-clan: the result of the check could not be written to standard output: {e.Message}");
            return CommandLine.ExitFailed;
        }

        return problems.Count == 0 ? CommandLine.ExitClean : CommandLine.ExitFailed;
    }
}
