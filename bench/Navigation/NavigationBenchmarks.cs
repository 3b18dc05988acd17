/*
 * Measures baking a long level and finding a path through it. Setup fills the ground and obstacle
 * arrays, bakes them once through the Bake benchmark method, and adds the mesh to the engine for
 * PathAcross. It also prints the path's corners, length and status, so a reader can check what the
 * timings refer to.
 */
using System.Numerics;
using ArcherClan.Engine;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Navigation;

/// <summary>A 600 x 40 level made of fifteen 40 x 40 ground pieces along +Z with 30 obstacles of mixed sizes and turns.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavigationBenchmarks
{
    private readonly NavPath _path = new(64);
    private NavBox[] _ground = [];
    private NavBox[] _obstacles = [];
    private GameEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ground = new NavBox[15];
        for (var i = 0; i < _ground.Length; i++)
        {
            // Centres 40 apart make the pieces meet edge to edge, from z = 0 to z = 600, with
            // their tops at y = 0.
            _ground[i] = new NavBox(new Vector3(0f, -0.5f, 20f + (i * 40f)), new Vector3(40f, 1f, 40f));
        }

        // A fixed seed gives the same obstacles on each run, so results stay comparable.
        var random = new Random(7);
        _obstacles = new NavBox[30];
        for (var i = 0; i < _obstacles.Length; i++)
        {
            var size = new Vector3(2f + (random.NextSingle() * 8f), 3f, 1f + (random.NextSingle() * 4f));
            var center = new Vector3(-15f + (random.NextSingle() * 30f), 1.5f, 15f + (i * 19f));
            _obstacles[i] = new NavBox(center, size, random.NextSingle() * 180f);
        }

        _engine = new GameEngine();
        _engine.Navigation.Add(Bake());
        _engine.Navigation.CalculatePath(new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 598f), _path);
        Console.WriteLine($"// level: {_engine.Navigation.MeshCount} mesh, path of {_path.Count} corners, {_path.Length:F1} units, {_path.Status}");
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public NavMeshData Bake() => NavMeshBaker.Bake(_ground, _obstacles, new NavBakeSettings { AgentRadius = 0.5f, CellSize = 0.25f });

    [Benchmark]
    public int PathAcross()
    {
        // Runs from one side of the strip to the other, writing into the one _path that is reused
        // between calls.
        _engine.Navigation.CalculatePath(new Vector3(-18f, 0f, 2f), new Vector3(18f, 0f, 598f), _path);
        return _path.Count;
    }
}
