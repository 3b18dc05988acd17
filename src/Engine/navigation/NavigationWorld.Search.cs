using System.Numerics;

namespace ArcherClan.Engine;

public sealed partial class NavigationWorld
{
    /// <summary>How far (horizontally, scene units) a query point may lie from the mesh and still count as on it.</summary>
    private const float OnMeshTolerance = 0.01f;

    /// <summary>How far (vertically, scene units) a start may lie from its hinted polygon's height for the hint to hold.</summary>
    private const float HintHeightTolerance = 1e-3f;

    private float[] _cost = [];
    private Vector3[] _entry = [];
    private int[] _viaPortal = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private float[] _heapKey = [];
    private int[] _heapNode = [];
    private int _heapCount;
    private int _stamp;

    /// <summary>
    /// Finds the shortest corridor of polygons from <paramref name="from"/> to <paramref name="to"/> (A*) and pulls the path
    /// tight through its portals into <paramref name="path"/>. A start or goal off the mesh, or a goal out of reach, gives a
    /// partial path between the nearest points that are on the mesh and reachable. False (and an invalid, empty path) only
    /// when there is no mesh. Allocates nothing once the path's buffer is large enough.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path) => CalculatePath(from, to, path, null, -1);

    /// <summary>
    /// <see cref="CalculatePath(Vector3, Vector3, NavPath)"/> with a start hint: when <paramref name="from"/> lies inside
    /// polygon <paramref name="hintPolygon"/> of <paramref name="hintInstance"/>, the walking agent's own polygon, the search for
    /// the start is skipped.
    /// </summary>
    internal bool CalculatePath(Vector3 from, Vector3 to, NavPath path, NavMeshInstance? hintInstance, int hintPolygon)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!TryHinted(from, hintInstance, hintPolygon, out var start) && !TryNearest(from, null, float.PositiveInfinity, out start))
        {
            return false;
        }

        TryNearest(to, start.Instance, float.PositiveInfinity, out var goal);
        var instance = start.Instance;
        var offset = instance.Offset;
        var end = Search(instance.Data, start.Polygon, start.Point - offset, goal.Polygon, goal.Point - offset, to - offset, out var endPoint);
        StringPull(instance.Data, end, start.Point - offset, endPoint, offset, path);
        var offMesh = Vector2.Distance(NavGeometry.Flat(start.Point), NavGeometry.Flat(from)) > OnMeshTolerance
            || Vector2.Distance(NavGeometry.Flat(endPoint + offset), NavGeometry.Flat(to)) > OnMeshTolerance;
        path.Status = offMesh ? NavPathStatus.Partial : NavPathStatus.Complete;
        return true;
    }

    // Only well inside the polygon and at its height, where no other polygon can be as near: the answer is the search's.
    private static bool TryHinted(Vector3 point, NavMeshInstance? instance, int polygon, out NavLocation location)
    {
        location = default;
        if (instance is not { Removed: false } || polygon < 0 || polygon >= instance.Data.PolygonCount)
        {
            return false;
        }

        var mesh = instance.Data;
        var local = point - instance.Offset;
        var flat = NavGeometry.Flat(local);
        var ring = mesh.Ring(polygon);
        if (MathF.Abs(local.Y - mesh.HeightOf(polygon)) > HintHeightTolerance || !NavGeometry.Contains(ring, flat, 0f)
            || NavGeometry.DistanceToBoundary(ring, flat) <= NavGeometry.Tolerance)
        {
            return false;
        }

        location = new NavLocation(instance, polygon, NavGeometry.Lift(flat, mesh.HeightOf(polygon)) + instance.Offset);
        return true;
    }

    private void GrowScratch(NavMeshData data)
    {
        var polygons = data.PolygonCount;
        if (_cost.Length < polygons)
        {
            _cost = new float[polygons];
            _entry = new Vector3[polygons];
            _viaPortal = new int[polygons];
            _seen = new int[polygons];
            _closed = new int[polygons];
            _corridor = new int[polygons];
            _corridorFrom = new int[polygons];
            _stamp = 0;
        }

        var heap = (data.PortalCount * 2) + 1;
        if (_heapKey.Length < heap)
        {
            _heapKey = new float[heap];
            _heapNode = new int[heap];
        }

        if (_left.Length < polygons + 2)
        {
            _left = new Vector3[polygons + 2];
            _right = new Vector3[polygons + 2];
        }
    }

    /// <summary>A* over polygons; a polygon is entered at the point of its portal that makes the way from the previous entry to the goal shortest. Returns the goal polygon, or the reachable one nearest to <paramref name="target"/>.</summary>
    private int Search(NavMeshData mesh, int start, Vector3 startPoint, int goal, Vector3 goalPoint, Vector3 target, out Vector3 endPoint)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }

        _heapCount = 0;
        _cost[start] = 0f;
        _entry[start] = startPoint;
        _viaPortal[start] = -1;
        _seen[start] = _stamp;
        Push(Vector3.Distance(startPoint, goalPoint), start);
        var goalFlat = NavGeometry.Flat(goalPoint);
        var nearest = start;
        var nearestDistance = float.PositiveInfinity;
        while (_heapCount > 0)
        {
            var node = Pop();
            if (_closed[node] == _stamp)
            {
                continue;
            }

            _closed[node] = _stamp;
            if (node == goal)
            {
                endPoint = goalPoint;
                return goal;
            }

            var distance = DistanceSquared(mesh, node, target);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = node;
            }

            var here = _entry[node];
            foreach (var portalIndex in mesh.LinksOf(node))
            {
                var next = mesh.Across(portalIndex, node);
                if (_closed[next] == _stamp)
                {
                    continue;
                }

                ref readonly var portal = ref mesh.PortalAt(portalIndex);
                var entry = NavGeometry.Lift(NavGeometry.BestCrossing(NavGeometry.Flat(here), goalFlat, NavGeometry.Flat(portal.Start), NavGeometry.Flat(portal.End)), portal.Start.Y);
                var cost = _cost[node] + Vector3.Distance(here, entry);
                if (_seen[next] == _stamp && cost >= _cost[next])
                {
                    continue;
                }

                _seen[next] = _stamp;
                _cost[next] = cost;
                _entry[next] = entry;
                _viaPortal[next] = portalIndex;
                Push(cost + Vector3.Distance(entry, goalPoint), next);
            }
        }

        var flat = NavGeometry.ClosestOnPolygon(mesh.Ring(nearest), NavGeometry.Flat(target));
        endPoint = NavGeometry.Lift(flat, mesh.HeightOf(nearest));
        return nearest;
    }

    private static float DistanceSquared(NavMeshData mesh, int polygon, Vector3 target)
    {
        var flat = NavGeometry.Flat(target);
        var dy = target.Y - mesh.HeightOf(polygon);
        return Vector2.DistanceSquared(NavGeometry.ClosestOnPolygon(mesh.Ring(polygon), flat), flat) + (dy * dy);
    }

    private void Push(float key, int node)
    {
        var i = _heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_heapKey[parent] <= key)
            {
                break;
            }

            _heapKey[i] = _heapKey[parent];
            _heapNode[i] = _heapNode[parent];
            i = parent;
        }

        _heapKey[i] = key;
        _heapNode[i] = node;
    }

    private int Pop()
    {
        var top = _heapNode[0];
        var count = --_heapCount;
        if (count == 0)
        {
            return top;
        }

        var key = _heapKey[count];
        var node = _heapNode[count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && _heapKey[child + 1] < _heapKey[child])
            {
                child++;
            }

            if (_heapKey[child] >= key)
            {
                break;
            }

            _heapKey[i] = _heapKey[child];
            _heapNode[i] = _heapNode[child];
            i = child;
        }

        _heapKey[i] = key;
        _heapNode[i] = node;
        return top;
    }
}
