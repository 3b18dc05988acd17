/*
 * Checks path and nearest-point queries against meshes held by an engine's navigation world. Most
 * tests add a baked mesh, ask for a path between two points, then look at the status, the corners
 * and the ground between the corners. Fixed cases cover detours, clear lines, unreachable goals,
 * several meshes and sampling, and a random test repeats the clearance check among turned
 * obstacles. A NavPath is filled by the query and can be used again, which the tests with several
 * queries rely on.
 */
using System.Numerics;
using ArcherClan.Engine.Tests.Support;
using CsCheck;
using static ArcherClan.Engine.Tests.Navigation.NavFixtures;

namespace ArcherClan.Engine.Tests.Navigation;

public class PathQueryTests
{
    /// <summary>
    /// The sign mirrors the scene across the x axis, so a search that favours one way round fails
    /// in one of the two rows.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_path_around_a_block_hugs_its_grown_corners(float side)
    {
        using var engine = EngineWith(FieldWithBlock());
        var world = engine.Navigation;
        var path = new NavPath();

        // Slightly off the middle so that one way round is shorter.
        Assert.True(world.CalculatePath(new Vector3(-6f, 0f, side * 0.5f), new Vector3(6f, 0f, side * 0.5f), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The count includes the start and the goal, so this allows one to four bends.
        Assert.InRange(path.Count, 3, 6);
        for (var i = 1; i < path.Count - 1; i++)
        {
            // The corner of the grown square at (2.5, 2.5) is about 0.71 from the block's corner
            // at (2, 2), inside the upper limit of 0.76. A larger distance would mean a needless
            // detour.
            Assert.InRange(DistanceToFootprint(Block, path[i]), Radius - 1e-3f, Radius + Cell + 0.01f);
            Assert.True(path[i].Z * side > 0f, $"corner {path[i]} is on the long side");
        }

        // Between the straight line and the way round the grown square's corners.
        Assert.InRange(path.Length, 12.2f, (2f * MathF.Sqrt((3.5f * 3.5f) + (2.5f * 2.5f))) + 5f);
        // Corners may be clear while a segment between them cuts through, so the whole line is
        // sampled.
        foreach (var point in Along(path))
        {
            Assert.True(DistanceToFootprint(Block, point) >= Radius - 1e-3f, $"{point} cuts into the block");
        }
    }

    [Fact]
    public void A_clear_straight_line_has_no_inner_corners()
    {
        using var engine = EngineWith(FieldWithBlock());
        var world = engine.Navigation;
        var path = new NavPath();

        world.CalculatePath(new Vector3(-8f, 0f, -6f), new Vector3(8f, 0f, -5f), path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The ends must come back exactly as given, since both lie on the mesh. At x = 0 the line
        // is at z = -5.5, well outside the grown block, whose edge is at -2.5.
        Assert.Equal([new Vector3(-8f, 0f, -6f), new Vector3(8f, 0f, -5f)], path.Corners.ToArray());
    }

    /// <summary>
    /// The ends follow from the 0.5 radius: the field's edge moves in from 10 to 9.5 and the
    /// block's face out from -2 to -2.5. In the last row the goal is reached, yet the path is still
    /// Partial because its start had to be moved.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> OutOfReach => new()
    {
        // name, from, to, where the path must end
        { "goal beyond the edge", new(-6f, 0f, -6f), new(30f, 0f, -6f), new(9.5f, 0f, -6f) },
        { "goal inside the block", new(-6f, 0f, 0f), new(-1f, 0f, 0f), new(-2.5f, 0f, 0f) },
        { "start beyond the edge", new(-30f, 0f, -6f), new(6f, 0f, -6f), new(6f, 0f, -6f) },
    };

    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void Off_mesh_points_give_a_partial_path_to_the_nearest_reachable_point(string name, Vector3 from, Vector3 to, Vector3 end)
    {
        using var engine = EngineWith(FieldWithBlock());
        var world = engine.Navigation;
        var path = new NavPath();

        Assert.True(world.CalculatePath(from, to, path), name);

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(Vector3.Distance(path[path.Count - 1], end) < 0.01f, $"{name}: ends at {path[path.Count - 1]}");
        Assert.True(OnMesh(FieldWithBlock(), path[0]), $"{name}: starts off the mesh at {path[0]}");
    }

    [Fact]
    public void A_goal_on_a_separate_island_ends_at_the_near_shore()
    {
        // The grounds end at x = -3 and x = 3, and at -3.5 and 3.5 once eroded. The goal (8, 0, 2)
        // is thus nearest to (-3.5, 0, 2) on the west side, so the path must slide to z = 2
        // instead of stopping straight ahead.
        var west = new NavBox(new Vector3(-8f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var east = new NavBox(new Vector3(8f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var mesh = NavMeshBaker.Bake([west, east], [], Settings);
        using var engine = EngineWith(mesh);
        var world = engine.Navigation;
        var path = new NavPath();

        world.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 2f), path);

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(Vector3.Distance(path[path.Count - 1], new Vector3(-3.5f, 0f, 2f)) < 0.01f, $"ends at {path[path.Count - 1]}");
    }

    [Fact]
    public void Meshes_come_and_go_by_handle_and_sit_at_their_offset()
    {
        using var test = new TestWorld();
        var engine = test.Engine;
        var world = engine.Navigation;
        var path = new NavPath();
        var near = world.Add(OpenField());
        // The offset puts this field's walkable part at x from 90.5 to 109.5 and its top at height
        // 2, so the query below can succeed on this mesh alone.
        var far = world.Add(OpenField(), new Vector3(100f, 2f, 0f));

        world.CalculatePath(new Vector3(95f, 2f, 0f), new Vector3(105f, 2f, 0f), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);

        Assert.True(world.Remove(far));
        // A handle works once; using it again, or passing a default one, returns false and leaves
        // the other mesh in place.
        Assert.False(world.Remove(far));
        Assert.False(world.Remove(default));
        Assert.Equal(1, world.MeshCount);

        // With the far field gone the same query falls back to the near one's edge.
        world.CalculatePath(new Vector3(95f, 2f, 0f), new Vector3(105f, 2f, 0f), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.Equal(9.5f, path[0].X, 3);

        Assert.True(world.Remove(near));
        // With no mesh left the query must also wipe the path, which still holds the corners of
        // the previous answer.
        Assert.False(world.CalculatePath(Vector3.Zero, Vector3.One, path));
        Assert.Equal((NavPathStatus.Invalid, 0), (path.Status, path.Count));
        Assert.False(world.SamplePosition(Vector3.Zero, 100f, out _));
    }

    /// <summary>
    /// Reach is measured in three dimensions, so a point 3 above the field fails with reach 1. From
    /// x = 12 the edge at 9.5 is 2.5 away: reach 1 fails and reach 3 finds it. On failure the
    /// result is the point that was asked for.
    /// </summary>
    [Theory]
    [InlineData(-6f, 0.4f, 0f, 1f, true, -6f, 0f, 0f)]
    [InlineData(-6f, 3f, 0f, 1f, false, -6f, 3f, 0f)]
    [InlineData(12f, 0f, 0f, 1f, false, 12f, 0f, 0f)]
    [InlineData(12f, 0f, 0f, 3f, true, 9.5f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 1f, false, -1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 2f, true, -2.5f, 0f, 0f)]
    public void Sampling_finds_the_nearest_mesh_point_within_reach(float x, float y, float z, float reach, bool found, float ex, float ey, float ez)
    {
        using var engine = EngineWith(FieldWithBlock());
        var world = engine.Navigation;

        Assert.Equal(found, world.SamplePosition(new Vector3(x, y, z), reach, out var nearest));
        Assert.True(Vector3.Distance(nearest, new Vector3(ex, ey, ez)) < 0.01f, $"got {nearest}");
    }

    [Fact]
    public void Every_path_between_random_points_runs_on_the_mesh_and_clear_of_obstacles()
    {
        NavBox[] obstacles =
        [
            new(new Vector3(-4f, 1f, 3f), new Vector3(3f, 2f, 1f), 20f),
            new(new Vector3(3f, 1f, -2f), new Vector3(1f, 2f, 6f), -35f),
            new(new Vector3(5f, 1f, 5f), new Vector3(2f, 2f, 2f), 45f),
        ];
        var mesh = NavMeshBaker.Bake([Field], obstacles, Settings);
        using var engine = EngineWith(mesh);
        var world = engine.Navigation;
        var path = new NavPath();
        // The range goes past the walkable edge at 9.5 and covers the obstacles too, so many
        // samples start or end off the mesh and have to be moved onto it.
        var point = Gen.Select(Gen.Float[-11f, 11f], Gen.Float[-11f, 11f], (x, z) => new Vector3(x, 0f, z));

        // One thread: the world's search buffers belong to the engine's main loop.
        Gen.Select(point, point).Sample((from, to) =>
        {
            world.CalculatePath(from, to, path);
            foreach (var p in Along(path, 0.1f))
            {
                if (!OnMesh(mesh, p))
                {
                    return false;
                }

                foreach (var obstacle in obstacles)
                {
                    if (DistanceToFootprint(obstacle, p) < Radius - 1e-3f)
                    {
                        return false;
                    }
                }
            }

            // An empty path would give the loop nothing to check and pass unnoticed. Requiring two
            // corners rules that out, and it also holds when both ends land on the same spot.
            return path.Count >= 2;
        }, iter: 300, threads: 1);
    }
}
