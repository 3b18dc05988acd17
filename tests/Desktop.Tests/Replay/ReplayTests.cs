/*
 * Records runs with the program, replays them and compares the state hashes in the two reports,
 * which agree only if the replay reproduces the run. Hash and Report start the program with a data
 * folder and report file named after the run, so runs share nothing but the replay file passed
 * between them. The refusal tests start from the valid replay built by Recorded, change one thing
 * and look for the reason, either from ReplayCodec.Check or in the program's error output.
 */
using System.Text.Json;
using ArcherClan.Desktop.Replay;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Game.Data;
using Korva.Tech;

namespace ArcherClan.Desktop.Tests.Replay;

/// <summary>Recorded runs played again by the program, and replay files it must refuse.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("archer-clan-replay-").FullName;

    /// <summary>
    /// Only the names go to xUnit, as the delegates in Edits cannot be serialised as test data; the
    /// test looks its entry up by name.
    /// </summary>
    public static TheoryData<string> HandEdits => [.. Edits.Keys];

    /// <summary>
    /// Each entry pairs one change to a valid replay with a part of the message it must cause.
    /// Messages number events from 1, so a tap at frame 40 placed second, after frame 50, is
    /// reported as event 2.
    /// </summary>
    private static readonly Dictionary<string, (Func<ReplayFile, ReplayFile> Change, string Named)> Edits = new()
    {
        ["another version"] = (r => r with { Version = "0.9.0+abc" }, "recorded by version 0.9.0+abc"),
        ["frames out of order"] = (r => r with { Events = [Tap(50, ReplayCodec.Down), Tap(40, ReplayCodec.Up)] }, "event 2: frame 40 comes after frame 50"),
        ["an unknown key"] = (r => r with { Events = [new ReplayEvent { Frame = 3, Kind = ReplayCodec.KeyKind, Key = "F4" }] }, "event 1: the key \"F4\" is unknown"),
        ["an unknown kind"] = (r => r with { Events = [new ReplayEvent { Frame = 3, Kind = "drag" }] }, "event 1: the kind \"drag\" is unknown"),
        ["an event past the end"] = (r => r with { Events = [Tap(700, ReplayCodec.Down)] }, "event 1: frame 700 is past the run's last frame 600"),
        ["an unknown setting"] = (r => r with { Settings = new() { ["KEY_GOD_MODE"] = 1 } }, "its setting \"KEY_GOD_MODE\" is unknown"),
        ["a hundred million frames"] = (r => r with { Frames = 100_000_000 }, "its frame count 100000000 is outside 0 to"),
        ["the most frames a long holds"] = (r => r with { Frames = long.MaxValue }, "its frame count 9223372036854775807 is outside"),
        ["a viewport three billion wide"] = (r => r with { ViewportWidth = 3e9f }, "its viewport 3E+09 x 1024 is outside"),
        ["a viewport too small to tap"] = (r => r with { ViewportHeight = 1f }, "its viewport 576 x 1 is outside"),
        ["null settings"] = (r => r with { Settings = null! }, "its settings are null"),
        ["a null event list"] = (r => r with { Events = null! }, "its event list is null"),
        ["a null event"] = (r => r with { Events = [Tap(1, ReplayCodec.Down), null!] }, "event 2: the event is null"),
    };

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_shipped_level_recorded_headless_plays_back_to_the_same_state_hash()
    {
        // The level files are only counted, so the loop relies on levels being numbered from 1
        // without gaps.
        var levels = Directory.GetFiles(Path.Combine(GameFolders.AssetsRoot(), "levels"), "*.json").Length;
        Assert.True(levels >= 1);
        var pairs = new (string Recorded, string Replayed)[levels];
        // The upper bound of Parallel.For is exclusive, hence the + 1. Every level writes its own
        // array slot, replay and folders, so the parallel runs need no lock.
        Parallel.For(1, levels + 1, level =>
        {
            var replay = Path.Combine(_dir, $"level{level}.json");
            var recorded = Hash(level, "record", "--headless", "--autoplay", "--seconds", "15", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--record", replay);
            var replayed = Hash(level, "replay", "--headless", "--replay", replay);
            pairs[level - 1] = (recorded, replayed);
        });

        for (var i = 0; i < levels; i++)
        {
            Assert.True(pairs[i].Recorded == pairs[i].Replayed, $"level {i + 1}: recorded {pairs[i].Recorded}, replayed {pairs[i].Replayed}");
        }
    }

    [Fact]
    public void A_run_with_upgrades_owned_carries_them_in_its_replay_and_plays_back_with_them_to_the_same_state_hash()
    {
        var owned = new Dictionary<string, int>
        {
            [Constants.KEY_UPGRADE_START_ARCHERS] = 2,
            [Constants.KEY_UPGRADE_VOLLEYS] = 1,
            [Constants.KEY_UPGRADE_REACH] = 1,
        };
        // The folder name must equal the name given to Report below, which passes that folder as
        // the data directory; this is how the recorded run finds its upgrades.
        var data = Path.Combine(_dir, "upgraded");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(owned));
        var replay = Path.Combine(_dir, "upgraded.replay.json");

        var recorded = Report("upgraded", "--headless", "--autoplay", "--seconds", "15", "--level", "1", "--record", replay);
        var plain = Report("plain", "--headless", "--autoplay", "--seconds", "15", "--level", "1");
        // This run uses a fresh data folder without settings, so the upgrades it reports can only
        // have come from the replay.
        var replayed = Report("elsewhere", "--headless", "--replay", replay);

        var carried = ReplayCodec.Read(replay).Replay!.Settings;
        Assert.All(owned, o => Assert.Equal(o.Value, carried[o.Key]));
        Assert.Equal(recorded.Hash, replayed.Hash);
        // Guards the equality above: if upgrades did not affect the state, the hashes would match
        // even when the replay had lost them.
        Assert.NotEqual(plain.Hash, recorded.Hash);
        Assert.Equal("""{"startArchers":2,"volleys":1,"reach":1}""", replayed.Upgrades);
        Assert.Equal("""{"startArchers":0,"volleys":0,"reach":0}""", plain.Upgrades);
    }

    [Theory]
    [MemberData(nameof(HandEdits))]
    public void A_hand_edited_replay_is_refused_with_the_problem_named(string edit)
    {
        var (change, named) = Edits[edit];
        var problem = ReplayCodec.Check(change(Recorded()));

        // Check returns null for a replay it accepts; comparing with true turns that null into a
        // failure too.
        Assert.True(problem?.Contains(named, StringComparison.Ordinal) == true, $"{edit}: {problem}");
    }

    [Fact]
    public void The_program_refuses_a_replay_of_another_version_with_exit_code_1_and_the_reason_and_plays_nothing()
    {
        var path = Path.Combine(_dir, "old.json");
        File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(Recorded() with { Version = "0.9.0+abc" }, ReplayJsonContext.Default.ReplayFile));
        var data = Path.Combine(_dir, "data");

        var (code, output, error) = ProgramRun.Run("--headless", "--replay", path, "--data-dir", data);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains($"the replay {path} cannot be played: it was recorded by version 0.9.0+abc, this is version {ReplayCodec.BuildVersion}", error, StringComparison.Ordinal);
        // A missing settings file shows that the refusal came before the game stored anything in
        // its data folder.
        Assert.False(File.Exists(Path.Combine(data, "settings.json")));
        // The unchanged replay passes, so the version alone caused the refusal.
        Assert.Null(ReplayCodec.Check(Recorded()));
    }

    [Fact]
    public void Text_from_a_replay_is_shown_with_its_control_characters_escaped()
    {
        var path = Path.Combine(_dir, "escapes.json");
        // The serializer writes the escape character as a JSON escape and reading turns it back
        // into the real character, so the escaped form in the error output has to be produced by
        // the program.
        File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(Recorded() with { Version = "\u001b[2J\u001b[31mred" }, ReplayJsonContext.Default.ReplayFile));

        var (code, _, error) = ProgramRun.Run("--headless", "--replay", path, "--data-dir", Path.Combine(_dir, "data"));

        Assert.Equal(1, code);
        Assert.Contains("recorded by version \\u001b[2J\\u001b[31mred", error, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', error);
    }

    /// <summary>
    /// A replay that passes every check and is the base for the edits. Two events share frame 12,
    /// which is allowed: frames may repeat but not go backwards.
    /// </summary>
    private static ReplayFile Recorded() => new()
    {
        Version = ReplayCodec.BuildVersion,
        Seed = 7,
        Level = 1,
        ViewportWidth = 576,
        ViewportHeight = 1024,
        Frames = 600,
        Events = [Tap(10, ReplayCodec.Down), Tap(12, ReplayCodec.Up), new ReplayEvent { Frame = 12, Kind = ReplayCodec.KeyKind, Key = ReplayKeys.Pause }],
    };

    private static ReplayEvent Tap(long frame, string kind) => new() { Frame = frame, Kind = kind, X = 288, Y = 700 };

    /// <summary>
    /// Runs the program for one level, requires exit code 0 and returns the state hash from its
    /// report. The name and level together, such as record3, keep the folders of parallel runs
    /// apart.
    /// </summary>
    private string Hash(int level, string name, params string[] args)
    {
        var report = Path.Combine(_dir, $"{name}{level}.report.json");
        var (code, _, error) = ProgramRun.Run([.. args, "--data-dir", Path.Combine(_dir, $"{name}{level}"), "--report", report]);
        Assert.True(code == 0, $"level {level} {name}: {error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("stateHash").GetString()!;
    }

    private (string Hash, string Upgrades) Report(string name, params string[] args)
    {
        var report = Path.Combine(_dir, $"{name}.report.json");
        var (code, _, error) = ProgramRun.Run([.. args, "--data-dir", Path.Combine(_dir, name), "--report", report]);
        Assert.True(code == 0, $"{name}: {error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Serialising the element again gives compact JSON however the report is laid out, so the
        // test can compare exact text. Both strings are built before the document is disposed.
        return (json.RootElement.GetProperty("stateHash").GetString()!, JsonSerializer.Serialize(json.RootElement.GetProperty("upgrades")));
    }
}
