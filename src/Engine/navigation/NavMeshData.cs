/*
 * Holds a checked mesh together with lookups derived from it once, in the constructor: flattened
 * vertices, heights, bounds, centroids and a table of the portals on each polygon. CheckPolygon
 * validates a polygon and fills its derived values, then BuildLinks validates the portals against
 * those polygons and builds the table. Queries afterwards only read these arrays, by polygon or
 * portal index, and do no range checks of their own.
 */
using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// A walkable surface: flat convex polygons and the portals where two of them touch. Immutable once made; the constructor
/// checks the polygons (convex, counter-clockwise from above, one height each) and that every portal lies on both of its polygons.
/// </summary>
public sealed class NavMeshData
{
    /// <summary>
    /// Looser than NavGeometry.Tolerance, leaving room for rounding in portal ends that were
    /// computed separately from the polygon corners.
    /// </summary>
    private const float PortalTolerance = 1e-3f;

    private readonly Vector3[] _vertices;
    private readonly NavPolygon[] _polygons;
    private readonly NavPortal[] _portals;
    private readonly Vector2[] _flat;
    private readonly float[] _heights;
    private readonly Vector4[] _bounds;
    private readonly Vector2[] _centroids;
    /// <summary>
    /// Portals of polygon p sit in _links from _linkStart[p] up to, but not including, _linkStart[p
    /// + 1].
    /// </summary>
    private readonly int[] _linkStart;
    private readonly int[] _links;

    /// <summary>Makes mesh data; throws <see cref="ArgumentException"/> naming the first polygon or portal that breaks the rules above.</summary>
    public NavMeshData(IReadOnlyList<Vector3> vertices, IReadOnlyList<NavPolygon> polygons, IReadOnlyList<NavPortal> portals)
    {
        // The lists are copied, so a caller changing its own list later cannot undo the checks
        // below.
        _vertices = [.. vertices];
        _polygons = [.. polygons];
        _portals = [.. portals];
        _flat = new Vector2[_vertices.Length];
        for (var i = 0; i < _vertices.Length; i++)
        {
            _flat[i] = NavGeometry.Flat(_vertices[i]);
        }

        _heights = new float[_polygons.Length];
        _bounds = new Vector4[_polygons.Length];
        _centroids = new Vector2[_polygons.Length];
        // Must follow the filling of _flat, which Ring slices, and come before BuildLinks, which
        // measures portals against the rings, and the grid, which takes the bounds.
        for (var p = 0; p < _polygons.Length; p++)
        {
            CheckPolygon(p);
        }

        // The extra entry gives the last polygon an end as well, so LinksOf needs no special case.
        _linkStart = new int[_polygons.Length + 1];
        _links = new int[_portals.Length * 2];
        BuildLinks();
        Grid = new NavPolygonGrid(_bounds);
    }

    /// <summary>Every vertex in scene units; polygons take ranges of them.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<NavPolygon> Polygons => _polygons;

    public IReadOnlyList<NavPortal> Portals => _portals;

    public int PolygonCount => _polygons.Length;

    /// <summary>Height (Y) of a polygon in scene units.</summary>
    public float HeightOf(int polygon) => _heights[polygon];

    /// <summary>Summed area of the polygons seen from above, in square scene units.</summary>
    public float Area
    {
        get
        {
            var total = 0f;
            for (var p = 0; p < _polygons.Length; p++)
            {
                // Each term is positive because CheckPolygon refuses other rings, so nothing
                // cancels out. Polygons lying above one another are each counted.
                total += SignedArea(Ring(p));
            }

            return total;
        }
    }

    internal int PortalCount => _portals.Length;

    /// <summary>The polygons by place, for lookups near a point.</summary>
    internal NavPolygonGrid Grid { get; }

    internal ReadOnlySpan<Vector2> Ring(int polygon) => _flat.AsSpan(_polygons[polygon].FirstVertex, _polygons[polygon].VertexCount);

    /// <summary>Bounds of a polygon seen from above: min X, min Z, max X, max Z.</summary>
    internal Vector4 BoundsOf(int polygon) => _bounds[polygon];

    internal Vector2 CentroidOf(int polygon) => _centroids[polygon];

    /// <summary>
    /// Gives portal indices, not polygons; pass them to Across to reach the neighbour. Empty when
    /// the polygon has no portals.
    /// </summary>
    internal ReadOnlySpan<int> LinksOf(int polygon) => _links.AsSpan(_linkStart[polygon], _linkStart[polygon + 1] - _linkStart[polygon]);

    internal ref readonly NavPortal PortalAt(int portal) => ref _portals[portal];

    /// <summary>
    /// The polygon passed in must be one of the portal's two; any other index yields PolygonA
    /// without an error.
    /// </summary>
    internal int Across(int portal, int from) => _portals[portal].PolygonA == from ? _portals[portal].PolygonB : _portals[portal].PolygonA;

