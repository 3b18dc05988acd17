/*
 * Measures what the engine spends on calling behaviours, with next to no work inside them. Setup
 * gives each object one Spinner and ticks for two seconds of game time, so start-up work stays out
 * of the measurement. Frame then ticks once.
 */
using ArcherClan.Engine;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Engine;

/// <summary>One engine frame with 1,000 live behaviours doing trivial work: dispatch cost and allocation.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmarks
{
    private GameEngine _engine = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        for (var i = 0; i < Behaviours; i++)
        {
            _engine.CreateObject($"unit {i}").AddComponent(new Spinner());
        }

        // Past the starts and into steady state.
        for (var i = 0; i < 120; i++)
        {
            _engine.Tick(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Tick(1f / 60f);

    /// <summary>
    /// Each of the three callbacks does one small change to a field, so the time measured is mostly
    /// dispatch.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected internal override void OnPhysicsStep() => _angle += Time.DeltaTime;

        protected internal override void OnFrame() => _angle += Time.DeltaTime;

        protected internal override void OnAfterFrame() => _angle -= 0.5f * Time.DeltaTime;
    }
}
