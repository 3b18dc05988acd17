/*
 * Checks two shortcuts of the navigation world against slower ways to the same answer. TryNearest
 * is compared with Scan, which measures all polygons of the mesh, and a path query given a
 * starting polygon is compared with one that has to search for it. Both tests read the same baked
 * Road, which is built once and not changed.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Navigation;

public class NearestLookupTests
{
    // A long road of pieces at two heights, cut by turned obstacles: many polygons of many sizes.
    private static readonly NavMeshData Road = NavMeshBaker.Bake(
        [
            new NavBox(new Vector3(0f, -0.5f, 20f), new Vector3(40f, 1f, 40f)),
            new NavBox(new Vector3(0f, 0.5f, 60f), new Vector3(30f, 1f, 40f)),
            new NavBox(new Vector3(10f, -0.5f, 100f), new Vector3(20f, 1f, 40f), 20f),
        ],
        [
            new NavBox(new Vector3(-5f, 1.5f, 15f), new Vector3(6f, 3f, 2f), 35f),
            new NavBox(new Vector3(8f, 1.5f, 55f), new Vector3(3f, 3f, 9f), 70f),
            new NavBox(new Vector3(12f, 1.5f, 95f), new Vector3(5f, 3f, 5f)),
        ],
        new NavBakeSettings { AgentRadius = 0.5f, CellSize = 0.25f });

    [Fact]
    public void The_grid_lookup_finds_what_a_scan_of_every_polygon_finds()
    {
        using var engine = new GameEngine();
        engine.Navigation.Add(Road, new Vector3(3f, 0f, -2f));
        // The fixed seed repeats the same 400 points on each run, so a failure can be reproduced.
        var random = new Random(11);
        for (var i = 0; i < 400; i++)
        {
            // Points on the road, beside it, above it and far off it.
            var point = new Vector3(-40f + (random.NextSingle() * 80f), -3f + (random.NextSingle() * 8f), -30f + (random.NextSingle() * 180f));
            Assert.True(engine.Navigation.TryNearest(point, null, float.PositiveInfinity, out var found));
            // The mesh was added at an offset but its data stays in its own space, so the offset
            // is taken off before scanning.
            var (polygon, distance) = Scan(Road, point - new Vector3(3f, 0f, -2f));

            // Both values are squared distances. The tolerance grows with them, as float error
            // does: 0.0001 up to a distance of 1, but 1 at a squared distance of 10000.
            Assert.True(MathF.Abs(distance - Vector3.DistanceSquared(found.Point, point)) <= 1e-4f * MathF.Max(1f, distance), $"point {point}");
            Assert.Equal(polygon, found.Polygon);
        }

        Assert.False(engine.Navigation.TryNearest(new Vector3(500f, 0f, 0f), null, 10f, out _));
    }

    [Fact]
    public void A_walking_agent_plans_from_its_own_polygon_the_path_a_fresh_query_gives()
    {
        using var engine = new GameEngine();
        var handle = engine.Navigation.Add(Road);
        // The point lies on the first piece of road, whose top is at height 0. The instance and
        // polygon found here become the hint for the queries below.
        var instance = engine.Navigation.TryNearest(new Vector3(0f, 0f, 2f), null, 1f, out var start) ? start.Instance : null;
        var hinted = new NavPath();
        var fresh = new NavPath();

        engine.Navigation.CalculatePath(start.Point, new Vector3(12f, 0f, 110f), hinted, instance, start.Polygon);
        engine.Navigation.CalculatePath(start.Point, new Vector3(12f, 0f, 110f), fresh);
        Assert.Equal(fresh.Corners.ToArray(), hinted.Corners.ToArray());

        // A stale hint (the point is not inside it) falls back on the search.
        engine.Navigation.CalculatePath(new Vector3(0f, 1f, 60f), new Vector3(12f, 0f, 110f), hinted, instance, start.Polygon);
        engine.Navigation.CalculatePath(new Vector3(0f, 1f, 60f), new Vector3(12f, 0f, 110f), fresh);
        // The hinted path is reused from the first query, so equality also shows that its earlier
        // corners were replaced.
        Assert.Equal(fresh.Corners.ToArray(), hinted.Corners.ToArray());
        Assert.True(engine.Navigation.Remove(handle));
    }

    private static (int Polygon, float Distance) Scan(NavMeshData mesh, Vector3 local)
    {
        var flat = new Vector2(local.X, local.Z);
        var best = (Polygon: -1, Distance: float.PositiveInfinity);
        for (var p = 0; p < mesh.PolygonCount; p++)
        {
            // Polygons are level, so the closest point seen from above is also the closest in
            // space, and the height difference can be added afterwards. A point 3 above the inside
            // of a polygon scores 0 + 9.
            var closest = NavGeometry.ClosestOnPolygon(mesh.Ring(p), flat);
            var dy = local.Y - mesh.HeightOf(p);
            var distance = Vector2.DistanceSquared(closest, flat) + (dy * dy);
            // The strict comparison keeps the lowest index on a tie, and the caller's polygon
            // check holds the lookup to the same choice.
            if (distance < best.Distance)
            {
                best = (p, distance);
            }
        }

        return best;
    }
}
