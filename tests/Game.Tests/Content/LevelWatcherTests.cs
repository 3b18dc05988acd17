using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Content;

public sealed class LevelWatcherTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("archer-watch-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void An_edited_piece_rebuilds_the_running_level_and_a_broken_level_file_keeps_it_with_the_problem_shown_until_it_is_fixed()
    {
        foreach (var file in Directory.EnumerateFiles(GameFolders.AssetsRoot(), "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_root, Path.GetRelativePath(GameFolders.AssetsRoot(), file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        using var world = new TestWorld(assetsRoot: _root);
        GameLaunch.Register(world.Engine);
        GameLaunch.StartWatch(world.Engine);
        world.Load(0);
        world.AdvanceSeconds(1f);
        var watcher = world.Engine.FindFirstOfType<LevelWatcher>()!;
        var panel = world.Engine.Roots.Single(r => r.Name == "WatchProblems").Transform.GetChild(0).SceneObject;
        var before = EnemyUnits(world);

        var piece = Path.Combine(_root, "pieces", "road-guard.json");
        File.WriteAllText(piece, File.ReadAllText(piece).Replace("\"NumberOfAiBots\": 4", "\"NumberOfAiBots\": 7", StringComparison.Ordinal));
        world.AdvanceSeconds(1f);
        Assert.Equal((1, before + 3), (watcher.Rebuilds, EnemyUnits(world)));

        var level = Path.Combine(_root, "levels", "01.json");
        var good = File.ReadAllText(level);
        File.WriteAllText(level, good.Replace("\"road-guard\"", "\"no-such-piece\"", StringComparison.Ordinal));
        world.AdvanceSeconds(1f);
        Assert.Equal((1, before + 3), (watcher.Rebuilds, EnemyUnits(world)));
        Assert.Contains(watcher.Problems, p => p.Contains("01.json", StringComparison.Ordinal) && p.Contains("no-such-piece", StringComparison.Ordinal));
        Assert.True(panel.ActiveSelf);
        Assert.True(world.LogLines.Contains(LogLevel.Error, "the last good level keeps playing"));

        File.WriteAllText(level, good);
        world.AdvanceSeconds(1f);
        Assert.Equal(2, watcher.Rebuilds);
        Assert.Empty(watcher.Problems);
        Assert.False(panel.ActiveSelf);
    }

    private static int EnemyUnits(TestWorld world)
    {
        var units = new List<AI>();
        world.Engine.FindAllOfType(units);
        return units.Count;
    }
}