    /// <summary>
    /// Shoelace sum over the edges, positive for counter-clockwise rings. For the unit square
    /// (0,0), (1,0), (1,1), (0,1) the edges add 0, 1, 1 and 0, so twice is 2 and the area 1.
    /// </summary>
    private static float SignedArea(ReadOnlySpan<Vector2> ring)
    {
        var twice = 0f;
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            twice += (ring[j].X * ring[i].Y) - (ring[i].X * ring[j].Y);
        }

        return twice * 0.5f;
    }

    private void CheckPolygon(int p)
    {
        var poly = _polygons[p];
        // Comes first because Ring and the vertex reads below rely on a valid range.
        if (poly.VertexCount < 3 || poly.FirstVertex < 0 || poly.FirstVertex + poly.VertexCount > _vertices.Length)
        {
            throw new ArgumentException($"Navigation polygon {p} needs at least 3 vertices inside the vertex list.");
        }

        var ring = Ring(p);
        var height = _vertices[poly.FirstVertex].Y;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var sum = Vector2.Zero;
        for (var i = 0; i < ring.Length; i++)
        {
            if (MathF.Abs(_vertices[poly.FirstVertex + i].Y - height) > NavGeometry.Tolerance)
            {
                throw new ArgumentException($"Navigation polygon {p} is not flat.");
            }

            // Each three vertices in a row must not turn clockwise. Vertices in a straight line
            // give 0 and pass, so an edge may be split by extra points.
            if (NavGeometry.Cross(ring[i], ring[(i + 1) % ring.Length], ring[(i + 2) % ring.Length]) < -NavGeometry.Tolerance)
            {
                throw new ArgumentException($"Navigation polygon {p} is not convex and counter-clockwise seen from above.");
            }

            min = Vector2.Min(min, ring[i]);
            max = Vector2.Max(max, ring[i]);
            sum += ring[i];
        }

        // The turn test alone would accept a ring collapsed onto a line, since all its turns are
        // 0; the area rules that out.
        if (SignedArea(ring) <= NavGeometry.Tolerance)
        {
            throw new ArgumentException($"Navigation polygon {p} has no area or runs clockwise seen from above.");
        }

        _heights[p] = height;
        _bounds[p] = new Vector4(min.X, min.Y, max.X, max.Y);
        // The average of the vertices, not the centre of area, so extra points along an edge pull
        // it that way. In a convex ring it still lies within the polygon.
        _centroids[p] = sum / ring.Length;
    }

    private void BuildLinks()
    {
        for (var i = 0; i < _portals.Length; i++)
        {
            var portal = _portals[i];
            // The unsigned casts catch negative indices with the same comparison, as -1 becomes a
            // huge value.
            if ((uint)portal.PolygonA >= (uint)_polygons.Length || (uint)portal.PolygonB >= (uint)_polygons.Length || portal.PolygonA == portal.PolygonB)
            {
                throw new ArgumentException($"Navigation portal {i} must join two different polygons of the mesh.");
            }

            // Height is dropped, so a portal may join polygons at different heights; only its
            // place seen from above is checked.
            var a = NavGeometry.Flat(portal.Start);
            var b = NavGeometry.Flat(portal.End);
            if (Vector2.DistanceSquared(a, b) < PortalTolerance * PortalTolerance || !OnBoundary(portal.PolygonA, a, b) || !OnBoundary(portal.PolygonB, a, b))
            {
                throw new ArgumentException($"Navigation portal {i} is not a segment on the boundary of both its polygons.");
            }

            // Counts go one slot to the right so that the running sum below turns them into start
            // positions. With portals 0-1 and 1-2 on three polygons, the counts 0, 1, 2, 1 become
            // 0, 1, 3, 4.
            _linkStart[portal.PolygonA + 1]++;
            _linkStart[portal.PolygonB + 1]++;
        }

        for (var p = 0; p < _polygons.Length; p++)
        {
            _linkStart[p + 1] += _linkStart[p];
        }

        // Counts the slots already used per polygon. In the example above _links ends as 0, 0, 1,
        // 1: polygon 1 owns the middle two.
        var fill = new int[_polygons.Length];
        for (var i = 0; i < _portals.Length; i++)
        {
            var pa = _portals[i].PolygonA;
            var pb = _portals[i].PolygonB;
            _links[_linkStart[pa] + fill[pa]++] = i;
            _links[_linkStart[pb] + fill[pb]++] = i;
        }
    }

    private bool OnBoundary(int polygon, Vector2 a, Vector2 b)
    {
        var ring = Ring(polygon);
        // The midpoint is tested because both ends can touch the boundary while the segment cuts
        // through the inside: the diagonal of a unit square has its middle 0.5 from every edge.
        return NavGeometry.DistanceToBoundary(ring, a) < PortalTolerance && NavGeometry.DistanceToBoundary(ring, b) < PortalTolerance
            && NavGeometry.DistanceToBoundary(ring, (a + b) * 0.5f) < PortalTolerance;
    }
}
