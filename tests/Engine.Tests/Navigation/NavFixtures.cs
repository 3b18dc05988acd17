using System.Numerics;

namespace ArcherClan.Engine.Tests.Navigation;

/// <summary>Small baked levels: a 20 x 20 field whose top is at height 0, with or without a 4 x 4 block in the middle.</summary>
internal static class NavFixtures
{
    public const float Radius = 0.5f;
    public const float Cell = 0.25f;

    public static readonly NavBakeSettings Settings = new() { AgentRadius = Radius, CellSize = Cell };

    public static readonly NavBox Field = new(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    public static readonly NavBox Block = new(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));

    public static NavMeshData OpenField() => NavMeshBaker.Bake([Field], [], Settings);

    public static NavMeshData FieldWithBlock() => NavMeshBaker.Bake([Field], [Block], Settings);

    /// <summary>A fresh engine whose navigation world holds <paramref name="data"/>; the caller disposes it.</summary>
    public static GameEngine EngineWith(NavMeshData data)
    {
        var engine = new GameEngine();
        engine.Navigation.Add(data);
        return engine;
    }

    /// <summary>Distance on the ground from <paramref name="p"/> to the footprint of <paramref name="box"/>, 0 inside.</summary>
    public static float DistanceToFootprint(NavBox box, Vector3 p)
    {
        var rotation = MathUtil.Euler(0f, box.YawDegrees, 0f);
        var d = p - box.Center;
        var outX = MathF.Max(MathF.Abs(Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation))) - (box.Size.X / 2f), 0f);
        var outZ = MathF.Max(MathF.Abs(Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation))) - (box.Size.Z / 2f), 0f);
        return MathF.Sqrt((outX * outX) + (outZ * outZ));
    }

    /// <summary>True when <paramref name="p"/> lies (seen from above) inside or on one of the mesh's polygons.</summary>
    public static bool OnMesh(NavMeshData mesh, Vector3 p, float tolerance = 1e-3f)
    {
        for (var i = 0; i < mesh.PolygonCount; i++)
        {
            if (Inside(mesh, i, p, tolerance))
            {
                return true;
            }
        }

        return false;
    }

    public static bool Inside(NavMeshData mesh, int polygon, Vector3 p, float tolerance = 1e-3f)
    {
        var poly = mesh.Polygons[polygon];
        for (var k = 0; k < poly.VertexCount; k++)
        {
            var a = mesh.Vertices[poly.FirstVertex + k];
            var b = mesh.Vertices[poly.FirstVertex + ((k + 1) % poly.VertexCount)];
            var edge = new Vector2(b.X - a.X, b.Z - a.Z);
            var cross = (edge.X * (p.Z - a.Z)) - (edge.Y * (p.X - a.X));
            if (cross < -tolerance * edge.Length())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Points every <paramref name="step"/> units along the corners of a path, ends included.</summary>
    public static IEnumerable<Vector3> Along(NavPath path, float step = 0.05f)
    {
        var corners = path.Corners.ToArray();
        for (var i = 1; i < corners.Length; i++)
        {
            var length = Vector3.Distance(corners[i - 1], corners[i]);
            var steps = Math.Max(1, (int)MathF.Ceiling(length / step));
            for (var s = 0; s <= steps; s++)
            {
                yield return Vector3.Lerp(corners[i - 1], corners[i], s / (float)steps);
            }
        }
    }
}
