/*
 * Times a repeated path query on one mesh chosen from the shipped levels. Setup scans the polygons
 * of all levels for the farthest one, adds only that level's mesh and makes one query to print
 * what is being measured.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Navigation;

/// <summary>One path query across the longest shipped level: from the clan's start to the far end of its mesh.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShippedPathBench
{
    /// <summary>
    /// Reused as the output of each query, so the benchmark itself makes no new path.
    /// </summary>
    private readonly NavPath _path = new(64);
    private GameEngine _engine = null!;
    private Vector3 _from;
    private Vector3 _to;

    [GlobalSetup]
    public void Setup()
    {
        var assets = LevelAssets.Read(new AssetStore(GameFolders.AssetsRoot()));
        NavMeshData? longest = null;
        var reach = float.NegativeInfinity;
        var level = 0;
        for (var i = 0; i < assets.Levels.Count; i++)
        {
            var mesh = assets.Levels[i].NavMeshData!;
            for (var p = 0; p < mesh.PolygonCount; p++)
            {
                // The maximum runs across all levels, so mesh, level number and goal change
                // together and belong to the same polygon. On a tie the first one found stays.
                if (mesh.BoundsOf(p).W > reach)
                {
                    (reach, longest, level, _to) = (mesh.BoundsOf(p).W, mesh, i + 1, new Vector3(mesh.CentroidOf(p).X, mesh.HeightOf(p), mesh.CentroidOf(p).Y));
                }
            }
        }

        _engine = new GameEngine();
        _engine.Navigation.Add(longest!);
        _from = LevelLayout.ClanStart;
        _engine.Navigation.CalculatePath(_from, _to, _path);
        Console.WriteLine($"// level {level}: {longest!.PolygonCount} polygons, path of {_path.Count} corners, {_path.Length:F1} units, {_path.Status}");
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public int PathAcross()
    {
        _engine.Navigation.CalculatePath(_from, _to, _path);
        return _path.Count;
    }
}
