/*
 * Times the slot calculation of each layout for the same index and the same brain transform. Setup
 * builds only two nested objects and no frame is ticked, so the transforms stay unchanged
 * throughout. Each benchmark returns its slot, which keeps the calculation from being optimised
 * away.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Kit;

/// <summary>One slot lookup per layout, from a turned brain under its clan root, as every unit does each frame.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FormationBench
{
    private GameEngine _engine = null!;
    private const int Index = 13;
    private Transform _brain = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        var root = _engine.CreateObject("clan").Transform;
        root.Position = new Vector3(10, 0, -5);
        root.Rotation = MathUtil.Euler(0, 90, 0);
        _brain = _engine.CreateObject("brain", root).Transform;
        // Turned under a root that is itself turned and moved, so the lookup meets a combined turn
        // of 120 degrees and an offset, not an identity transform.
        _brain.LocalRotation = MathUtil.Euler(0, 30, 0);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public Vector3 WithLead3X3() => ClanCommons.Handle_3X3_WithLead(_brain, Index);

    [Benchmark]
    public Vector3 EvenDistribution3X3() => ClanCommons.Handle_3X3_EvenDistribution(_brain, Index);

    [Benchmark]
    public Vector3 Triangle() => ClanCommons.Handle_Triangle(_brain, Index);

    [Benchmark]
    public Vector3 Circle() => ClanCommons.Handle_Circle(_brain, Index);

    [Benchmark]
    public Vector3 WithLead2X2() => ClanCommons.Handle_2X2_WithLead(_brain, Index);
}
