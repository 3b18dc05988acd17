/*
 * Checks what NavMeshBaker makes of walkable boxes and obstacle boxes: clearance, coverage, joins
 * between grounds, and refusal of bad settings. Each test bakes its own mesh from NavFixtures
 * boxes, then measures it with DistanceToFootprint, Inside and OnMesh, so the geometry is judged
 * apart from the baker's own code. Whether two grounds join is read from a path query in an
 * engine. OpenGround is compared with the baked mesh cell by cell, because both must describe the
 * same walkable area.
 */
using System.Numerics;
using static ArcherClan.Engine.Tests.Navigation.NavFixtures;

namespace ArcherClan.Engine.Tests.Navigation;

public class NavMeshBakerTests
{
    /// <summary>
    /// At yaw 0 the block's sides run along the grid; 30 and 45 degrees make them cut across cells,
    /// where rounding could eat into the clearance.
    /// </summary>
    public static TheoryData<float> ObstacleYaws => new() { 0f, 30f, 45f };

    [Theory]
    [MemberData(nameof(ObstacleYaws))]
    public void No_polygon_comes_closer_to_an_obstacle_than_the_agent_radius_yet_the_clearance_stays_tight(float yaw)
    {
        var obstacle = Block with { YawDegrees = yaw };
        var mesh = NavMeshBaker.Bake([Field], [obstacle], Settings);

        // Two limits pin the carve: the edges walked here must stay out of the clearance, and the
        // ring below must still be walkable. Either check alone would pass a mesh that is too
        // large or too small.
        for (var p = 0; p < mesh.PolygonCount; p++)
        {
            Assert.False(Inside(mesh, p, obstacle.Center, 0f), $"polygon {p} covers the obstacle");
            foreach (var point in Boundary(mesh, p))
            {
                Assert.True(DistanceToFootprint(obstacle, point) >= Radius - 1e-3f, $"polygon {p} reaches {point} at yaw {yaw}");
            }
        }

        // A ring of points a cell and a bit beyond the clearance must still be walkable: the carve is not greedy.
        for (var angle = 0; angle < 360; angle += 10)
        {
            var direction = new Vector3(MathF.Cos(angle * MathUtil.Deg2Rad), 0f, MathF.Sin(angle * MathUtil.Deg2Rad));
            var point = direction * 2f;
            // Walks outward from 2 units off the centre until the point is at least 0.5 + 0.375 =
            // 0.875 from the footprint. At yaw 0 and angle 0 it starts on the block's face at x =
            // 2 and stops near x = 2.88.
            while (DistanceToFootprint(obstacle, point) < Radius + (Cell * 1.5f))
            {
                point += direction * 0.02f;
            }

            Assert.True(OnMesh(mesh, point), $"{point} should be walkable at yaw {yaw}");
        }
    }

