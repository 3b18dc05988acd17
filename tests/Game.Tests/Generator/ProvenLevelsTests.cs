/*
 * Checks how ProvenLevels proves a generated level by play, keeps the result in a file and decides
 * whether a kept file may be taken. The fixture proves the first generated level once and
 * remembers both the result and the file's text. The tests then alter or replace that file, ask a
 * new ProvenLevels for the same level and compare its answer with the fixture's. They share one
 * directory, so each test has to leave the kept file with its first text for the next. The last
 * test runs the game itself on that directory.
 */
using System.Text.Json.Nodes;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Generator;

/// <summary>The first generated level, proven once into a data directory shared by the tests of the class.</summary>
public sealed class ProvenLevelFixture : IDisposable
{
    /// <summary>
    /// The kept file exists only once Prove has returned, so its text is read last.
    /// </summary>
    public ProvenLevelFixture()
    {
        Directory.CreateDirectory(DataDirectory);
        Proven = new ProvenLevels(Assets, DataDirectory, new EngineLog()).Prove(First)!;
        KeptText = File.ReadAllText(KeptPath);
    }

    public static LevelAssets Assets { get; } = LevelAssets.Read(new AssetStore(GameFolders.AssetsRoot()));

    /// <summary>
    /// Shipped levels are numbered from 1, so the first generated one follows their count.
    /// </summary>
    public static int First => Assets.Levels.Count + 1;

    /// <summary>
    /// Set once per fixture, with a new Guid so that test runs side by side do not meet in one
    /// folder.
    /// </summary>
    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "archer-clan-proven", Guid.NewGuid().ToString("N"));

    public string KeptPath => Path.Combine(DataDirectory, "proven-levels", $"{First}.json");

    public ProvenLevel Proven { get; }

    /// <summary>
    /// The file exactly as the first proof wrote it, used both to compare with and to restore from.
    /// </summary>
    public string KeptText { get; }

    /// <summary>
    /// Recursive, because the directory also holds the next level's file once the game has been run
    /// on it.
    /// </summary>
    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);
}

public sealed class ProvenLevelsTests(ProvenLevelFixture fixture) : IClassFixture<ProvenLevelFixture>
{
    [Fact]
    public void A_proven_level_is_fair_and_kept_with_its_figures_and_a_kept_level_is_taken_without_a_new_proof()
    {
        var proof = fixture.Proven.Proof;
        Assert.True(proof.Holds, proof.Fault);
        // Winning is not enough for the careful run: it must also end with at least the margin of
        // archers.
        Assert.True(proof.Careful.Archers >= LevelProof.MarginArchers);
        Assert.Equal(RunResult.Lost, proof.Rush.Result);

        // A figure changed within what still proves the level: taken as it stands, so it was not played again.
        var kept = JsonNode.Parse(fixture.KeptText)!;
        kept["careful"]!["seconds"] = proof.Careful.Seconds - 0.1;
        File.WriteAllText(fixture.KeptPath, kept.ToJsonString());
        var log = new MemoryLogSink();
        var again = Levels(log).Prove(ProvenLevelFixture.First)!;

        Assert.Equal(proof.Careful.Seconds - 0.1, again.Proof.Careful.Seconds);
        Assert.Equal(fixture.Proven.LevelFile, again.LevelFile);
        // A refused file is reported as a warning, so none means the altered file was accepted.
        Assert.Equal(0, log.Count(LogLevel.Warning));
        File.WriteAllText(fixture.KeptPath, fixture.KeptText);
    }

    [Fact]
    public void Plays_one_after_another_stop_early_yet_choose_the_roll_and_figures_the_plays_at_once_chose()
    {
        // One after another, a play whose result settles the roll leaves the plays after it unplayed.
        var levels = new ProvenLevels(ProvenLevelFixture.Assets, null, new EngineLog()) { PlayersAtOnce = false };

        // With no data directory there is no kept file to take, so the roll and figures have to
        // come from plays made here.
        var serial = levels.ProveHere(ProvenLevelFixture.First)!;

        Assert.Equal((fixture.Proven.Roll, fixture.Proven.LevelFile), (serial.Roll, serial.LevelFile));
        Assert.Equal(fixture.Proven.Proof, serial.Proof);
    }

