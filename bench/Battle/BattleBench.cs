using ArcherClan.Engine;
using ArcherClan.Game.Tools;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Battle;

/// <summary>
/// One engine frame of the heaviest battle (the --demo scene): the player's clan of <see cref="Archers"/> against ten
/// enemy clans of nine with arrows and bullets in flight, measured after five seconds of fighting have brought it
/// to its steady state.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class BattleBench
{
    private GameEngine _engine = null!;

    [Params(200, 400)]
    public int Archers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        _engine.MakeCurrent();
        DemoBattle.Register(_engine, Archers);
        _engine.LoadSceneNow(0);
        for (var i = 0; i < 300; i++)
        {
            _engine.Tick(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);
}
