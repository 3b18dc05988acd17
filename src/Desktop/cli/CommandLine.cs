/*
 * Turns the program's arguments into a RunOptions and passes it to the function that runs the
 * game. Run first has Build declare the options with their validators, then parses, and stops with
 * exit code 2 at the first parse error. Only after that may the read function convert the texts to
 * numbers, since it relies on the validators having accepted them. CheckPaths then looks for
 * options that clash and files that cannot be written, and Guarded makes the call, turning an
 * escaping exception into a crash report. Nothing is kept between runs except the exception
 * handler that Guarded adds and removes again.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using ArcherClan.Desktop.Host;
using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Cli;

/// <summary>The program's command line: parses the options, refuses bad ones with one line and exit code 2, and starts the run.</summary>
internal static class CommandLine
{
    public const int ExitClean = 0;
    /// <summary>
    /// Also the process exit code when an exception on another thread ends the program, in
    /// Guarded's handler.
    /// </summary>
    public const int ExitFailed = 1;
    /// <summary>
    /// Returned for parse errors and for problems CheckPaths finds, in both cases before the run
    /// function has been called.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>The longest run --seconds asks for: about eleven and a half days.</summary>
    public const double MaxSeconds = 1_000_000;

    /// <summary>The most levels --levels plays in one run.</summary>
    public const int MaxLevels = 10_000;

    /// <summary>The largest --demo-archers: the most archers a level may let the clan reach.</summary>
    public const int MaxDemoArchers = AssetLimits.MaxArchers;

    /// <summary>
    /// The overload below takes the writers and the run function as arguments, so parsing and
    /// checks can be exercised without starting the game or touching the console.
    /// </summary>
    public static int Run(string[] args) => Run(args, Console.Out, Console.Error, GameRunner.Run);

    /// <summary>Parses <paramref name="args"/> and hands the options to <paramref name="run"/>; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<RunOptions, int> run)
    {
        // Build hands back the command and a matching reader together, because the reader needs
        // the very option objects the command was built from to look up their values.
        var root = Build(out var read);
        var result = root.Parse(args);
        // This must come before read: int.Parse and double.Parse in there throw on text a
        // validator has refused. Only the first error is printed, which keeps the answer to one
        // line.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"archer-clan: {result.Errors[0].Message} (see --help)");
            return ExitUsage;
        }

        var options = read(result);
        // Checks that involve several options or the disk come here, as a validator sees just its
        // own option. They run for a --help command line too, since help is printed only by Invoke
        // below.
        var problem = CheckPaths(options);
        if (problem is not null)
        {
            error.WriteLine($"archer-clan: {problem}");
            return ExitUsage;
        }

        // The action is set after parsing because it captures the options read from the result.
        // Invoke reaches it for an ordinary run; with --help the library's own action runs in its
        // place.
        root.SetAction(_ => Guarded(options, run, error));
        // The configuration sends the library's own output, such as the help text, to the given
        // writers. The value returned is the exit code that Guarded produced.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>Runs the game so that nothing ends it unlogged, on this thread or any other.</summary>
    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "The last guard of a run: any error becomes the crash report and exit code 1.")]
    private static int Guarded(RunOptions options, Func<RunOptions, int> run, TextWriter error)
    {
        // Called for exceptions that escape on other threads; those thrown by run on this thread
        // end in the catch below.
        void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
        {
            // ExceptionObject is typed as object and need not be an Exception, so anything else is
            // wrapped with its text to give the crash report something to write.
            CrashReport.Write(e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}"), options.DataDirectory, error);
            // Exits here with code 1, before the runtime goes on to its own handling of the
            // unhandled exception. The other thread never returns through Run, so its exit code
            // could not be passed back that way.
            Environment.Exit(ExitFailed);
        }

        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return run(options);
        }
        catch (Exception e)
        {
            // The exit code of a failed run is whatever CrashReport.Write returns.
            return CrashReport.Write(e, options.DataDirectory, error);
        }
        finally
        {
            // The event belongs to the whole process and the handler holds this run's options and
            // error writer. Left attached, it would report a later run's crash to this run's data
            // directory as well.
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    /// <summary>
    /// The options are local variables shared by three steps: declaration, validators, and the read
    /// closure. A new option needs its place in the root command's list, and a line in read, or it
    /// is not recognised or has no effect.
    /// </summary>
    private static RootCommand Build(out Func<ParseResult, RunOptions> read)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window on a simulated 60 Hz clock, as fast as possible." };
        // Options with numbers are declared as text, so the validators below decide which
        // spellings count and word the refusal, and read does the conversion afterwards.
        var seconds = new Option<string?>("--seconds") { Description = "Stop after S seconds of game time (headless) or of real time (window).", HelpName = "S" };
        // With an arity of zero or one, a bare --autoplay is valid and yields no value. Read
        // therefore takes Autoplay from the presence of the option and the mode from its value.
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "A built-in player presses start and taps its way along the level: 'careful' (the default) fights each enemy clan and taps the door, 'rush' heads straight for the door and never stops to fight, 'newcomer' taps a long step toward the door every 3 s and takes the first gate it meets.",
            HelpName = "careful|rush|newcomer",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var levels = new Option<string?>("--levels") { Description = "With --autoplay: play K levels in a row in one run, pressing Next after a win and Retry after a loss, then quit.", HelpName = "K" };
        var level = new Option<string?>("--level") { Description = "Store N as the current level before the game scene loads.", HelpName = "N" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Directory for settings, analytics, the log and screenshots (default: the user's data directory).", HelpName = "DIR" };
        var report = new Option<string?>("--report") { Description = "Write the run report (JSON) to FILE at exit, or to standard output with '-'.", HelpName = "FILE" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Window only: save the last frame as a PNG file before exit.", HelpName = "FILE" };
        var seed = new Option<string?>("--seed") { Description = "Seed of every random choice.", HelpName = "N" };
        var validate = new Option<bool>("--validate") { Description = "Read and check every asset, print each problem, exit 1 if any." };
        var width = new Option<string?>("--width") { Description = "Window width in pixels (default: 9:16 to the height).", HelpName = "PIXELS" };
        var height = new Option<string?>("--height") { Description = "Window height in pixels (default: 85 % of the screen's height).", HelpName = "PIXELS" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var demo = new Option<bool>("--demo") { Description = "Run the heaviest battle (N archers against 10 enemy clans of 9) instead of the game, to measure it." };
        var demoArchers = new Option<string?>("--demo-archers") { Description = "With --demo: the size of the player's clan (default 200).", HelpName = "N" };
        var overview = new Option<string?>("--overview") { Description = "Window: draw level N from above with the enemy clans' sight, patrol routes, gates and hazards marked (with --screenshot FILE to save it).", HelpName = "N" };
        // The value is optional here too: bare, it sets LevelsTable and leaves LevelsTableRange
        // null.
        var levelsTable = new Option<string?>("--levels-table")
        {
            Description = "Play every level file headless with the built-in players and print the level table (Markdown); with A..B, the levels A to B, generated ones included, proven across the machine's cores.",
            HelpName = "A..B",
            Arity = ArgumentArity.ZeroOrOne,
        };
        // One option takes exactly two values. Without AllowMultipleArgumentsPerToken the FILE in
        // "--export-level 12 out.json" would not be taken as its second value.
        var exportLevel = new Option<string[]>("--export-level")
        {
            Description = "Write level N (a level file's, or a generated level as proven) to FILE as a level file, and exit.",
            HelpName = "N FILE",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        var verbose = new Option<bool>("--verbose") { Description = "Show information lines and the libraries' own lines on the console too (they always go to game.log)." };
        var assets = new Option<string?>("--assets") { Description = "Read the assets from DIR instead of the folder beside the program.", HelpName = "DIR" };

        // NaN and infinity parse as doubles but fail the range test. The Float style has no
        // thousands separator, so "1,5" is refused here; the looser double.Parse in read would
        // take it as 15.
        seconds.Validators.Add(r => Check(r, "--seconds", $"a number of seconds, 0 to {MaxSeconds}", v => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= 0 && d <= MaxSeconds));
        levels.Validators.Add(r => Check(r, "--levels", $"a number of levels, 1 to {MaxLevels}", v => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= MaxLevels));
        level.Validators.Add(r => Check(r, "--level", "a level number, 1 or more", v => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1));
        overview.Validators.Add(r => Check(r, "--overview", "a level number, 1 or more", v => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1));
        // The same LevelRange that read uses later decides here, so a range that passes cannot
        // turn into null there.
        levelsTable.Validators.Add(r => Check(r, "--levels-table", $"a range of level numbers A..B, 1 <= A <= B, at most {MaxLevels} levels", v => LevelRange(v) is not null));
        exportLevel.Validators.Add(r =>
        {
            // Any count other than two is left to the arity's own error; this looks just at the
            // number.
            if (r.Tokens.Count == 2 && !(int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1))
            {
                r.AddError($"--export-level takes a level number, 1 or more, and a file, not '{Printable.Text(r.Tokens[0].Value)}'.");
            }
        });
        autoplay.Validators.Add(r => Check(r, "--autoplay", "'careful', 'rush' or 'newcomer'", v => AutoPlayModes.TryParse(v, out _)));
        seed.Validators.Add(r => Check(r, "--seed", "a whole number", v => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)));
        width.Validators.Add(r => Check(r, "--width", $"a number of pixels, {WindowOptions.MinSide} to {WindowOptions.MaxSide}", WindowSide));
        height.Validators.Add(r => Check(r, "--height", $"a number of pixels, {WindowOptions.MinSide} to {WindowOptions.MaxSide}", WindowSide));
        dataDir.Validators.Add(r => Check(r, "--data-dir", "a directory path", v => !string.IsNullOrWhiteSpace(v)));
        report.Validators.Add(r => Check(r, "--report", "a file path or '-'", v => !string.IsNullOrWhiteSpace(v)));
        demoArchers.Validators.Add(r => Check(r, "--demo-archers", $"a number of archers, 1 to {MaxDemoArchers}", v => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= MaxDemoArchers));
        screenshot.Validators.Add(r => Check(r, "--screenshot", "a file path", v => !string.IsNullOrWhiteSpace(v)));
        assets.Validators.Add(r => Check(r, "--assets", "a directory path", v => !string.IsNullOrWhiteSpace(v)));
        var record = new Option<string?>("--record") { Description = "Write the run's replay (seed, version, level, settings and every input) to FILE at exit.", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play the replay in FILE (headless or in the window) to the end it was recorded to.", HelpName = "FILE" };
        var watch = new Option<bool>("--watch") { Description = "Rebuild the level whenever a level, piece or palette file changes; a file with problems shows them and the last good level plays on." };
        record.Validators.Add(r => Check(r, "--record", "a file path", v => !string.IsNullOrWhiteSpace(v)));
        replay.Validators.Add(r => Check(r, "--replay", "a file path", v => !string.IsNullOrWhiteSpace(v)));

        var root = new RootCommand("Archer Clan: lead a clan of archers across a level, clear every enemy clan and take the castle.")
        {
            headless, seconds, autoplay, levels, level, dataDir, report, screenshot, seed, validate, width, height, fullscreen, demo, demoArchers, levelsTable, exportLevel, overview, assets, verbose, record, replay, watch,
        };

        // Runs only on a result without errors. GetResult tells whether an option was given at
        // all, which its value cannot show when the value may be missing or is replaced by a
        // default. SeedGiven is an example: Seed falls back to DefaultSeed, so CheckPaths could
        // not otherwise see that --seed stands beside --replay. The ExportLevel pattern matches
        // exactly two values, so an absent option gives null.
        read = r => new RunOptions
        {
            Headless = r.GetValue(headless),
            Seconds = r.GetValue(seconds) is { } s ? double.Parse(s, CultureInfo.InvariantCulture) : null,
            Autoplay = r.GetResult(autoplay) is not null,
            AutoplayMode = AutoPlayModes.TryParse(r.GetValue(autoplay), out var mode) ? mode : AutoPlayMode.Careful,
            Level = ParseInt(r.GetValue(level)),
            Levels = ParseInt(r.GetValue(levels)),
            DataDirectory = r.GetValue(dataDir),
            ReportPath = r.GetValue(report),
            ScreenshotPath = r.GetValue(screenshot),
            Seed = ParseInt(r.GetValue(seed)) ?? ArcherClan.Engine.GameRandom.DefaultSeed,
            Validate = r.GetValue(validate),
            Width = ParseInt(r.GetValue(width)),
            Height = ParseInt(r.GetValue(height)),
            Fullscreen = r.GetValue(fullscreen),
            Demo = r.GetValue(demo),
            LevelsTable = r.GetResult(levelsTable) is not null,
            LevelsTableRange = LevelRange(r.GetValue(levelsTable)),
            ExportLevel = r.GetValue(exportLevel) is [var number, var file] ? (int.Parse(number, CultureInfo.InvariantCulture), file) : null,
            Overview = ParseInt(r.GetValue(overview)),
            AssetsDirectory = r.GetValue(assets),
            Verbose = r.GetValue(verbose),
            DemoArchers = ParseInt(r.GetValue(demoArchers)) ?? ArcherClan.Game.Tools.DemoBattle.DefaultArchers,
            Watch = r.GetValue(watch),
            RecordPath = r.GetValue(record),
            ReplayPath = r.GetValue(replay),
            SeedGiven = r.GetResult(seed) is not null,
            DemoArchersGiven = r.GetResult(demoArchers) is not null,
        };
        return root;
    }

    /// <summary>
    /// Both limits are included. Text too large for an int, such as "99999999999", fails TryParse
    /// and is refused like any other non-number.
    /// </summary>
    private static bool WindowSide(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= WindowOptions.MinSide && n <= WindowOptions.MaxSide;

    /// <summary>
    /// Null stands for an option that was not given. Other text must have passed its validator,
    /// because int.Parse throws on what it cannot read.
    /// </summary>
    private static int? ParseInt(string? value) => value is null ? null : int.Parse(value, CultureInfo.InvariantCulture);

    /// <summary>"A..B" as the levels A to B; null for anything else, or a range past <see cref="MaxLevels"/> levels.</summary>
    private static (int First, int Last)? LevelRange(string? value)
    {
        // "3..7" gives two parts and the result (3, 7). "5" gives one part and "1..2..3" gives
        // three, so the pattern fails; null fails it as well.
        var parts = value?.Split("..");
        // NumberStyles.None takes digits alone, without signs or spaces. As first is at least 1
        // and not above last, the subtraction cannot overflow. Both ends count, hence the strict
        // comparison: "1..10000" differs by 9999 and passes with 10000 levels, while "1..10001" is
        // refused.
        return parts is [var a, var b]
            && int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            && first >= 1 && first <= last && last - first < MaxLevels
            ? (first, last)
            : null;
    }

    /// <summary>
    /// Adds an error when accepts rejects the option's value; Run then prints it and returns the
    /// usage code. The expected text completes the sentence "--name takes ...".
    /// </summary>
    private static void Check(OptionResult result, string name, string expected, Func<string, bool> accepts)
    {
        // No tokens means the option came without a value. That passes here: it is legal for
        // --autoplay and --levels-table, and for the others the arity check reports it.
        var value = result.Tokens.Count > 0 ? result.Tokens[^1].Value : null;
        if (value is not null && !accepts(value))
        {
            result.AddError($"{name} takes {expected}, not '{Printable.Text(value)}'.");
        }
    }

    /// <summary>Refuses options that conflict, and output paths that cannot be written, before anything runs, so a bad command line writes nothing.</summary>
    private static string? CheckPaths(RunOptions options)
    {
        // Clashes that need no disk access are looked for first. The first problem found is the
        // one returned, so the order of the tests decides which message the user sees.
        if (Conflict(options) is { } conflict)
        {
            return conflict;
        }

        // The pattern matches only when --export-level was given, so the disk is not touched
        // without it.
        if (options.ExportLevel is { File: var exported } && !CanWriteFile(exported))
        {
            return $"--export-level: cannot write to '{Printable.Text(exported)}'.";
        }

        if (options.Overview is not null && options.Headless)
        {
            return "--overview draws in the window; leave out --headless.";
        }

        // SeedGiven is tested and not Seed, which has a value even when the user typed none.
        if (options.ReplayPath is not null && (options.RecordPath is not null || options.Autoplay || options.Levels is not null || options.Level is not null || options.SeedGiven || options.Seconds is not null || options.Demo || options.Overview is not null))
        {
            return "--replay plays the run as it was recorded, with its own seed, level, player and length; leave out --record, --autoplay, --levels, --level, --seed, --seconds, --demo and --overview.";
        }

        if (options.Watch && (options.ReplayPath is not null || options.Demo))
        {
            return "--watch rebuilds the game's levels as their files change; it cannot go with --replay or --demo.";
        }

        if (options.RecordPath is not null && options.Demo)
        {
            return "--record records the game, not the --demo battle.";
        }

        if (options.RecordPath is { } recordPath && !CanWriteFile(recordPath))
        {
            return $"--record: cannot write to '{recordPath}'.";
        }

        // "-" means standard output, so there is no file to try.
        if (options.ReportPath is { } report && report != "-" && !CanWriteFile(report))
        {
            return $"--report: cannot write to '{report}'.";
        }

        if (options.ScreenshotPath is { } shot && !CanWriteFile(shot))
        {
            return $"--screenshot: cannot write to '{shot}'.";
        }

        return null;
    }

    /// <summary>Options that would be accepted and then do nothing, or not what was asked.</summary>
    private static string? Conflict(RunOptions options)
    {
        // Without --autoplay there is no built-in player to count levels for.
        if (options.Levels is not null && !options.Autoplay)
        {
            return "--levels tells the built-in player how many levels to play; give --autoplay too.";
        }

        // DemoArchers holds a default when the option is absent, so only DemoArchersGiven shows
        // that the user asked for a size.
        if (options.DemoArchersGiven && !options.Demo)
        {
            return "--demo-archers sizes the clan of the --demo battle; give --demo too.";
        }

        if (options.Validate && (options.Demo || options.LevelsTable || options.ReplayPath is not null || options.Watch))
        {
            return "--validate only checks the assets and plays nothing; leave out --demo, --levels-table, --replay and --watch.";
        }

        if (options.ScreenshotPath is not null && options.Headless)
        {
            return "--screenshot saves the window's last frame; leave out --headless.";
        }

        return null;
    }

    /// <summary>
    /// Tries the write access for real and leaves the target as it was: an existing file keeps its
    /// content and a missing one is not created. The directory must already exist, so
    /// "out/run.json" is refused when there is no "out".
    /// </summary>
    private static bool CanWriteFile(string path)
    {
        try
        {
            // A relative path is resolved against the current directory, which also gives a bare
            // file name a directory to test.
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return false;
            }

            var directory = Path.GetDirectoryName(full);
            if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
            {
                return false;
            }

            if (File.Exists(full))
            {
                // FileMode.Open does not truncate, so opening for writing changes nothing in the
                // file. Sharing read and write lets the test succeed while another program has the
                // file open, if that program shares it too.
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
                return true;
            }

            // The process id keeps two instances that check the same directory at once from
            // colliding on one name.
            var probe = Path.Combine(directory, $".archer-clan-probe-{Environment.ProcessId}");
            // CreateNew fails if the name is taken, so no existing file is overwritten, and
            // DeleteOnClose removes the probe when the using block ends.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Malformed paths, missing rights and I/O errors all count as not writable, and the
            // caller turns them into a one-line message.
            return false;
        }
    }
}