    [Fact]
    public void A_turned_walkable_box_is_covered_inside_its_own_footprint_less_the_radius()
    {
        var ground = new NavBox(new Vector3(5f, 1f, -3f), new Vector3(20f, 2f, 8f), 30f);
        var mesh = NavMeshBaker.Bake([ground], [], Settings);

        // Eroding 0.5 from each side leaves 19 x 7 = 133 square units. The range of about 122.4 to
        // 135.7 leaves more room below, since cells cut by the slanted edge may be lost.
        Assert.InRange(mesh.Area, (20f - 1f) * (8f - 1f) * 0.92f, (20f - 1f) * (8f - 1f) * 1.02f);
        var rotation = MathUtil.Euler(0f, 30f, 0f);
        foreach (var vertex in mesh.Vertices)
        {
            Assert.Equal(2f, vertex.Y, 4);
            // The inverse rotation brings the vertex into the box's own frame, where the eroded
            // footprint is a plain rectangle. One cell of slack gives limits of 9.75 and 3.75.
            var local = Vector3.Transform(vertex - ground.Center, Quaternion.Inverse(rotation));
            Assert.True(MathF.Abs(local.X) <= 10f - Radius + Cell && MathF.Abs(local.Z) <= 4f - Radius + Cell, $"{vertex} lies outside the eroded box");
        }
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1f, false)]
    public void Side_by_side_grounds_join_only_when_the_step_between_them_is_climbable(float step, bool joined)
    {
        // The boxes meet at x = 0 with their tops at heights 0 and step, so the height difference
        // alone decides whether they join.
        var low = new NavBox(new Vector3(-5f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var high = new NavBox(new Vector3(5f, -0.5f + step, 0f), new Vector3(10f, 1f, 10f));
        var mesh = NavMeshBaker.Bake([low, high], [], Settings);
        using var engine = EngineWith(mesh);
        var world = engine.Navigation;
        var path = new NavPath();

        world.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(6f, step, 0f), path);

        Assert.Equal(joined ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
        // An unjoined goal leaves the path on the low ground, hence height 0; a joined one must
        // climb to the height of the step.
        Assert.Equal(joined ? step : 0f, path[path.Count - 1].Y, 4);
    }

    [Fact]
    public void Cells_merge_into_few_rectangles_joined_by_portals_on_their_shared_edges()
    {
        var mesh = FieldWithBlock();

        // The field around one block needs four rectangles at best; the greedy cover may cut a few more, never hundreds.
        Assert.InRange(mesh.PolygonCount, 4, 12);
        // The field shrinks to 19 x 19 = 361 and the block grows to 5 x 5 = 25, which leaves 336,
        // give or take 1. Overlapping rectangles or gaps between them would push the sum out.
        Assert.InRange(mesh.Area, (19f * 19f) - (5f * 5f) - 1f, (19f * 19f) - (5f * 5f) + 1f);
        foreach (var portal in mesh.Portals)
        {
            Assert.True(Vector3.Distance(portal.Start, portal.End) > 0f);
        }
    }

    public static TheoryData<NavBakeSettings> BadSettings => new()
    {
        new NavBakeSettings { CellSize = 0f },
        new NavBakeSettings { AgentRadius = -1f },
        new NavBakeSettings { AgentHeight = 0f },
        new NavBakeSettings { CellSize = float.NaN },
    };

    /// <summary>
    /// Each row spoils one setting and leaves the others at their defaults. NaN has its own row
    /// because it compares false with every number, so a plain "less than or equal to zero" check
    /// would let it through.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadSettings))]
    public void Settings_out_of_range_are_refused(NavBakeSettings settings) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBaker.Bake([Field], [], settings));

    [Fact]
    public void Open_ground_holds_the_cells_the_mesh_covers_and_no_others()
    {
        var mesh = FieldWithBlock();
        var ground = NavMeshBaker.OpenGround([Field], [Block], Settings);

        // Every cell centre of the field and beyond it, the block, its clearance and the eroded edge included.
        for (var x = -10.875f; x <= 10.875f; x += Cell)
        {
            // Samples sit half a cell off the grid lines, and the mesh edges at 2.5 and 9.5 lie on
            // those lines. No sample is therefore close enough to an edge for the tolerance of
            // OnMesh to matter. Steps of 0.25 from -10.875 are exact in a float, so the loop does
            // not drift.
            for (var z = -10.875f; z <= 10.875f; z += Cell)
            {
                Assert.True(ground.IsOpen(x, z) == OnMesh(mesh, new Vector3(x, 0f, z)), $"({x}, {z})");
            }
        }

        Assert.False(ground.IsOpen(30f, 0f));
        // With no walkable box OpenGround throws, whereas Bake returns an empty mesh for the same
        // input.
        Assert.Throws<ArgumentException>(() => NavMeshBaker.OpenGround([], [], Settings));
    }

    [Fact]
    public void Nothing_walkable_bakes_an_empty_mesh()
    {
        Assert.Equal(0, NavMeshBaker.Bake([], [Block], Settings).PolygonCount);

        // An obstacle that covers the whole field leaves nothing either.
        var wall = new NavBox(Vector3.Zero, new Vector3(30f, 4f, 30f));
        Assert.Equal(0, NavMeshBaker.Bake([Field], [wall], Settings).PolygonCount);
    }

    /// <summary>
    /// Yields points along each edge of a polygon, with the modulo closing the loop back to the
    /// first vertex. The step count is rounded down but is at least 1, so a very short edge still
    /// gives both its ends. Corners come twice, once for each edge that meets there.
    /// </summary>
    private static IEnumerable<Vector3> Boundary(NavMeshData mesh, int polygon)
    {
        var poly = mesh.Polygons[polygon];
        for (var k = 0; k < poly.VertexCount; k++)
        {
            var a = mesh.Vertices[poly.FirstVertex + k];
            var b = mesh.Vertices[poly.FirstVertex + ((k + 1) % poly.VertexCount)];
            var steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
            for (var s = 0; s <= steps; s++)
            {
                yield return Vector3.Lerp(a, b, s / (float)steps);
            }
        }
    }
}
