/*
 * Measures physics steps alone, calling the physics directly instead of ticking the engine. Setup
 * places the ground, units and shots, then warms up with the same Step that is measured, so the
 * step counter and body positions carry on from there.
 */
using System.Numerics;
using ArcherClan.Engine;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Physics;

/// <summary>One physics step of 300 walking unit capsules on the ground and 100 falling shots.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmarks
{
    private const float Dt = 0.02f;
    private readonly List<Rigidbody> _units = [];
    private readonly List<Shot> _bullets = [];
    private GameEngine _engine = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        var ground = _engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 60f);
        for (var i = 0; i < 300; i++)
        {
            var unit = _engine.CreateObject($"Unit {i}");
            // Thirty units to a row, 2 apart, in ten rows.
            unit.Transform.Position = new Vector3((i % 30) * 2f - 30f, 1f, (i / 30) * 2f - 10f);
            var rb = unit.AddComponent<Rigidbody>();
            rb.FreezeRotation = true;
            unit.AddComponent<CapsuleCollider>().Radius = 0.4f;
            _units.Add(rb);
        }

        for (var i = 0; i < 100; i++)
        {
            var bullet = _engine.CreateObject($"Bullet {i}");
            var shot = bullet.AddComponent(new Shot { Radius = 0.1f });
            _bullets.Add(shot);
            Respawn(shot, i);
        }

        for (var i = 0; i < 300; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Step()
    {
        // The direction turns every 100 steps. At 0.08 a step the units are asked to go 8 one way
        // and then 8 back, so they stay over the ground.
        var sway = (_step / 100 % 2 == 0 ? 1f : -1f) * 4f * Dt;
        for (var i = 0; i < _units.Count; i++)
        {
            var rb = _units[i];
            // Even and odd units drift opposite ways in z, so neighbouring columns move against
            // each other.
            rb.MovePosition(rb.Position + new Vector3(sway, 0f, i % 2 == 0 ? sway * 0.5f : -sway * 0.5f));
        }

        for (var i = 0; i < _bullets.Count; i++)
        {
            // Stopped shots are sent up again before the step, which keeps the falling load
            // steady.
            if (_bullets[i].Stopped)
            {
                Respawn(_bullets[i], i);
            }
        }

        _engine.Physics.PhysicsStep(Dt);
        _step++;
    }

    private static void Respawn(Shot bullet, int index)
    {
        // Ten shots to a row at staggered heights: index 37 starts at (12, 10, -4).
        bullet.Transform.Position = new Vector3((index % 10) * 6f - 30f, 8f + (index % 7), (index / 10) * 2f - 10f);
        bullet.Velocity = new Vector3(0f, -20f, 3f);
    }
}
