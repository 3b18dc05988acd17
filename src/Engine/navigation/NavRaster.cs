/*
 * Turns walkable boxes into a height grid, then takes away the ground an agent has no room to
 * stand on. Cover sizes the grid around the boxes and writes their tops into it; Erode and Carve
 * only turn cells back to NaN. All of them work on Heights, stored row by row, so cell (x, z) sits
 * at z * Width + x. Erode and Carve each apply the radius themselves, and Erode counts carved
 * cells as blocked, so running it after Carve widens the carved gaps by the radius again.
 */
using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>The bake's grid of square cells on the ground; a cell holds the height of the walkable top over its centre, or NaN.</summary>
internal sealed class NavRaster
{
    /// <summary>
    /// At 4 bytes a height, a grid at this limit takes 256 MiB.
    /// </summary>
    private const long MaxCells = 64L * 1024 * 1024;

    private NavRaster(float originX, float originZ, float cellSize, int width, int depth)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Heights = new float[width * depth];
        // NaN has to mark missing ground, because 0 is a height like any other.
        Array.Fill(Heights, float.NaN);
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public float[] Heights { get; }

    public static NavRaster Cover(IReadOnlyList<NavBox> walkable, float cellSize)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var box in walkable)
        {
            var footprint = Footprint(box);
            min = Vector2.Min(min, footprint.Center - footprint.Reach);
            max = Vector2.Max(max, footprint.Center + footprint.Reach);
        }

        // Snapping the origin down to a multiple of the cell size keeps cell borders on the same
        // world lines wherever the boxes begin. With cells of 0.5, a span from 1.3 to 3.2 starts
        // at 1.0 and takes ceil(4.4) = 5 cells, up to 3.5.
        var originX = MathF.Floor(min.X / cellSize) * cellSize;
        var originZ = MathF.Floor(min.Y / cellSize) * cellSize;
        var width = (long)MathF.Ceiling((max.X - originX) / cellSize);
        var depth = (long)MathF.Ceiling((max.Y - originZ) / cellSize);
        // The count is checked in long, before the sizes are narrowed to int for the array.
        if (width * depth > MaxCells)
        {
            throw new ArgumentException($"The walkable area needs {width} x {depth} cells; use a larger cell size.");
        }

        var raster = new NavRaster(originX, originZ, cellSize, (int)Math.Max(width, 1), (int)Math.Max(depth, 1));
        foreach (var box in walkable)
        {
            raster.Fill(box);
        }

        return raster;
    }

    /// <summary>The footprint of a box seen from above.</summary>
    public static NavFootprint Footprint(NavBox box)
    {
        // Only yaw turns a box, so its top stays level and one height serves every cell it covers.
        var rotation = MathUtil.Euler(0f, box.YawDegrees, 0f);
        var right = Vector2.Normalize(NavGeometry.Flat(Vector3.Transform(Vector3.UnitX, rotation)));
        var forward = Vector2.Normalize(NavGeometry.Flat(Vector3.Transform(Vector3.UnitZ, rotation)));
        // A negative size covers the same ground as its positive twin, hence the absolute values.
        return new NavFootprint(NavGeometry.Flat(box.Center), right, forward, MathF.Abs(box.Size.X) * 0.5f, MathF.Abs(box.Size.Z) * 0.5f);
    }

    public Vector2 CellCenter(int x, int z) => new(OriginX + ((x + 0.5f) * CellSize), OriginZ + ((z + 0.5f) * CellSize));

    /// <summary>Drops every walkable cell whose square comes closer than <paramref name="radius"/> to a cell that is not walkable or to the grid's edge.</summary>
    public void Erode(float radius)
    {
        if (radius <= 0f)
        {
            return;
        }

        // Two sweeps per row, one from each side, keep the smaller run. A blocked cell gets 0 and
        // a cell right beside a blocked one or the edge gets 1.
        var rowGap = new int[Heights.Length];
        for (var z = 0; z < Depth; z++)
        {
            var row = z * Width;
            var run = 0;
            for (var x = 0; x < Width; x++)
            {
                run = float.IsNaN(Heights[row + x]) ? 0 : run + 1;
                rowGap[row + x] = run;
            }

            run = 0;
            for (var x = Width - 1; x >= 0; x--)
            {
                run = float.IsNaN(Heights[row + x]) ? 0 : run + 1;
                rowGap[row + x] = Math.Min(rowGap[row + x], run);
            }
        }

        // rowGap is the step count to the nearest blocked cell of the same row (the grid's edge counts as blocked).
        var reach = (int)MathF.Ceiling(radius / CellSize) + 1;
        // Measured in cells and eased by the tolerance, so that a gap of exactly the radius
        // survives rounding. With radius 0.5 and cells of 0.25 the limit is just under 2: a cell 2
        // steps from a blocked one has a gap of 1 and goes, one 3 steps away has a gap of 2 and
        // stays.
        var limit = (radius / CellSize) - NavGeometry.Tolerance;
        var limitSquared = limit * limit;
        var keep = new bool[Heights.Length];
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (z * Width) + x;
                if (float.IsNaN(Heights[i]))
                {
                    continue;
                }

                var clear = true;
                for (var dz = -reach; dz <= reach && clear; dz++)
                {
                    var zz = z + dz;
                    // A row outside the grid is blocked throughout, so its nearest blocked cell
                    // lies straight across, at 0 steps. Within a row the gap along Z is constant,
                    // so the nearest blocked cell alone decides.
                    var dx = zz < 0 || zz >= Depth ? 0 : rowGap[(zz * Width) + x];
                    // Steps run from centre to centre; the free space between two squares is one
                    // cell less, and 0 for neighbours.
                    float gapX = Math.Max(0, dx - 1);
                    float gapZ = Math.Max(0, Math.Abs(dz) - 1);
                    clear = (gapX * gapX) + (gapZ * gapZ) >= limitSquared;
                }

                keep[i] = clear;
            }
        }

        for (var i = 0; i < Heights.Length; i++)
        {
            if (!keep[i])
            {
                Heights[i] = float.NaN;
            }
        }
    }

    /// <summary>Drops the walkable cells whose square comes closer than <paramref name="radius"/> to the obstacle's footprint, when the obstacle stands in the agent's height above them.</summary>
    public void Carve(NavBox obstacle, float radius, float agentHeight)
    {
        var footprint = Footprint(obstacle);
        var bottom = obstacle.Center.Y - (MathF.Abs(obstacle.Size.Y) * 0.5f);
        var top = obstacle.Center.Y + (MathF.Abs(obstacle.Size.Y) * 0.5f);
        // The extra cell brings in squares that reach within the radius although their centres lie
        // outside it.
        var reach = footprint.Reach + new Vector2(radius + CellSize);
        var (x0, z0) = CellOf(footprint.Center - reach);
        var (x1, z1) = CellOf(footprint.Center + reach);
        var half = CellSize * 0.5f;
        var halfDiagonal = half * MathF.Sqrt(2f);
        for (var z = Math.Max(z0, 0); z <= Math.Min(z1, Depth - 1); z++)
        {
            for (var x = Math.Max(x0, 0); x <= Math.Min(x1, Width - 1); x++)
            {
                var i = (z * Width) + x;
                var height = Heights[i];
                // An obstacle no higher than the ground does not block it, nor does one that
                // starts at or above head height. Over ground at 0 with an agent 2 high, a beam
                // with its underside at 2 is ignored and one at 1.5 carves.
                if (float.IsNaN(height) || top <= height + NavGeometry.Tolerance || bottom >= height + agentHeight)
                {
                    continue;
                }

                var cell = CellCenter(x, z);
                // No point of the square is farther from its centre than half the diagonal, so
                // this cheap test rules out distant cells before the exact one.
                if (footprint.DistanceTo(cell) - halfDiagonal >= radius)
                {
                    continue;
                }

                if (footprint.DistanceToSquare(cell, half) < radius)
                {
                    Heights[i] = float.NaN;
                }
            }
        }
    }

    /// <summary>
    /// The result may lie outside the grid, so callers clamp their loops. Floor, unlike a plain
    /// cast, sends -0.3 to -1 and not to 0.
    /// </summary>
    private (int X, int Z) CellOf(Vector2 p) => ((int)MathF.Floor((p.X - OriginX) / CellSize), (int)MathF.Floor((p.Y - OriginZ) / CellSize));

    private void Fill(NavBox box)
    {
        var footprint = Footprint(box);
        if (footprint.HalfWidth <= 0f || footprint.HalfDepth <= 0f)
        {
            return;
        }

        var top = box.Center.Y + (MathF.Abs(box.Size.Y) * 0.5f);
        var (x0, z0) = CellOf(footprint.Center - footprint.Reach);
        var (x1, z1) = CellOf(footprint.Center + footprint.Reach);
        for (var z = Math.Max(z0, 0); z <= Math.Min(z1, Depth - 1); z++)
        {
            for (var x = Math.Max(x0, 0); x <= Math.Min(x1, Width - 1); x++)
            {
                if (!footprint.Contains(CellCenter(x, z)))
                {
                    continue;
                }

                var i = (z * Width) + x;
                // Where boxes overlap the highest top wins, whatever their order in the list.
                if (float.IsNaN(Heights[i]) || top > Heights[i])
                {
                    Heights[i] = top;
                }
            }
        }
    }
}
