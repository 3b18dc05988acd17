/*
 * Starts the program in a process of its own for each run, waits for it to end and then judges the
 * exit code, the printed text and the files it left under the test's temporary directory. Most
 * tests go through ProgramRun; the one for a full output needs a shell's redirection. The signal
 * tests share EndBySignal, and the tests that click in the window share PlayInTheWindow, which
 * drives the program through X11Driver. Waiting is done by polling a file the program writes, with
 * short sleeps after it, so the order of the steps there matters.
 */
using System.Text.Json;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Game.Data;

namespace ArcherClan.Desktop.Tests.Cli;

/// <summary>The program itself, started as a player starts it: exit codes, what it prints and what it leaves in the data directory.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("archer-clan-program-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--validate")]
    [InlineData("--headless --seconds 1 --report -")]
    public void Output_that_a_full_standard_output_refuses_gives_one_line_on_standard_error_and_exit_code_1(string args)
    {
        // Writes to /dev/full fail as on a full disk, and bash is used because the redirection to
        // it is a shell feature.
        var start = new System.Diagnostics.ProcessStartInfo("bash") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // The arguments after the script become $0, $1 and $2: the dotnet host, the program and
        // the data directory. They are quoted, so paths with spaces stay whole, while args is
        // pasted in unquoted so that the shell splits it into words. With exec the program takes
        // the shell's place in the same process.
        start.ArgumentList.Add($"exec \"$0\" \"$1\" {args} --data-dir \"$2\" > /dev/full");
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "archer-clan.dll"));
        start.ArgumentList.Add(Path.Combine(_dir, "data"));
        using var run = System.Diagnostics.Process.Start(start)!;
        // Standard error is read to its end before the wait; the other way round, a full pipe
        // could block the program for good.
        var error = run.StandardError.ReadToEnd();
        run.WaitForExit();

        Assert.Equal(1, run.ExitCode);
        // Other lines may be there too, but exactly one may speak of standard output.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("standard output", StringComparison.Ordinal));
        Assert.Contains("No space left on device", line, StringComparison.Ordinal);
        Assert.DoesNotContain("unexpected error", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected coins and results belong to exact play, so a change to the game's balance or to
    /// the automatic players can require new numbers here.
    /// </summary>
    [Theory]
    [InlineData("careful", "won", "complete", 1, 95)]
    [InlineData("rush", "lost", "fail", 0, 16)]
    public void A_headless_autoplay_exits_0_quietly_and_leaves_the_sdk_start_and_the_level_in_analytics_jsonl(string player, string result, string status, int success, int coins)
    {
        var data = Path.Combine(_dir, "data");
        var report = Path.Combine(_dir, "report.json");

        var (code, output, error) = ProgramRun.Run("--headless", "--autoplay", player, "--seconds", "90", "--data-dir", data, "--report", report);

        Assert.True(code == 0, error);
        // Both streams have to be empty, so even a warning on a normal run fails the test.
        Assert.Equal("", output + error);
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.Equal(result, json.RootElement.GetProperty("result").GetString());
        }

        // The list is compared in order: the start of the services comes first, then the level's
        // start, its end and its coins.
        var lines = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(Describe).ToList();
        Assert.Equal(
            [
                "init social", "activate_app social", "app_event fb_mobile_activate_app", "init analytics",
                "progression Level-1 start", $"progression Level-1 {status}", $"app_event fb_mobile_level_achieved Level-1 {success}",
                $"design Coins:Earned:Level-1 {coins}",
            ],
            lines);
    }

    [Fact]
    public void The_coins_a_level_pays_are_kept_and_the_next_run_in_the_same_folder_starts_from_them()
    {
        // Both runs get this one folder; that is what carries the coins from the first to the
        // second.
        var data = Path.Combine(_dir, "data");
        (int Earned, int Total) Run(string name)
        {
            var report = Path.Combine(_dir, name + ".json");
            var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--level", "1", "--data-dir", data, "--report", report);
            Assert.True(code == 0, error);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var coins = json.RootElement.GetProperty("coins");
            return (coins.GetProperty("earned").GetInt32(), coins.GetProperty("total").GetInt32());
        }

        int Stored()
        {
            using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
            return settings.RootElement.GetProperty("KEY_COIN_COUNT").GetInt32();
        }

        var first = Run("first");
        Assert.True(first.Earned > 0);
        // The folder was empty before the first run, so its total, and the number stored in the
        // settings, must equal what it earned.
        Assert.Equal((first.Earned, first.Earned), (first.Total, Stored()));

        var second = Run("second");
        // If the first run earned 95 and the second 80, the second has to report a total of 175
        // and store it.
        Assert.Equal(first.Total + second.Earned, second.Total);
        Assert.Equal(second.Total, Stored());
    }

    [Fact]
    public void Two_runs_with_the_same_seed_report_the_same_state_hash()
    {
        string Hash(string name)
        {
            var report = Path.Combine(_dir, name + ".json");
            // Each run has its own data directory; in a shared one the second would start from the
            // progress and coins saved by the first.
            var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seconds", "20", "--data-dir", Path.Combine(_dir, name), "--report", report);
            Assert.True(code == 0, error);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            return json.RootElement.GetProperty("stateHash").GetString()!;
        }

        var first = Hash("first");

        // Checks the form first, 16 lowercase hex digits, so that two equal but empty or malformed
        // values cannot pass.
        Assert.Matches("^[0-9a-f]{16}$", first);
        Assert.Equal(first, Hash("second"));
    }

    [Fact]
    public void Runs_of_the_same_battle_report_one_state_hash()
    {
        // Each in a process of its own, where the objects' hash codes differ: a small battle showed two or more hashes
        // in five runs while the physics world walked its swept bodies in a set.
        var runs = Enumerable.Range(0, 4)
            .Select(i => (Report: Path.Combine(_dir, $"demo{i}.json"), Run: ProgramRun.Start(null, "--demo", "--headless", "--demo-archers", "50", "--seconds", "20", "--data-dir", Path.Combine(_dir, $"demo{i}"), "--report", Path.Combine(_dir, $"demo{i}.json"))))
            .ToList();
        // ToList has already started all four processes, so they run side by side; without it each
        // would start only when the loop below reached it.
        var hashes = new List<string>();
        foreach (var (report, run) in runs)
        {
            using (run)
            {
                var (code, _, error) = run.Finish();
                Assert.True(code == 0, error);
            }

            using var json = JsonDocument.Parse(File.ReadAllText(report));
            hashes.Add(json.RootElement.GetProperty("stateHash").GetString()!);
            // The demo goes into play without a start button, so a first frame of play has to be
            // in the report.
            Assert.True(json.RootElement.GetProperty("firstFrameMs").GetDouble() > 0);
        }

        // One distinct value among the four means that every run ended in the same state.
        Assert.Single(hashes.Distinct());
    }

    [Fact]
    public void A_broken_asset_folder_fails_validation_and_a_run_on_it_with_the_problem_printed_and_exit_code_1()
    {
        var assets = CopyAssets();
        // The JSON breaks off inside an array, so the file cannot be parsed. Only the copy is
        // damaged.
        File.WriteAllText(Path.Combine(assets, "levels", "01.json"), "{ \"pieces\": [");
        var data = Path.Combine(_dir, "data");

        var validate = ProgramRun.Run("--validate", "--assets", assets);
        var run = ProgramRun.Run("--headless", "--seconds", "1", "--assets", assets, "--data-dir", data);
        // The same check on the untouched assets shows that the failure comes from the damaged
        // file and not from the check itself.
        var intact = ProgramRun.Run("--validate");

        Assert.Equal(1, validate.Code);
        Assert.Contains("levels/01.json", validate.Output, StringComparison.Ordinal);
        Assert.Contains("1 problem(s) found.", validate.Output, StringComparison.Ordinal);
        Assert.Equal(1, run.Code);
        Assert.Contains("[error] The level assets could not be read: levels/01.json", run.Error, StringComparison.Ordinal);
        Assert.True(intact.Code == 0, intact.Output);
        Assert.Contains("All assets are valid.", intact.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_from_an_asset_file_is_printed_with_its_control_characters_escaped()
    {
        var assets = CopyAssets();
        File.WriteAllText(Path.Combine(assets, "levels", "01.json"), """{ "numberOfBots": 3, "LevelObjects": [{ "LevelObject": "\u001b[2Jred" }] }""");

        var validate = ProgramRun.Run("--validate", "--assets", assets);

        Assert.Equal(1, validate.Code);
        Assert.Contains("\\u001b[2Jred", validate.Output, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', validate.Output + validate.Error);
    }

    [SignalFact(15)]
    public void Sigterm_ends_the_run_with_one_line_its_report_and_the_settings_kept() => EndBySignal("TERM", "SIGTERM");

    [SignalFact(2)]
    public void Ctrl_c_ends_the_run_with_one_line_its_report_and_the_settings_kept() => EndBySignal("INT", "Ctrl+C (SIGINT)");

    /// <summary>
    /// Sends the signal to a running game and checks for an orderly end: exit code 0, a single line
    /// in the output and in the log, and both the settings and the report written. The second
    /// argument is the signal's name as the program prints it.
    /// </summary>
    private void EndBySignal(string signal, string named)
    {
        var data = Path.Combine(_dir, "data");
        var report = Path.Combine(_dir, "report.json");
        // The limit of 100000 seconds keeps the run from ending by itself before the signal comes.
        using var run = ProgramRun.Start(null, "--headless", "--autoplay", "--level", "2", "--seconds", "100000", "--data-dir", data, "--report", report);
        var log = Path.Combine(data, "game.log");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Waits until the log says that the program is starting, for 30 seconds at most. After a
        // timeout the test goes on and fails at a later check.
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("starting", StringComparison.Ordinal)) && waited.Elapsed.TotalSeconds < 30)
        {
            Thread.Sleep(50);
        }

        // The log line comes early in the start, so this gives the run a moment to get going.
        Thread.Sleep(300);
        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, run.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        var (code, output, error) = run.Finish();

        Assert.Equal(0, code);
        // Both streams are joined and compared whole, so any further output fails the test.
        Assert.Equal($"[warning] Stopped by {named}; the settings are kept.", (output + error).Trim());
        Assert.Single(File.ReadAllLines(log), l => l.Contains("Stopped by", StringComparison.Ordinal));
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        // The run began at level 2, but the automatic player may have won it before the signal, so
        // a higher level is accepted too.
        Assert.True(settings.RootElement.GetProperty("KEY_CURRENT_LEVEL_NULBER").GetInt32() >= 2);
        Assert.True(File.Exists(report));
    }

    [WindowFact]
    public void A_windowed_start_keeps_the_libraries_lines_in_game_log_unless_asked_to_show_them()
    {
        // There is no --headless here, so both runs open a window.
        var quiet = ProgramRun.Run("--seconds", "1", "--data-dir", Path.Combine(_dir, "quiet"));
        var verbose = ProgramRun.Run("--seconds", "1", "--verbose", "--data-dir", Path.Combine(_dir, "verbose"));

        Assert.True(quiet.Code == 0, quiet.Error);
        var lines = (quiet.Output + quiet.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Passes as well when nothing was printed at all.
        Assert.All(lines, l => Assert.Matches(@"^\[(warning|error)\] ", l));
        Assert.DoesNotContain(lines, l => l.Contains("raylib", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal));
        // One line about sound is allowed, for instance on a machine without a working audio
        // device.
        Assert.True(lines.Count(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)) <= 1, string.Join('\n', lines));
        // The library's line is missing from the quiet output but must still be in the log, so it
        // was redirected and not lost.
        Assert.Contains("raylib: Initializing raylib", File.ReadAllText(Path.Combine(_dir, "quiet", "game.log")), StringComparison.Ordinal);
        Assert.Contains("[info] raylib: Initializing raylib", verbose.Output, StringComparison.Ordinal);
        Assert.Contains("[info] Archer Clan starting", verbose.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_quick_click_on_the_start_button_starts_the_game_and_closing_the_window_ends_the_run_cleanly()
    {
        var shot = Path.Combine(_dir, "last.png");
        var report = PlayInTheWindow("played", shot, (_, _) => { });

        // The run was allowed 60 seconds, so less than 30 shows that closing the window ended it
        // and not the time limit.
        Assert.True(report.GetProperty("gameSeconds").GetDouble() < 30, "the run went on after the window was closed");
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        using (var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "played", "settings.json"))))
        {
            // The level was left unfinished, so the stored number must still be the 2 it was
            // started with.
            Assert.Equal(2, settings.RootElement.GetProperty("KEY_CURRENT_LEVEL_NULBER").GetInt32());
        }

        // The start screen's orange button is gone from the last frame: the click started the game.
        var image = Raylib_cs.Raylib.LoadImage(shot);
        // LoadImage returns memory that the garbage collector does not free, so it is released
        // even when the check fails.
        try
        {
            // The point lies on the start button as it is drawn in a window of 576 by 1024, so it
            // depends on the size set in PlayInTheWindow.
            var at = Raylib_cs.Raylib.GetImageColor(image, 110, 760);
            // Orange means much red, middling green and little blue: (250, 150, 40) would count as
            // the button, (90, 170, 60) would not.
            Assert.False(at.R > 200 && at.G < 180 && at.B < 110, $"the start button is still there ({at.R}, {at.G}, {at.B})");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void A_tap_under_the_pause_banner_never_walks_the_clan_while_the_same_tap_unpaused_does()
    {
        // Both runs use this same tap, so the pause is the only thing that differs in how they
        // treat it.
        static void Tap(X11Driver driver, nint window) => driver.QuickClick(window, 288, 250);

        var walked = PlayInTheWindow("unpaused", null, Tap);
        var paused = PlayInTheWindow("paused", null, (driver, window) =>
        {
            // The first Escape pauses and the second resumes. The sleeps give the game time to
            // take in each step, and resuming would bring out a tap that had only been held back.
            driver.QuickKey("Escape");
            Thread.Sleep(300);
            Tap(driver, window);
            Thread.Sleep(300);
            driver.QuickKey("Escape");
        });

        // Shows that the tap really hits the road; without this, a tap that missed would let the
        // check on the paused run pass for nothing.
        Assert.True(walked.GetProperty("clanDistance").GetDouble() > 1, "the tap without a pause did not walk the clan");
        Assert.Equal(0, paused.GetProperty("clanDistance").GetDouble());
    }

    [WindowFact]
    public void A_tap_on_the_road_under_the_start_screen_never_walks_the_clan()
    {
        // The tap goes in as beforeStart, while the start screen is still up. The level is then
        // started and played as usual, so a tap that was kept for later would show as distance.
        var report = PlayInTheWindow("start-tap", null, (_, _) => { }, (driver, window) =>
        {
            driver.QuickClick(window, 288, 500);
            Thread.Sleep(500);
        });

        Assert.Equal(0, report.GetProperty("clanDistance").GetDouble());
    }

    /// <summary>
    /// Starts level 2 in the window, does <paramref name="beforeStart"/> on the start screen, clicks its start button
    /// quickly, does <paramref name="then"/>, lets it play a second and closes the window; returns the run report.
    /// </summary>
    private JsonElement PlayInTheWindow(string name, string? screenshot, Action<X11Driver, nint> then, Action<X11Driver, nint>? beforeStart = null)
    {
        using var driver = X11Driver.TryOpen();
        Assert.True(driver is not null, "the window tests need libX11 and libXtst");
        var data = Path.Combine(_dir, name);
        var report = Path.Combine(_dir, name + ".json");
        string[] args = ["--seconds", "60", "--level", "2", "--width", "576", "--height", "1024", "--data-dir", data, "--report", report];
        // With no screenshot path the option is left out altogether.
        using var run = ProgramRun.Start(null, screenshot is null ? args : [.. args, "--screenshot", screenshot]);
        var window = driver.FindWindow("Archer Clan", TimeSpan.FromSeconds(30));
        // A zero handle means that no window was found in the time given.
        Assert.NotEqual(0, window);

        // The level start reaches analytics.jsonl as the game scene loads; its start screen's button sits low in the window.
        var analytics = Path.Combine(data, "analytics.jsonl");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // As with the log in EndBySignal, a timeout after 30 seconds does not stop the test here
        // but shows in a later check.
        while (!(File.Exists(analytics) && File.ReadAllText(analytics).Contains("Level-2", StringComparison.Ordinal)) && waited.Elapsed.TotalSeconds < 30)
        {
            Thread.Sleep(50);
        }

        // The line is written while the scene is loading, so the start screen needs a little
        // longer before it can take a click.
        Thread.Sleep(1000);
        beforeStart?.Invoke(driver, window);
        // 288 is the middle of the 576 wide window; both coordinates hold only for the size given
        // in the arguments.
        driver.QuickClick(window, 288, 800);
        Thread.Sleep(500);
        then(driver, window);
        Thread.Sleep(1000);
        // The window is asked to close, as by its close button, so the program can still write its
        // report and settings.
        driver.RequestClose(window);
        var (code, output, error) = run.Finish();

        Assert.True(code == 0, output + error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The clone outlives the document, which is disposed on return; reading the original
        // element after that would throw.
        return json.RootElement.Clone();
    }

    /// <summary>
    /// Turns one line of analytics.jsonl into short text: kind and name, then the value if there is
    /// one, then the parameters. A design event with the value 95 becomes "design
    /// Coins:Earned:Level-1 95".
    /// </summary>
    private static string Describe(string line)
    {
        var e = JsonDocument.Parse(line).RootElement;
        var text = $"{e.GetProperty("kind").GetString()} {e.GetProperty("name").GetString()}";
        if (e.TryGetProperty("value", out var value))
        {
            text += $" {value.GetDouble()}";
        }

        if (e.TryGetProperty("parameters", out var parameters))
        {
            // A progression event carries a status; any other event with parameters must have
            // Level and Success, or GetProperty throws and the test fails.
            text += parameters.TryGetProperty("status", out var status)
                ? $" {status.GetString()}"
                : $" {parameters.GetProperty("Level").GetString()} {parameters.GetProperty("Success").GetInt32()}";
        }

        return text;
    }

    /// <summary>
    /// Copies the whole asset folder into the test's directory, so that a test can damage a file
    /// without touching the assets that other tests read. It can be called once per test, because
    /// File.Copy refuses to overwrite.
    /// </summary>
    private string CopyAssets()
    {
        var source = GameFolders.AssetsRoot();
        var target = Path.Combine(_dir, "assets");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps the subfolders, so levels/01.json ends up at
            // the same place in the copy.
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return target;
    }
}
