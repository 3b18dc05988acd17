using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// Bakes a navigation mesh from boxes: the walkable boxes' top faces, rasterised at the cell size, eroded by the agent radius
/// at their open edges, minus every obstacle grown by the agent radius; the cells left are merged greedily into rectangles,
/// and rectangles that share an edge segment are joined by a portal. A pure function of its input.
/// </summary>
public static class NavMeshBaker
{
    /// <summary>Bakes <paramref name="walkable"/> minus <paramref name="obstacles"/>; throws <see cref="ArgumentOutOfRangeException"/> for settings out of range.</summary>
    public static NavMeshData Bake(IReadOnlyList<NavBox> walkable, IReadOnlyList<NavBox> obstacles, NavBakeSettings? settings = null)
    {
        settings ??= new NavBakeSettings();
        // Runs before the empty-input return, so settings out of range throw even when there is
        // nothing to bake.
        Check(settings);
        if (walkable.Count == 0)
        {
            return new NavMeshData([], [], []);
        }

        var raster = NavRaster.Cover(walkable, settings.CellSize);
        // Clearance is applied in two places: here at the edges of the walkable surface, and in
        // each Carve call around its obstacle. Carving first could let the holes count as open
        // edges and widen them a second time.
        raster.Erode(settings.AgentRadius);
        foreach (var obstacle in obstacles)
        {
            raster.Carve(obstacle, settings.AgentRadius, settings.AgentHeight);
        }

        // One entry per raster cell, indexed like Heights as z * Width + x.
        var ids = new int[raster.Heights.Length];
        var rectangles = MergeRectangles(raster, ids);
        var portals = new List<NavPortal>();
        FindPortals(raster, ids, rectangles, settings.MaxClimb, portals);
        return ToMeshData(raster, rectangles, portals);
    }

    /// <summary>
    /// The cells an agent can stand on: <paramref name="walkable"/> eroded at its open edges and cut by every box of
    /// <paramref name="blocked"/>, grown by the agent radius, as the bake does before it merges the cells.
    /// </summary>
    public static NavOpenGround OpenGround(IReadOnlyList<NavBox> walkable, IReadOnlyList<NavBox> blocked, NavBakeSettings? settings = null)
    {
        settings ??= new NavBakeSettings();
        Check(settings);
        if (walkable.Count == 0)
        {
            throw new ArgumentException("Open ground needs at least one walkable box.", nameof(walkable));
        }

        var raster = NavRaster.Cover(walkable, settings.CellSize);
        raster.Erode(settings.AgentRadius);
        foreach (var box in blocked)
        {
            raster.Carve(box, settings.AgentRadius, settings.AgentHeight);
        }

        return new NavOpenGround(raster);
    }

    private static void Check(NavBakeSettings settings)
    {
        // The comparisons are negated so that NaN, which fails every comparison, is refused too.
        if (!(settings.CellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.CellSize, "The cell size must be above 0.");
        }

        if (!(settings.AgentRadius >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.AgentRadius, "The agent radius must be 0 or more.");
        }

        if (!(settings.AgentHeight > 0f) || !(settings.MaxClimb >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(settings), "The agent height must be above 0 and the climb 0 or more.");
        }
    }

    /// <summary>Greedy cover: from each free cell in row order, run along X as far as the height holds, then grow along Z while the whole run is free.</summary>
    private static List<NavCellRect> MergeRectangles(NavRaster raster, int[] ids)
    {
        // -1 marks a cell that no rectangle has claimed; index 0 is a real rectangle, so the
        // array's default zeros would not do.
        Array.Fill(ids, -1);
        var heights = raster.Heights;
        var width = raster.Width;
        var rectangles = new List<NavCellRect>();
        for (var z = 0; z < raster.Depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var start = (z * width) + x;
                var height = heights[start];
                // NaN height means the cell is not walkable.
                if (float.IsNaN(height) || ids[start] >= 0)
                {
                    continue;
                }

                var runX = 1;
                while (x + runX < width && Free(heights, ids, start + runX, height))
                {
                    runX++;
                }

                var runZ = 1;
                // The width is fixed by the first row, so depth grows only while a full run of
                // that width is free. With 3 by 2 cells of equal height and the last cell of the
                // second row missing, this gives a 3 by 1 rectangle, then a 2 by 1 one.
                while (z + runZ < raster.Depth && RowFree(heights, ids, start + (runZ * width), runX, height))
                {
                    runZ++;
                }

                // The id is the index the rectangle is about to get in the list, so it must be
                // read before Add.
                var id = rectangles.Count;
                rectangles.Add(new NavCellRect(x, z, runX, runZ, height));
                for (var dz = 0; dz < runZ; dz++)
                {
                    Array.Fill(ids, id, start + (dz * width), runX);
                }

                // Skips the cells just claimed; the loop's own increment supplies the last step.
                x += runX - 1;
            }
        }

