/*
 * Measures engine ticks while eight enemy clans patrol with no player's clan present. Setup adds
 * the baked mesh and the event managers first, then creates and initialises each clan, and raises
 * the game start event once all of them exist.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using BenchmarkDotNet.Attributes;
using Korva.Tech;

namespace ArcherClan.Bench.Enemies;

/// <summary>One frame of eight patrolling enemy clans of six units on a flat field: brains, units on their slots, agents and bodies.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EnemyClanBench
{
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        _engine.MakeCurrent();
        _engine.Navigation.Add(NavMeshBaker.Bake(
            [new NavBox(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f))],
            [],
            new NavBakeSettings { CellSize = 0.5f }));
        _engine.CreateObject("EventManager").AddComponent<EventManager>();
        _engine.CreateObject("EventDelegateManager").AddComponent<EventDelegateManager>();
        var piece = _engine.CreateObject("Piece");
        for (var i = 0; i < 8; i++)
        {
            var root = _engine.Instantiate(EnemyClanTemplate.Template);
            // Two rows of four: x runs -60, -20, 20, 60 and z is -30 or 30, so clan 5 stands at
            // (-20, 30).
            root.Transform.Position = new Vector3((i % 4 * 40f) - 60f, 0f, (i / 4 * 60f) - 30f);
            var brain = root.Transform.GetChild(0).SceneObject.GetComponent<AIClanBrain>()!;
            brain.NumberOfBots = 6;
            brain.enemyType = AIClanBrain.EnemyType.DynamicEnemy;
            var start = root.Transform.Position;
            // Path points are worked out from the root's position, so it has to be placed before
            // this, and they are handed over before the brain is initialised.
            brain.PopulatePathPoints(piece.Transform, [start, start + new Vector3(0f, 0f, 20f), start + new Vector3(15f, 0f, 20f)]);
            brain.InitializeAIbrain();
        }

        EventManager.Instance!.TriggerEvent(Events.OnGameStart, null);

        // Past the starts and the first legs, into steady walking.
        for (var i = 0; i < 600; i++)
        {
            _engine.Tick(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);
}
