using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// A uniform grid over a mesh seen from above: each cell lists the polygons whose bounds reach into it, so that a lookup
/// near a point visits the polygons around it instead of every polygon of the mesh.
/// </summary>
internal sealed class NavPolygonGrid
{
    /// <summary>Polygons per cell the grid aims at, on average.</summary>
    private const float PolygonsPerCell = 2f;

    private readonly Vector2 _origin;
    private readonly float _cell;
    private readonly int[] _cellStart;
    private readonly int[] _polygons;

    public NavPolygonGrid(ReadOnlySpan<Vector4> bounds)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var b in bounds)
        {
            min = Vector2.Min(min, new Vector2(b.X, b.Y));
            max = Vector2.Max(max, new Vector2(b.Z, b.W));
        }

        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        _origin = min;
        _cell = MathF.Max(MathF.Sqrt(size.X * size.Y * PolygonsPerCell / Math.Max(bounds.Length, 1)), 0.5f);
        Columns = Math.Clamp((int)MathF.Ceiling(size.X / _cell), 1, 4096);
        Rows = Math.Clamp((int)MathF.Ceiling(size.Y / _cell), 1, 4096);
        _cellStart = new int[(Columns * Rows) + 1];
        for (var p = 0; p < bounds.Length; p++)
        {
            var (x0, z0, x1, z1) = CellsOf(bounds[p]);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    _cellStart[(z * Columns) + x + 1]++;
                }
            }
        }

        for (var c = 0; c < Columns * Rows; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }

        _polygons = new int[_cellStart[^1]];
        var fill = new int[Columns * Rows];
        for (var p = 0; p < bounds.Length; p++)
        {
            var (x0, z0, x1, z1) = CellsOf(bounds[p]);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var c = (z * Columns) + x;
                    _polygons[_cellStart[c] + fill[c]++] = p;
                }
            }
        }
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The cell holding <paramref name="flat"/>, clamped to the grid.</summary>
    public (int X, int Z) CellOf(Vector2 flat)
    {
        var local = (flat - _origin) / _cell;
        return (Math.Clamp((int)MathF.Floor(local.X), 0, Columns - 1), Math.Clamp((int)MathF.Floor(local.Y), 0, Rows - 1));
    }

    /// <summary>Squared distance seen from above from <paramref name="flat"/> to cell (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public float DistanceSquaredTo(Vector2 flat, int x, int z)
    {
        var minX = _origin.X + (x * _cell);
        var minZ = _origin.Y + (z * _cell);
        var dx = MathF.Max(MathF.Max(minX - flat.X, flat.X - (minX + _cell)), 0f);
        var dz = MathF.Max(MathF.Max(minZ - flat.Y, flat.Y - (minZ + _cell)), 0f);
        return (dx * dx) + (dz * dz);
    }

    public ReadOnlySpan<int> PolygonsIn(int x, int z)
    {
        var c = (z * Columns) + x;
        return _polygons.AsSpan(_cellStart[c], _cellStart[c + 1] - _cellStart[c]);
    }

    private (int X0, int Z0, int X1, int Z1) CellsOf(Vector4 b)
    {
        var (x0, z0) = CellOf(new Vector2(b.X, b.Y));
        var (x1, z1) = CellOf(new Vector2(b.Z, b.W));
        return (x0, z0, x1, z1);
    }
}