        return rectangles;
    }

    /// <summary>
    /// Heights must match exactly, which keeps every rectangle flat. NaN equals nothing, so cells
    /// that are not walkable fail here without a separate test.
    /// </summary>
    private static bool Free(float[] heights, int[] ids, int i, float height) => ids[i] < 0 && heights[i] == height;

    private static bool RowFree(float[] heights, int[] ids, int first, int count, float height)
    {
        for (var i = first; i < first + count; i++)
        {
            if (!Free(heights, ids, i, height))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Walks every grid line between two columns and between two rows and turns each run of one rectangle pair into a portal.</summary>
    private static void FindPortals(NavRaster raster, int[] ids, List<NavCellRect> rectangles, float maxClimb, List<NavPortal> portals)
    {
        var width = raster.Width;
        var cs = raster.CellSize;
        for (var x = 0; x + 1 < width; x++)
        {
            var lineX = raster.OriginX + ((x + 1) * cs);
            int runA = -1, runB = -1, from = 0;
            // Goes one step past the last row, where both sides read as -1, so that a run reaching
            // the edge of the raster is still closed and emitted.
            for (var z = 0; z <= raster.Depth; z++)
            {
                var a = z < raster.Depth ? ids[(z * width) + x] : -1;
                var b = z < raster.Depth ? ids[(z * width) + x + 1] : -1;
                if (runA >= 0 && (a != runA || b != runB))
                {
                    // The portal lies at the higher of the two surfaces. Its ends are the grid
                    // lines where the run began and stopped: with cells of 0.25, a run from 2 to 6
                    // is 1 unit long.
                    var top = MathF.Max(rectangles[runA].Height, rectangles[runB].Height);
                    portals.Add(new NavPortal(runA, runB, new Vector3(lineX, top, raster.OriginZ + (from * cs)), new Vector3(lineX, top, raster.OriginZ + (z * cs))));
                    runA = -1;
                }

                // Tested after the closing step, so a new pair can start at the very cell that
                // ended the previous one.
                if (runA < 0 && Joined(rectangles, a, b, maxClimb))
                {
                    (runA, runB, from) = (a, b, z);
                }
            }
        }

        // The same sweep with the axes swapped: portals here run along X, and the first polygon is
        // the one at lower Z.
        for (var z = 0; z + 1 < raster.Depth; z++)
        {
            var lineZ = raster.OriginZ + ((z + 1) * cs);
            int runA = -1, runB = -1, from = 0;
            for (var x = 0; x <= width; x++)
            {
                var a = x < width ? ids[(z * width) + x] : -1;
                var b = x < width ? ids[((z + 1) * width) + x] : -1;
                if (runA >= 0 && (a != runA || b != runB))
                {
                    var top = MathF.Max(rectangles[runA].Height, rectangles[runB].Height);
                    portals.Add(new NavPortal(runA, runB, new Vector3(raster.OriginX + (from * cs), top, lineZ), new Vector3(raster.OriginX + (x * cs), top, lineZ)));
                    runA = -1;
                }

                if (runA < 0 && Joined(rectangles, a, b, maxClimb))
                {
                    (runA, runB, from) = (a, b, x);
                }
            }
        }
    }

    /// <summary>
    /// Equal ids mean the line passes through the inside of one rectangle, where no portal belongs.
    /// The climb limit is inclusive: at 0.5, heights 1 and 1.5 join, while 1 and 1.75 do not.
    /// </summary>
    private static bool Joined(List<NavCellRect> rectangles, int a, int b, float maxClimb) =>
        a >= 0 && b >= 0 && a != b && MathF.Abs(rectangles[a].Height - rectangles[b].Height) <= maxClimb;

    private static NavMeshData ToMeshData(NavRaster raster, List<NavCellRect> rectangles, List<NavPortal> portals)
    {
        var vertices = new Vector3[rectangles.Count * 4];
        var polygons = new NavPolygon[rectangles.Count];
        var cs = raster.CellSize;
        for (var r = 0; r < rectangles.Count; r++)
        {
            var rect = rectangles[r];
            var x0 = raster.OriginX + (rect.X * cs);
            var z0 = raster.OriginZ + (rect.Z * cs);
            // Corners use the same origin plus index times cell size as the portal ends, so both
            // land on the same grid lines and pass the boundary check in NavMeshData.
            var x1 = raster.OriginX + ((rect.X + rect.Width) * cs);
            var z1 = raster.OriginZ + ((rect.Z + rect.Depth) * cs);
            // This corner order is counter-clockwise in (X, Z), as the NavMeshData constructor
            // demands. Neighbours do not share vertices; each rectangle owns four, starting at r *
            // 4.
            vertices[(r * 4) + 0] = new Vector3(x0, rect.Height, z0);
            vertices[(r * 4) + 1] = new Vector3(x1, rect.Height, z0);
            vertices[(r * 4) + 2] = new Vector3(x1, rect.Height, z1);
            vertices[(r * 4) + 3] = new Vector3(x0, rect.Height, z1);
            polygons[r] = new NavPolygon(r * 4, 4);
        }

        return new NavMeshData(vertices, polygons, portals);
    }
}
