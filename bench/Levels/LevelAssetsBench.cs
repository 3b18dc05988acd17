using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Levels;

/// <summary>Reading the shipped level assets as the game does at start-up (every file, three meshes baked), and building level 3.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelAssetsBench
{
    private readonly AssetStore _store = new(GameFolders.AssetsRoot());
    private LevelAssets _assets = null!;
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _assets = LevelAssets.Read(_store);
        _engine = new GameEngine();
        _engine.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public LevelAssets ReadAndBakeAll() => LevelAssets.Read(_store);

    [Benchmark]
    public SceneObject BuildLevel3() => LevelConfig.BuildLevel(_engine, _assets.Levels[2], _assets.GameConstant);
}
