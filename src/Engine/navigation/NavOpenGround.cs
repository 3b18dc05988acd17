namespace ArcherClan.Engine;

/// <summary>
/// Where an agent can stand, as a grid of square cells seen from above: a cell is open when the bake would keep it,
/// on walkable ground, clear of the open edges and of every blocked box by the bake's agent radius. Made by
/// <see cref="NavMeshBaker.OpenGround"/>; constant-time lookups that allocate nothing.
/// </summary>
public sealed class NavOpenGround
{
    private readonly ulong[] _open;
    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _cellSize;
    private readonly int _width;
    private readonly int _depth;

    internal NavOpenGround(NavRaster raster)
    {
        _originX = raster.OriginX;
        _originZ = raster.OriginZ;
        _cellSize = raster.CellSize;
        _width = raster.Width;
        _depth = raster.Depth;
        _open = new ulong[((raster.Heights.Length - 1) >> 6) + 1];
        for (var i = 0; i < raster.Heights.Length; i++)
        {
            if (!float.IsNaN(raster.Heights[i]))
            {
                _open[i >> 6] |= 1UL << (i & 63);
            }
        }
    }

    /// <summary>The side of a cell, scene units.</summary>
    public float CellSize => _cellSize;

    /// <summary>True when the cell under (<paramref name="x"/>, <paramref name="z"/>) is open; false off the grid.</summary>
    public bool IsOpen(float x, float z)
    {
        var cx = (int)MathF.Floor((x - _originX) / _cellSize);
        var cz = (int)MathF.Floor((z - _originZ) / _cellSize);
        if (cx < 0 || cz < 0 || cx >= _width || cz >= _depth)
        {
            return false;
        }

        var i = (cz * _width) + cx;
        return (_open[i >> 6] & (1UL << (i & 63))) != 0;
    }
}
