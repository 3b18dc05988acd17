using System.Numerics;

namespace ArcherClan.Game.Data;

/// <summary>A coarse flood fill over walkable ground, to tell whether a level's places can be walked to from its start.</summary>
internal sealed class WalkGrid
{
    private const float Cell = 1f;

    private readonly bool[] _reached;
    private readonly int _width;
    private readonly int _depth;
    private readonly Vector2 _min;

    private WalkGrid(Vector2 min, int width, int depth)
    {
        _min = min;
        _width = width;
        _depth = depth;
        _reached = new bool[width * depth];
    }

    /// <summary>The rectangle round the footprints of <paramref name="walkable"/> on the ground: its low corner and its size.</summary>
    public static (Vector2 Min, Vector2 Size) Extent(IReadOnlyList<WorldBox> walkable)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var box in walkable)
        {
            var (centre, reach) = new Footprint(box).Bounds;
            min = Vector2.Min(min, centre - new Vector2(reach));
            max = Vector2.Max(max, centre + new Vector2(reach));
        }

        return walkable.Count == 0 ? (Vector2.Zero, Vector2.Zero) : (min, max - min);
    }

    /// <summary>
    /// The cells reached from <paramref name="start"/>, or null when the start is not walkable. The caller keeps the
    /// ground's <see cref="Extent"/> within <see cref="AssetLimits.MaxLevelArea"/>: the grid has a cell per square unit.
    /// </summary>
    public static WalkGrid? Flood(IReadOnlyList<WorldBox> walkable, IReadOnlyList<WorldBox> obstacles, Vector3 start)
    {
        if (walkable.Count == 0 || !LevelLayout.IsWalkable(walkable, obstacles, start))
        {
            return null;
        }

        var (min, size) = Extent(walkable);
        var grid = new WalkGrid(min, (int)MathF.Ceiling(size.X / Cell) + 1, (int)MathF.Ceiling(size.Y / Cell) + 1);
        var open = new bool[grid._reached.Length];

        // Each box marks only the cells under it: ground opens them, obstacles then close them.
        foreach (var box in walkable)
        {
            grid.Mark(open, new Footprint(box), true);
        }

        foreach (var box in obstacles)
        {
            grid.Mark(open, new Footprint(box), false);
        }

        var first = grid.IndexOf(start);
        open[first] = true;
        var pending = new Queue<int>();
        grid._reached[first] = true;
        pending.Enqueue(first);
        while (pending.TryDequeue(out var index))
        {
            var x = index % grid._width;
            var z = index / grid._width;
            grid.Visit(open, pending, x - 1, z);
            grid.Visit(open, pending, x + 1, z);
            grid.Visit(open, pending, x, z - 1);
            grid.Visit(open, pending, x, z + 1);
        }

        return grid;
    }

    /// <summary>True when the point's cell or one next to it was reached (a point on a cell edge may fall either way).</summary>
    public bool Reached(Vector3 point)
    {
        var cx = (int)MathF.Floor((point.X - _min.X) / Cell);
        var cz = (int)MathF.Floor((point.Z - _min.Y) / Cell);
        for (var z = cz - 1; z <= cz + 1; z++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                if (x >= 0 && z >= 0 && x < _width && z < _depth && _reached[(z * _width) + x])
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Visit(bool[] open, Queue<int> pending, int x, int z)
    {
        if (x < 0 || z < 0 || x >= _width || z >= _depth)
        {
            return;
        }

        var index = (z * _width) + x;
        if (open[index] && !_reached[index])
        {
            _reached[index] = true;
            pending.Enqueue(index);
        }
    }

    private void Mark(bool[] open, Footprint footprint, bool value)
    {
        var (centre, reach) = footprint.Bounds;
        var x0 = Math.Max(0, (int)MathF.Floor((centre.X - reach - _min.X) / Cell));
        var x1 = Math.Min(_width - 1, (int)MathF.Ceiling((centre.X + reach - _min.X) / Cell));
        var z0 = Math.Max(0, (int)MathF.Floor((centre.Y - reach - _min.Y) / Cell));
        var z1 = Math.Min(_depth - 1, (int)MathF.Ceiling((centre.Y + reach - _min.Y) / Cell));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = CentreOf(x, z);
                if (footprint.Contains(cell.X, cell.Z))
                {
                    open[(z * _width) + x] = value;
                }
            }
        }
    }

    private Vector3 CentreOf(int x, int z) => new(_min.X + ((x + 0.5f) * Cell), 0f, _min.Y + ((z + 0.5f) * Cell));

    private int IndexOf(Vector3 point) =>
        ((int)MathF.Floor((point.Z - _min.Y) / Cell) * _width) + (int)MathF.Floor((point.X - _min.X) / Cell);
}
