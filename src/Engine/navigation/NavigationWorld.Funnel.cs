/*
 * Turns the polygon chain left by Search into the corners of the shortest line through its
 * portals. StringPull reads _viaPortal, so it has to run after Search and before the next search
 * overwrites it. It works in the mesh's local space and adds the offset only as corners go into
 * the path. The arrays are scratch shared by all queries of this world and sized beforehand by
 * GrowScratch, so queries must not overlap.
 */
using System.Numerics;

namespace ArcherClan.Engine;

public sealed partial class NavigationWorld
{
    /// <summary>
    /// Squared, so points within 1e-4 scene units count as one corner.
    /// </summary>
    private const float SameCornerSquared = 1e-8f;

    private int[] _corridor = [];
    private int[] _corridorFrom = [];
    private Vector3[] _left = [];
    private Vector3[] _right = [];

    /// <summary>String pulling: walks the corridor's portals keeping the tightest funnel from the last corner, and emits a corner wherever one side crosses the other.</summary>
    private void StringPull(NavMeshData mesh, int end, Vector3 start, Vector3 goal, Vector3 offset, NavPath path)
    {
        // The links lead from the end back to the start, whose entry is -1, so the corridor is
        // stored in reverse and read from its last index down.
        var length = 0;
        for (var node = end; _viaPortal[node] >= 0;)
        {
            var portal = _viaPortal[node];
            node = mesh.Across(portal, node);
            _corridor[length] = portal;
            _corridorFrom[length] = node;
            length++;
        }

        var count = 0;
        _left[count] = start;
        _right[count++] = start;
        for (var k = length - 1; k >= 0; k--)
        {
            ref readonly var portal = ref mesh.PortalAt(_corridor[k]);
            var a = NavGeometry.Flat(portal.Start);
            var b = NavGeometry.Flat(portal.End);

            // The polygon we come from lies behind the portal; its centre tells which end is on the left going forward.
            var behindOnLeftOfAb = NavGeometry.Cross(a, b, mesh.CentroidOf(_corridorFrom[k])) > 0f;
            _left[count] = behindOnLeftOfAb ? portal.End : portal.Start;
            _right[count++] = behindOnLeftOfAb ? portal.Start : portal.End;
        }

        // The goal closes the corridor as a portal of zero width, which forces the funnel to
        // settle on it.
        _left[count] = goal;
        _right[count++] = goal;

        path.Add(start + offset);
        var apex = NavGeometry.Flat(start);
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < count; i++)
        {
            var nextLeft = NavGeometry.Flat(_left[i]);
            var nextRight = NavGeometry.Flat(_right[i]);
            if (NavGeometry.Cross(apex, right, nextRight) >= 0f)
            {
                // A side that still sits on the apex, as both do after a restart, takes the next
                // portal's end without a crossing test.
                if (Vector2.DistanceSquared(apex, right) < SameCornerSquared || NavGeometry.Cross(apex, left, nextRight) < 0f)
                {
                    right = nextRight;
                    rightIndex = i;
                }
                else
                {
                    AddCorner(path, _left[leftIndex] + offset);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left;
                    rightIndex = leftIndex;
                    // Later portals were judged from the old apex, so the scan resumes at the
                    // portal just after the new one; the loop's own increment supplies that step.
                    i = apexIndex;
                    continue;
                }
            }

            if (NavGeometry.Cross(apex, left, nextLeft) <= 0f)
            {
                if (Vector2.DistanceSquared(apex, left) < SameCornerSquared || NavGeometry.Cross(apex, right, nextLeft) > 0f)
                {
                    left = nextLeft;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(path, _right[rightIndex] + offset);
                    apex = right;
                    apexIndex = rightIndex;
                    left = right;
                    leftIndex = rightIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }

        // The goal is added even when it coincides with the start, so a path has at least two
        // corners.
        if (path.Count < 2 || Vector3.DistanceSquared(path[path.Count - 1], goal + offset) > SameCornerSquared)
        {
            path.Add(goal + offset);
        }
    }

    /// <summary>
    /// Portals sharing a vertex can yield the same corner twice in a row. The path must already
    /// hold the start, since the last corner is read unchecked.
    /// </summary>
    private static void AddCorner(NavPath path, Vector3 corner)
    {
        if (Vector3.DistanceSquared(path[path.Count - 1], corner) > SameCornerSquared)
        {
            path.Add(corner);
        }
    }
}
