/*
 * Lays a grid of square cells over the bounds of the ground and spreads from the start cell
 * through open neighbours. Flood builds and fills the grid, and Reached then answers queries from
 * the stored flags. Heights play no part in the grid itself: cells lie in the X-Z plane and are
 * stored row by row along Z.
 */
using System.Numerics;

namespace ArcherClan.Game.Content;

/// <summary>A coarse flood fill over walkable ground, to tell whether a level's places can be walked to from its start.</summary>
internal sealed class WalkGrid
{
    private const float Cell = 1f;

    private readonly bool[] _reached;
    private readonly int _width;
    private readonly int _depth;
    /// <summary>
    /// The grid's low corner; its Y component holds world Z.
    /// </summary>
    private readonly Vector2 _min;

    private WalkGrid(Vector2 min, int width, int depth)
    {
        _min = min;
        _width = width;
        _depth = depth;
        _reached = new bool[width * depth];
    }

    /// <summary>The cells reached from <paramref name="start"/>, or null when the start is not walkable.</summary>
    public static WalkGrid? Flood(IReadOnlyList<WorldBox> walkable, IReadOnlyList<WorldBox> obstacles, Vector3 start)
    {
        if (walkable.Count == 0 || !LevelLayout.IsWalkable(walkable, obstacles, start))
        {
            return null;
        }

        var ground = walkable.Select(b => new Footprint(b)).ToArray();
        var blocked = obstacles.Select(b => new Footprint(b)).ToArray();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var footprint in ground)
        {
            var (centre, reach) = footprint.Bounds;
            min = Vector2.Min(min, centre - new Vector2(reach));
            max = Vector2.Max(max, centre + new Vector2(reach));
        }

        // The extra cell keeps a point on the far edge in range: ground from -5 to 5 gives 10 + 1
        // = 11 cells, and X = 5 falls in cell 10.
        var grid = new WalkGrid(min, (int)MathF.Ceiling((max.X - min.X) / Cell) + 1, (int)MathF.Ceiling((max.Y - min.Y) / Cell) + 1);
        var open = new bool[grid._reached.Length];
        for (var z = 0; z < grid._depth; z++)
        {
            for (var x = 0; x < grid._width; x++)
            {
                var centre = grid.CentreOf(x, z);
                // A cell is judged by its centre alone, so an obstacle that misses the centre does
                // not close it.
                open[(z * grid._width) + x] = Footprint.AnyContains(ground, centre.X, centre.Z) && !Footprint.AnyContains(blocked, centre.X, centre.Z);
            }
        }

        var first = grid.IndexOf(start);
        // The start itself passed the walkable check, but its cell's centre may lie off the ground
        // or in an obstacle, so the cell is opened by hand.
        open[first] = true;
        var pending = new Queue<int>();
        grid._reached[first] = true;
        pending.Enqueue(first);
        while (pending.TryDequeue(out var index))
        {
            var x = index % grid._width;
            var z = index / grid._width;
            // Only the four side neighbours are tried, so the fill does not slip diagonally
            // between two blocked cells.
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
                // The range test comes first because the point, or a neighbour of its cell, may
                // lie outside the grid.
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
        // Without this check x = -1 would wrap into the row before: at width 11, row 1, it gives
        // index 10.
        if (x < 0 || z < 0 || x >= _width || z >= _depth)
        {
            return;
        }

        var index = (z * _width) + x;
        if (open[index] && !_reached[index])
        {
            // Marked when queued, not when taken out, so no cell is queued twice.
            _reached[index] = true;
            pending.Enqueue(index);
        }
    }

    private Vector3 CentreOf(int x, int z) => new(_min.X + ((x + 0.5f) * Cell), 0f, _min.Y + ((z + 0.5f) * Cell));

    /// <summary>
    /// Floors rather than truncates, and expects a point inside the grid, as it makes no range
    /// check.
    /// </summary>
    private int IndexOf(Vector3 point) =>
        ((int)MathF.Floor((point.Z - _min.Y) / Cell) * _width) + (int)MathF.Floor((point.X - _min.X) / Cell);
}
