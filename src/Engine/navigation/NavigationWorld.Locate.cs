using System.Numerics;

namespace ArcherClan.Engine;

public sealed partial class NavigationWorld
{
    /// <summary>The point on any mesh nearest to <paramref name="point"/> within <paramref name="maxDistance"/> scene units; false (and the point itself) when there is none.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        if (TryNearest(point, null, maxDistance, out var location))
        {
            nearest = location.Point;
            return true;
        }

        nearest = point;
        return false;
    }

    /// <summary>The nearest point to <paramref name="point"/> on the meshes (or on <paramref name="only"/>), measured in 3D.</summary>
    internal bool TryNearest(Vector3 point, NavMeshInstance? only, float maxDistance, out NavLocation location)
    {
        location = default;
        var found = false;
        var limit = maxDistance * maxDistance;
        var best = float.PositiveInfinity;
        for (var k = 0; k < _instances.Count; k++)
        {
            var instance = _instances[k];
            if (only is not null && instance != only)
            {
                continue;
            }

            if (Nearest(instance, point, limit, ref best, out var polygon, out var closest))
            {
                found = true;
                location = new NavLocation(instance, polygon, closest);
            }
        }

        return found;
    }

    /// <summary>
    /// The point of <paramref name="instance"/> nearest to <paramref name="point"/> when it is nearer than <paramref name="best"/>
    /// (squared, 3D) and within <paramref name="limit"/>: the grid's cells are visited in rings around the point's cell until
    /// no polygon farther out can be nearer than the best so far.
    /// </summary>
    private bool Nearest(NavMeshInstance instance, Vector3 point, float limit, ref float best, out int polygon, out Vector3 nearest)
    {
        var mesh = instance.Data;
        var grid = mesh.Grid;
        var local = point - instance.Offset;
        var flat = NavGeometry.Flat(local);
        var (cx, cz) = grid.CellOf(flat);
        var found = false;
        polygon = -1;
        nearest = default;
        var rings = Math.Max(Math.Max(cx, grid.Columns - 1 - cx), Math.Max(cz, grid.Rows - 1 - cz));
        for (var r = 0; r <= rings; r++)
        {
            var ringNearest = float.PositiveInfinity;
            for (var z = cz - r; z <= cz + r; z++)
            {
                if (z < 0 || z >= grid.Rows)
                {
                    continue;
                }

                // Only the ring's edge: its first and last rows whole, the rows between at both ends.
                var step = z == cz - r || z == cz + r ? 1 : Math.Max(2 * r, 1);
                for (var x = cx - r; x <= cx + r; x += step)
                {
                    if (x < 0 || x >= grid.Columns)
                    {
                        continue;
                    }

                    var cellDistance = grid.DistanceSquaredTo(flat, x, z);
                    ringNearest = MathF.Min(ringNearest, cellDistance);
                    if (cellDistance > best || cellDistance > limit)
                    {
                        continue;
                    }

                    foreach (var p in grid.PolygonsIn(x, z))
                    {
                        var bounds = mesh.BoundsOf(p);
                        var dx = MathF.Max(MathF.Max(bounds.X - flat.X, flat.X - bounds.Z), 0f);
                        var dz = MathF.Max(MathF.Max(bounds.Y - flat.Y, flat.Y - bounds.W), 0f);
                        var dy = local.Y - mesh.HeightOf(p);
                        var lowerBound = (dx * dx) + (dz * dz) + (dy * dy);
                        if (lowerBound > best || lowerBound > limit)
                        {
                            continue;
                        }

                        // Ties go to the lowest polygon index, as a scan in index order would give them.
                        var closest = NavGeometry.ClosestOnPolygon(mesh.Ring(p), flat);
                        var distance = Vector2.DistanceSquared(closest, flat) + (dy * dy);
                        if ((distance < best || (distance == best && found && p < polygon)) && distance <= limit)
                        {
                            best = distance;
                            found = true;
                            polygon = p;
                            nearest = NavGeometry.Lift(closest, mesh.HeightOf(p)) + instance.Offset;
                        }
                    }
                }
            }

            if (ringNearest > best || ringNearest > limit)
            {
                break;
            }
        }

        return found;
    }

    /// <summary>
    /// Puts <paramref name="point"/> on the mesh: inside the hinted polygon or a neighbour when it is there, else at the nearest
    /// point of any mesh; the height comes from the polygon. False when the world has no mesh.
    /// </summary>
    internal bool ClampToMesh(Vector3 point, ref NavMeshInstance? instance, ref int polygon, out Vector3 clamped)
    {
        if (instance is { Removed: false } && polygon >= 0 && polygon < instance.Data.PolygonCount)
        {
            var mesh = instance.Data;
            var flat = NavGeometry.Flat(point - instance.Offset);
            if (NavGeometry.Contains(mesh.Ring(polygon), flat, NavGeometry.Tolerance))
            {
                clamped = new Vector3(point.X, mesh.HeightOf(polygon) + instance.Offset.Y, point.Z);
                return true;
            }

            foreach (var portal in mesh.LinksOf(polygon))
            {
                var next = mesh.Across(portal, polygon);
                if (NavGeometry.Contains(mesh.Ring(next), flat, NavGeometry.Tolerance))
                {
                    polygon = next;
                    clamped = new Vector3(point.X, mesh.HeightOf(next) + instance.Offset.Y, point.Z);
                    return true;
                }
            }
        }

        if (TryNearest(point, null, float.PositiveInfinity, out var location))
        {
            instance = location.Instance;
            polygon = location.Polygon;
            clamped = location.Point;
            return true;
        }

        instance = null;
        polygon = -1;
        clamped = point;
        return false;
    }
}
