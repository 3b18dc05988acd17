/*
 * Calls CommandLine.Run inside the test process, with string writers for its output and a
 * temporary directory for its files. Parse swaps the real run for a callback that only records the
 * options, so the option tests start no game; one test lets that callback throw, and one runs the
 * real headless game. The test of an unwritable report goes to GameRunner.WriteReport directly.
 * xUnit makes a new instance for each test case, so each has its own directory, made in the
 * constructor and removed in Dispose.
 */
using System.Text.Json;
using ArcherClan.Desktop.Cli;
using ArcherClan.Desktop.Host;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Tests.Cli;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so these in-process runs
/// do not overlap with those of the other classes in it.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class CommandLineTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "archer-clan-cli", Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Options stays null when Run returns without calling the callback; the tests use that to tell
    /// that nothing was started. The code is the callback's 0 when it was called and Run's own
    /// otherwise.
    /// </summary>
    private static (int Code, string Output, string Error, RunOptions? Options) Parse(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        RunOptions? seen = null;
        var code = CommandLine.Run(args, output, error, o =>
        {
            seen = o;
            return 0;
        });
        return (code, output.ToString(), error.ToString(), seen);
    }

    /// <summary>
    /// The first value is the option that the message has to name, also where the trouble is a
    /// clash with a second one, as in "--validate --demo". Some values are well-formed numbers that
    /// are still refused, such as 1e308 seconds, and "33..14" is a range that runs backwards.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "1e308")]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--overview", "0")]
    [InlineData("--seed", "1.5")]
    [InlineData("--width", "10")]
    [InlineData("--report", "/no/such/dir/report.json")]
    [InlineData("--screenshot", "/no/such/dir/shot.png")]
    [InlineData("--unknown", "x")]
    [InlineData("--autoplay", "fast")]
    [InlineData("--record", "/no/such/dir/run.json")]
    [InlineData("--replay", "run.json --seed 3")]
    [InlineData("--width", "2147483647")]
    [InlineData("--height", "32768")]
    [InlineData("--demo-archers", "5000 --demo")]
    [InlineData("--levels", "2")]
    [InlineData("--demo-archers", "10")]
    [InlineData("--validate", "--demo")]
    [InlineData("--screenshot", "shot.png --headless")]
    [InlineData("--levels-table", "33..14")]
    [InlineData("--levels-table", "0..4")]
    [InlineData("--levels-table", "14..")]
    [InlineData("--levels-table", "1..20000")]
    [InlineData("--export-level", "0 out.json")]
    [InlineData("--export-level", "20")]
    [InlineData("--export-level", "20 /no/such/dir/level.json")]
    public void A_wrong_option_gives_one_line_naming_it_and_exit_code_2(string option, string value)
    {
        // The value is split at spaces, so one string can carry several arguments: "run.json
        // --seed 3" after --replay becomes four arguments in all.
        var (code, _, error, options) = Parse([option, .. value.Split(' ')]);

        Assert.Equal(2, code);
        Assert.Null(options);
        // Empty pieces are dropped so that the line's own ending does not count as a second line.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(option, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_range_for_the_table_and_a_level_to_export_reach_the_run()
    {
        var file = Path.Combine(_dir, "level.json");
        // The options are compared by value as a whole, so a property that was set by mistake
        // fails the test as well. Without a range, LevelsTableRange has to keep its default.
        Assert.Equal(new RunOptions { LevelsTable = true, LevelsTableRange = (14, 113) }, Parse("--levels-table", "14..113").Options);
        Assert.Equal(new RunOptions { LevelsTable = true }, Parse("--levels-table").Options);
        Assert.Equal(new RunOptions { ExportLevel = (20, file) }, Parse("--export-level", "20", file).Options);
        // Reading the options must not leave a file at the export path; only the run itself may
        // write there.
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Every_option_reaches_the_run()
    {
        var report = Path.Combine(_dir, "r.json");
        var (code, _, _, options) = Parse("--headless", "--seconds", "2.5", "--autoplay", "--level", "3", "--data-dir", _dir, "--report", report, "--seed", "42", "--validate");

        Assert.Equal(0, code);
        // SeedGiven is expected next to Seed, so a seed that was asked for can be told from a
        // default one.
        Assert.Equal(
            new RunOptions { Headless = true, Seconds = 2.5, Autoplay = true, Level = 3, DataDirectory = _dir, ReportPath = report, Seed = 42, SeedGiven = true, Validate = true },
            options);
        // The report path is checked while the options are read, as the cases with a missing
        // directory show, and that check must not leave an empty file behind.
        Assert.False(File.Exists(report));
    }

    /// <summary>
    /// The mode is optional, so the word after --autoplay has to be told from a further option. The
    /// case with "rush" and then --headless shows that reading goes on normally after the mode.
    /// </summary>
    [Theory]
    [InlineData(AutoPlayMode.Careful, "--autoplay")]
    [InlineData(AutoPlayMode.Careful, "--autoplay", "careful")]
    [InlineData(AutoPlayMode.Rush, "--autoplay", "rush", "--headless")]
    [InlineData(AutoPlayMode.Newcomer, "--autoplay", "newcomer")]
    public void Autoplay_takes_an_optional_mode_that_defaults_to_careful(AutoPlayMode mode, params string[] args)
    {
        var (code, _, _, options) = Parse(args);

        Assert.Equal(0, code);
        Assert.True(options!.Autoplay);
        Assert.Equal(mode, options.AutoplayMode);
    }

    [Fact]
    public void An_error_nobody_catches_goes_to_the_log_with_its_stack_and_the_player_sees_one_line()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // The message has a line break in it on purpose: the player must still get a single line,
        // while the log takes the exception's type and stack.
        var code = CommandLine.Run(["--headless", "--data-dir", _dir], output, error, _ => throw new InvalidOperationException("boom\nsecond line"));

        Assert.Equal(1, code);
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("boom", line, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(_dir, "game.log"), line, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(_dir, "game.log"));
        Assert.Contains("InvalidOperationException: boom", log, StringComparison.Ordinal);
        // Stack trace lines begin with "at", so this finds the stack and not just the message.
        Assert.Contains(" at ", log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_an_error_naming_its_path()
    {
        var log = new ArcherClan.Engine.EngineLog();
        var sink = new ArcherClan.Engine.MemoryLogSink();
        log.AddSink(sink);
        // The directory "gone" is never created, so opening the file fails.
        var path = Path.Combine(_dir, "gone", "report.json");

        // WriteReport has to catch the failure and log it: an exception from here would fail the
        // test before the log is looked at. The values of the report do not matter.
        GameRunner.WriteReport(path, new RunReport
        {
            Level = 1,
            Result = "won",
            Archers = 1,
            EnemyClans = 0,
            Frames = 1,
            GameSeconds = 0,
            ClanDistance = 0,
            LevelSeconds = 0,
            PeakArchers = 1,
            EnemyClansAtStart = 0,
            FrameMs = new(0, 0, 0),
            AllocatedBytesPerFrame = 0,
            Errors = 0,
            Warnings = 0,
            Seed = 1,
            Losses = new(0, 0, 0),
            EnemyShots = new(0, 0),
            Kills = 0,
            FightsWithLosses = 0,
            CastleCaptured = false,
            Coins = new(0, 0),
            Upgrades = new Dictionary<string, int>(),
            StateHash = "0",
        }, log);

        Assert.Equal(1, log.ErrorCount);
        Assert.True(sink.Contains(ArcherClan.Engine.LogLevel.Error, path));
    }

    [Fact]
    public void Help_prints_the_options_and_runs_nothing()
    {
        var (code, output, _, options) = Parse("--help");
        Assert.Equal(0, code);
        // Help counts as success, yet the callback must not have been called.
        Assert.Null(options);
        Assert.Contains("--headless", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_writes_the_report_and_keeps_the_level_it_was_given()
    {
        var report = Path.Combine(_dir, "report.json");
        // This overload takes no callback, so the game really runs, without a window.
        var code = CommandLine.Run(["--headless", "--seconds", "2", "--level", "2", "--data-dir", _dir, "--report", report]);

        // The message is built even when the code is 0, so a missing game.log also fails here.
        Assert.True(code == 0, File.ReadAllText(Path.Combine(_dir, "game.log")));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // Two seconds of game time at 60 frames a second make 120 frames, however fast the machine
        // gets through them.
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, root.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.Equal(2, root.GetProperty("level").GetInt32());
        foreach (var field in new[] { "result", "archers", "enemyClans", "clanDistance", "frameMs", "allocatedBytesPerFrame", "errors", "warnings" })
        {
            Assert.True(root.TryGetProperty(field, out _), field);
        }

        // The start button was never pressed: there is no first frame of play.
        Assert.False(root.TryGetProperty("firstFrameMs", out _));

        // The settings and the log are expected in the directory given with --data-dir.
        Assert.True(File.Exists(Path.Combine(_dir, "settings.json")));
        Assert.True(File.Exists(Path.Combine(_dir, "game.log")));
    }
}
