using System.Numerics;
using ArcherClan.Engine;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Engine;

/// <summary>
/// A volley's worth of pooled copies (a drawn shape and a stepping behaviour each, as an arrow is) handed out in one
/// frame and parked in the next: the cost of taking and parking beside two plain frames.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PoolBenchmarks
{
    private static readonly Model Shape = new("Shaft", [new ModelPart("Shaft", new Mesh(PrimitiveKind.Cube, Vector3.One), Vector3.Zero)]);
    private static readonly Material Wood = new("Wood", new Color(0.9f, 0.9f, 0.8f, 1f));

    private readonly Template _template = new("Shot", static e =>
    {
        var root = e.CreateObject("Shot");
        root.AddComponent(new MeshRenderer { Model = Shape, SharedMaterial = Wood });
        root.AddComponent(new Flight());
        return root;
    })
    { Pooled = true };

    private readonly List<SceneObject> _out = [];
    private GameEngine _engine = null!;

    [Params(1000)]
    public int Copies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        for (var i = 0; i < Copies; i++)
        {
            _engine.CreateObject($"unit {i}").AddComponent(new Flight());
        }

        _engine.FillPool(_template, Copies);
        for (var i = 0; i < 3; i++)
        {
            Volley();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Baseline = true)]
    public void TwoFrames()
    {
        _engine.Tick(1f / 60f);
        _engine.Tick(1f / 60f);
    }

    [Benchmark]
    public void Volley()
    {
        for (var i = 0; i < Copies; i++)
        {
            _out.Add(_engine.Instantiate(_template, new Vector3(i, 0f, 0f), Quaternion.Identity));
        }

        _engine.Tick(1f / 60f);
        foreach (var obj in _out)
        {
            _engine.Destroy(obj);
        }

        _out.Clear();
        _engine.Tick(1f / 60f);
    }

    private sealed class Flight : Behaviour
    {
        private float _time;

        protected internal override void OnFrame() => _time += Time.FrameDeltaTime;
    }
}
