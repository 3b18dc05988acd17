/*
 * Plays the game on a temporary copy of the shipped assets, changes files on disk while it runs,
 * and checks how LevelWatcher reacts. Most tests start from Watching, which copies the assets,
 * registers the game, starts the watch and plays one second; the generated-level test does the
 * same steps itself because it needs a data folder and a stored start level. World time has to
 * advance after an edit before the watcher's state is read. The wrapping test needs no world and
 * calls LevelWatcher.Wrap directly.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Content;

public sealed class LevelWatcherTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("archer-watch-").FullName;

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        // The generated-level test names a second folder beside _root for its data, so it is not
        // removed with _root and may not exist after the other tests.
        if (Directory.Exists(_root + "-data"))
        {
            Directory.Delete(_root + "-data", recursive: true);
        }
    }

    [Fact]
    public void An_edited_piece_rebuilds_the_running_level_and_a_broken_level_file_keeps_it_with_the_problem_shown_until_it_is_fixed()
    {
        using var world = Watching();
        var watcher = world.Engine.FindFirstOfType<LevelWatcher>()!;
        // The panel is reached through its root and kept by reference, so its ActiveSelf can be
        // read both while it is shown and while it is hidden.
        var panel = world.Engine.Roots.Single(r => r.Name == "WatchProblems").Transform.GetChild(0).SceneObject;
        var before = EnemyUnits(world);

        var piece = Path.Combine(_root, "pieces", "road-guard.json");
        File.WriteAllText(piece, File.ReadAllText(piece).Replace("\"NumberOfAiBots\": 4", "\"NumberOfAiBots\": 7", StringComparison.Ordinal));
        world.AdvanceSeconds(1f);
        // The piece goes from 4 bots to 7, so one rebuild must leave exactly 3 more enemy units
        // than before.
        Assert.Equal((1, before + 3), (watcher.Rebuilds, EnemyUnits(world)));

        var level = Path.Combine(_root, "levels", "01.json");
        var good = File.ReadAllText(level);
        File.WriteAllText(level, good.Replace("\"road-guard\"", "\"no-such-piece\"", StringComparison.Ordinal));
        world.AdvanceSeconds(1f);
        // The refused level changes neither number: the rebuild count stays at 1 and the units of
        // the last good level, with the edited piece, are still there.
        Assert.Equal((1, before + 3), (watcher.Rebuilds, EnemyUnits(world)));
        Assert.Contains(watcher.Problems, p => p.Contains("01.json", StringComparison.Ordinal) && p.Contains("no-such-piece", StringComparison.Ordinal));
        Assert.True(panel.ActiveSelf);
        Assert.True(world.LogLines.Contains(LogLevel.Error, "the last good level keeps playing"));

        File.WriteAllText(level, good);
        world.AdvanceSeconds(1f);
        // Putting the good text back counts as a second rebuild, and it also has to clear the
        // problem list and hide the panel.
        Assert.Equal(2, watcher.Rebuilds);
        Assert.Empty(watcher.Problems);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_rebuild_on_a_generated_level_goes_on_generating_it_from_the_new_files()
    {
        TempAssets.CopyShippedTo(_root);
        using var world = new TestWorld(assetsRoot: _root);
        var levels = GameLaunch.Register(world.Engine, _root + "-data")!;
        GameLaunch.StartWatch(world.Engine);
        // The first number after the hand-made levels is one the generator has to supply.
        var first = levels.Generator.HandMade + 1;
        // The start level is stored before Load(0), because the level is chosen while the scene
        // loads.
        GameLaunch.StoreStartLevel(world.Engine.Settings, first);
        world.Load(0);
        world.AdvanceSeconds(1f);
        var before = GameController.Instance.LevelConfig;
        Assert.Same(levels.Prove(first)!.Config, before);

        var piece = Path.Combine(_root, "pieces", "road-guard.json");
        File.WriteAllText(piece, File.ReadAllText(piece).Replace("\"NumberOfAiBots\": 4", "\"NumberOfAiBots\": 7", StringComparison.Ordinal));
        world.AdvanceSeconds(1f);

        Assert.Equal(1, world.Engine.FindFirstOfType<LevelWatcher>()!.Rebuilds);
        Assert.NotSame(before, GameController.Instance.LevelConfig);
        // The same levels object now proves the level to a different config than before the edit,
        // and the running game holds that very instance. This shows that the generator itself
        // moved to the new files.
        Assert.Same(levels.Prove(first)!.Config, GameController.Instance.LevelConfig);
        Assert.Equal(0, world.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void Long_problems_go_on_over_the_next_lines_and_what_does_not_fit_is_counted()
    {
        var words = string.Join(' ', Enumerable.Range(0, 40).Select(i => $"word{i}"));

        var one = LevelWatcher.Wrap([words]);
        var many = LevelWatcher.Wrap([.. Enumerable.Repeat(words, 5)]);

        Assert.All(one, l => Assert.True(l.Length <= LevelWatcher.ShownLength, l));
        // Trimming each line and joining them with spaces must give back the input, so wrapping
        // may indent a line but may not lose, split or reorder a word.
        Assert.Equal(words, string.Join(' ', one.Select(l => l.Trim())));
        Assert.Equal(LevelWatcher.ShownLines, many.Count);
        // The last shown line is the count itself, so ShownLines - 1 real lines are visible. If
        // one problem took 3 lines and 10 were shown, 15 - 10 + 1 = 6 lines would be counted as
        // left out.
        Assert.Equal($"... {(5 * one.Count) - LevelWatcher.ShownLines + 1} more lines in game.log", many[^1]);
    }

    [Fact]
    public void Files_that_come_and_go_while_the_watcher_looks_end_in_problems_shown_never_in_an_error_of_its_own()
    {
        using var world = Watching();
        // With no wait between polls, the watcher looks as often as it can while the other thread
        // changes the folder.
        world.Engine.FindFirstOfType<LevelWatcher>()!.pollSeconds = 0f;
        using var stop = new CancellationTokenSource();
        var churn = new Thread(() =>
        {
            var folder = Path.Combine(_root, "drafts");
            while (!stop.IsCancellationRequested)
            {
                Directory.CreateDirectory(folder);
                for (var i = 0; i < 20; i++)
                {
                    File.WriteAllText(Path.Combine(folder, $"d{i}.json"), "{}");
                }

                // Deleting the whole folder each round lets a file or its directory vanish between
                // being listed and being read.
                Directory.Delete(folder, recursive: true);
            }
        });
        churn.Start();

        world.AdvanceSeconds(0.25f);
        stop.Cancel();
        // The thread must have ended before Dispose deletes _root, or it could create the drafts
        // folder again during the delete.
        churn.Join();

        // Error lines about the odd draft files are allowed here; only a message that carries an
        // exception fails the test.
        Assert.DoesNotContain(world.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    // The game on a copy of the shipped assets, watched, a second into its first level.
    private TestWorld Watching()
    {
        TempAssets.CopyShippedTo(_root);
        var world = new TestWorld(assetsRoot: _root);
        GameLaunch.Register(world.Engine);
        GameLaunch.StartWatch(world.Engine);
        world.Load(0);
        world.AdvanceSeconds(1f);
        return world;
    }

    private static int EnemyUnits(TestWorld world)
    {
        var units = new List<AI>();
        world.Engine.FindAllOfType(units);
        return units.Count;
    }
}
