using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Tools;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Battle;

/// <summary>
/// One engine frame of the heaviest battle (the --demo scene): the player's clan of <see cref="Archers"/> against ten
/// enemy clans of nine with arrows and bullets in flight, measured after five seconds of fighting have brought it
/// to its steady state; beside it, as the baseline of the ratio, the same battle's frame written tight.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BattleBench
{
    private GameEngine _engine = null!;
    private TightBattle _tight = null!;

    [Params(200, 1000, 2000)]
    public int Archers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // With the game's assets, as the program plays it: without them every death logs a missing effect.
        _engine = new GameEngine(new EngineOptions { Assets = new AssetStore(GameFolders.AssetsRoot()) });
        _engine.MakeCurrent();
        DemoBattle.Register(_engine, Archers);
        _engine.LoadSceneNow(0);
        _tight = new TightBattle(Archers);
        for (var i = 0; i < 300; i++)
        {
            _engine.Tick(1f / 60f);
            _tight.Frame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);

    [Benchmark(Baseline = true)]
    public void Tight() => _tight.Frame(1f / 60f);
}
