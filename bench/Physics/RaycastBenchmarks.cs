/*
 * Compares a ray that may stop at the first collider with one that accepts a single layer. Setup
 * scatters the obstacles over layers 0 to 2, puts the target alone on TargetLayer near the end of
 * the ray, and ticks once before any ray is cast. Both benchmarks cast the same ray along +X and
 * differ only in the mask; they return the hit distance, or -1 for a miss.
 */
using System.Numerics;
using ArcherClan.Engine;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Physics;

/// <summary>One 300-unit ray cast along a level strewn with 1,000 static colliders.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RaycastBenchmarks
{
    private const int TargetLayer = 20;
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        // The fixed seed repeats the same scene on each run. The order of the draws matters too:
        // adding or moving one changes the obstacles after it.
        var random = new Random(7);
        for (var i = 0; i < 1000; i++)
        {
            var obj = _engine.CreateObject($"Obstacle {i}");
            obj.Transform.Position = new Vector3(random.NextSingle() * 300f, random.NextSingle() * 6f - 3f, random.NextSingle() * 40f - 20f);
            // The remainder also picks the shape below: boxes are on layer 0, spheres on 1 and
            // capsules on 2, so the target's mask leaves them all out.
            obj.Layer = i % 3;
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent<BoxCollider>().Size = new Vector3(1f + random.NextSingle() * 3f, 2f, 1f + random.NextSingle() * 3f);
                    break;
                case 1:
                    obj.AddComponent<SphereCollider>().Radius = 0.3f + random.NextSingle();
                    break;
                default:
                    obj.AddComponent<CapsuleCollider>();
                    break;
            }
        }

        var target = _engine.CreateObject("Target");
        // At x = 299 the target's centre lies just within the reach of a 300-unit ray from x = 0.
        target.Transform.Position = new Vector3(299f, 0f, 0f);
        target.Layer = TargetLayer;
        target.AddComponent<CapsuleCollider>();
        // Advances by one whole fixed step, enough time for a physics step to fall due.
        _engine.Tick(_engine.Time.FixedDeltaTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    /// <summary>First hit of any layer: stops at the nearest obstacle on the way.</summary>
    [Benchmark]
    public float FirstHitAnyLayer() =>
        _engine.Physics.Raycast(new Vector3(0f, 0f, 0.5f), Vector3.UnitX, 300f, PhysicsWorld.AllLayers, out var hit) ? hit.Distance : -1f;

    /// <summary>Only the far target's layer counts: the ray walks every obstacle along its 300 units.</summary>
    [Benchmark]
    public float MaskedToFarTarget() =>
        _engine.Physics.Raycast(new Vector3(0f, 0f, 0.5f), Vector3.UnitX, 300f, 1 << TargetLayer, out var hit) ? hit.Distance : -1f;
}