    /// <summary>
    /// The first text labels a failure and the second picks the damage. "cut" has no case in the
    /// switch, since it shortens the text itself instead of changing a JSON field.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "cut short", "cut" },
        { "another roll", "roll" },
        { "an unknown field", "field" },
        { "a careful loss", "lost" },
        { "another level inside", "text" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_kept_file_that_does_not_prove_its_level_is_proven_again_and_written_over(string broken, string how)
    {
        var kept = JsonNode.Parse(fixture.KeptText)!;
        switch (how)
        {
            case "roll":
                // Only the number changes, so the level text kept beside it no longer belongs to
                // the roll.
                kept["roll"] = kept["roll"]!.GetValue<int>() + 1;
                break;
            case "field":
                kept["extra"] = 1;
                break;
            case "lost":
                kept["careful"]!["result"] = "lost";
                break;
            case "text":
                // Puts a digit 1 before the count, so 3 would become 13: the text still parses but
                // describes another level.
                kept["levelFile"] = kept["levelFile"]!.GetValue<string>().Replace("\"numberOfBots\": ", "\"numberOfBots\": 1", StringComparison.Ordinal);
                break;
        }

        // Half of a JSON object has no closing brace, so this case fails at parsing.
        File.WriteAllText(fixture.KeptPath, how == "cut" ? fixture.KeptText[..(fixture.KeptText.Length / 2)] : kept.ToJsonString());
        var log = new MemoryLogSink();
        var again = Levels(log).Prove(ProvenLevelFixture.First)!;

        Assert.Equal(fixture.Proven.LevelFile, again.LevelFile);
        Assert.Equal(fixture.Proven.Proof, again.Proof);
        Assert.True(log.Contains(LogLevel.Warning, $"{fixture.KeptPath} is not taken"), broken);
        // The new proof must write the very same text, which also leaves the shared file ready for
        // the next test.
        Assert.Equal(fixture.KeptText, File.ReadAllText(fixture.KeptPath));
    }

    [Theory]
    [InlineData("file link")]
    [InlineData("folder link")]
    [InlineData("fifo")]
    public void A_kept_file_that_is_not_a_plain_file_of_its_own_is_neither_read_nor_written_through(string how)
    {
        // A good copy elsewhere, that a link would lead to.
        var elsewhere = Directory.CreateTempSubdirectory("archer-clan-elsewhere-").FullName;
        // The copy has the kept file's own name, so a link to the folder leads to it just as a
        // link to the file does.
        var copy = Path.Combine(elsewhere, Path.GetFileName(fixture.KeptPath));
        File.WriteAllText(copy, fixture.KeptText);
        var folder = Path.GetDirectoryName(fixture.KeptPath)!;
        var moved = folder + ".real";
        try
        {
            switch (how)
            {
                case "file link":
                    // A link cannot be created over an existing file, so the file goes first.
                    File.Delete(fixture.KeptPath);
                    File.CreateSymbolicLink(fixture.KeptPath, copy);
                    break;
                case "folder link":
                    // The real folder is moved aside to free its name for the link, and is moved
                    // back at the end.
                    Directory.Move(folder, moved);
                    Directory.CreateSymbolicLink(folder, elsewhere);
                    break;
                default:
                    File.Delete(fixture.KeptPath);
                    // .NET has no call that makes a fifo, so the Unix command does it. Opening a
                    // fifo for reading waits for a writer, so code that simply read the path would
                    // hang here.
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fixture.KeptPath))
                    {
                        // The fifo must exist before Prove looks at the path.
                        mkfifo.WaitForExit();
                    }

                    break;
            }

            var log = new MemoryLogSink();
            var again = Levels(log).Prove(ProvenLevelFixture.First)!;

            Assert.Equal(fixture.Proven.Proof, again.Proof);
            Assert.True(log.Contains(LogLevel.Warning, "is not taken"), how);
            Assert.Equal(fixture.KeptText, File.ReadAllText(copy));
            // The copy must still be alone there: nothing may be created through a linked folder.
            Assert.Single(Directory.GetFileSystemEntries(elsewhere));
            if (how == "folder link")
            {
                // Behind a linked folder the new proof is returned but not stored, and a second
                // warning says so; in the other cases the path itself gets a plain file.
                Assert.True(log.Contains(LogLevel.Warning, "could not be kept"));
            }
            else
            {
                // Written over with a file of its own.
                Assert.Null(new FileInfo(fixture.KeptPath).LinkTarget);
                Assert.Equal(fixture.KeptText, File.ReadAllText(fixture.KeptPath));
            }
        }
        finally
        {
            if (how == "folder link")
            {
                // Deleting without recursion removes just the link, which frees the name for the
                // real folder.
                Directory.Delete(folder);
                Directory.Move(moved, folder);
            }

            // A link or fifo may still stand at the path if the test failed early, and writing
            // would then go through the link or wait on the fifo, so it is deleted first.
            File.Delete(fixture.KeptPath);
            File.WriteAllText(fixture.KeptPath, fixture.KeptText);
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void The_game_plays_the_proven_level_past_the_last_level_file_and_proves_the_next_one_meanwhile()
    {
        using var world = new TestWorld();
        var levels = GameLaunch.Register(world.Engine, fixture.DataDirectory)!;
        // Stored before the first scene loads, so that the splash already leads to the generated
        // level.
        GameLaunch.StoreStartLevel(world.Engine.Settings, ProvenLevelFixture.First);
        world.Load(0);

        // While the splash shows, the level it leads to is already being made ready.
        world.AdvanceFrames(2);
        Assert.Equal(0, world.Engine.ActiveScene);
        Assert.True(levels.IsUnderWay(ProvenLevelFixture.First));

        world.AdvanceSeconds(1f);

        var summary = LevelSummary.Of(fixture.Proven.Asset);
        // The same object, not merely an equal one: asking again returns the level that the game
        // is playing.
        Assert.Same(levels.Prove(ProvenLevelFixture.First)!.Config, GameController.Instance.LevelConfig);
        Assert.Equal(summary.Clans, LevelController.Instance!.AIClanCount);
        // Prove returns with the finished level, so its file can be looked for straight
        // afterwards.
        Assert.NotNull(levels.Prove(ProvenLevelFixture.First + 1));
        Assert.True(File.Exists(Path.Combine(fixture.DataDirectory, "proven-levels", $"{ProvenLevelFixture.First + 1}.json")));
        Assert.Equal(0, world.LogLines.Count(LogLevel.Error));
    }

    /// <summary>
    /// A new instance remembers no earlier result and must turn to the kept file; its own log keeps
    /// the counted warnings to this one call.
    /// </summary>
    private ProvenLevels Levels(MemoryLogSink sink)
    {
        var log = new EngineLog();
        log.AddSink(sink);
        return new ProvenLevels(ProvenLevelFixture.Assets, fixture.DataDirectory, log);
    }
}
