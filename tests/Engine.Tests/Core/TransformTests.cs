/*
 * Checks the rotation helpers in MathUtil and the Transform hierarchy built on top of them. The
 * first tests pin the conventions: forward is +Z, up is +Y, and angles are in degrees. The later
 * ones build objects in a TestWorld, move them between parents and compare poses, child order and
 * sibling indices with values worked out by hand or by a simple model. The randomised test at the
 * end relies on Fresh, which recomputes a world pose from local values alone.
 */
using System.Numerics;
using ArcherClan.Engine.Tests.Support;

namespace ArcherClan.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The comparison is strict, and a NaN distance fails it too, since NaN is less than nothing.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Fixes the signs: a yaw of 90 turns forward from +Z to +X, and a pitch of 90 turns it down to
    /// -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    public void Euler_angles_turn_forward_the_engine_way(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(x, y, z)));

    /// <summary>
    /// Checks the rotation first, then the angles themselves. The second check is stricter: 350
    /// must come back as 350, not as the equivalent -10. Every pitch here stays clear of straight
    /// up or down, where yaw and roll can no longer be told apart.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 0f)]
    [InlineData(0f, 270f, 15f)]
    [InlineData(80f, 100f, 200f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        Assert.True(MathUtil.Angle(MathUtil.Euler(x, y, z), MathUtil.Euler(back)) < 0.01f, $"{back}");
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void Z_then_X_then_Y_is_the_order_of_application()
    {
        var q = MathUtil.Euler(90f, 90f, 0f);
        // Pitch down first (forward becomes -Y), then yaw leaves it pointing down.
        Near(-MathUtil.WorldUp, Vector3.Transform(Vector3.UnitZ, q));
        // Up tilts to +Z by the pitch, then the yaw turns it to +X.
        Near(Vector3.UnitX, Vector3.Transform(MathUtil.WorldUp, q));
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up()
    {
        // X and Z are equal, so the direction lies halfway between forward and right, which is a
        // yaw of 45 degrees.
        var dir = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var q = MathUtil.LookRotation(dir);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Near(MathUtil.WorldUp, Vector3.Transform(MathUtil.WorldUp, q));
        Assert.Equal(45f, MathUtil.ToEuler(q).Y, 2);
    }

    [Fact]
    public void Rotate_towards_turns_at_most_the_given_degrees()
    {
        var from = Quaternion.Identity;
        var to = MathUtil.Euler(0f, 90f, 0f);
        // The rotations are 90 degrees apart: a limit of 30 gives 30, while 200 must stop at the
        // target and not overshoot. MoveTowards keeps the same rule for distances, with 3 and 30
        // against a length of 10.
        Assert.Equal(30f, MathUtil.Angle(from, MathUtil.RotateTowards(from, to, 30f)), 2);
        Assert.Equal(0f, MathUtil.Angle(to, MathUtil.RotateTowards(from, to, 200f)), 2);
        Near(new Vector3(3f, 0f, 0f), MathUtil.MoveTowards(Vector3.Zero, new Vector3(10f, 0f, 0f), 3f));
        Near(new Vector3(10f, 0f, 0f), MathUtil.MoveTowards(Vector3.Zero, new Vector3(10f, 0f, 0f), 30f));
    }

    /// <summary>
    /// Compares the yaw-only shortcut with RotateTowards. The rows cover a turn that finishes (5
    /// degrees with 10 allowed), crossing zero both ways (350 to 20, 20 to 340), nearly half a turn
    /// (179 and 179.5), no turn at all and a limit of zero. From 10 to 200 the short way is 170
    /// degrees backwards, not 190 forwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 10f)]
    [InlineData(0f, 5f, 10f)]
    [InlineData(350f, 20f, 10.8f)]
    [InlineData(20f, 340f, 7f)]
    [InlineData(90f, 269f, 45f)]
    [InlineData(180f, 0.5f, 3f)]
    [InlineData(45f, 45f, 1f)]
    [InlineData(10f, 200f, 0f)]
    public void A_flat_turn_matches_the_general_one(float fromYaw, float toYaw, float maxDegrees)
    {
        var from = MathUtil.Euler(0f, fromYaw, 0f);
        var to = MathUtil.Euler(0f, toYaw, 0f);
        // TryTurnFlat refuses a direction that rises, so any rounding residue in Y is cleared
        // first.
        var direction = Vector3.Transform(Vector3.UnitZ, to) with { Y = 0f };

        Assert.True(MathUtil.TryTurnFlat(from, direction, maxDegrees, out var turned, out var faces));
        var general = MathUtil.RotateTowards(from, to, maxDegrees);
        Near(Vector3.Transform(Vector3.UnitZ, general), Vector3.Transform(Vector3.UnitZ, turned), 1e-4f);
        // Exact zeros, not near ones: a flat turn must stay a pure yaw, or the next call could
        // refuse its own result as tilted.
        Assert.Equal(0f, turned.X);
        Assert.Equal(0f, turned.Z);
        // The flag says whether the target was reached within the limit: true for 0 to 5 with 10
        // allowed, false for 0 to 90.
        Assert.Equal(MathUtil.Angle(from, to) <= maxDegrees, faces);
    }

    /// <summary>
    /// The inputs are a pitched start, a direction climbing at 45 degrees and a NaN limit. A false
    /// result tells the caller that the shortcut does not apply.
    /// </summary>
    [Fact]
    public void A_flat_turn_is_refused_for_a_tilted_rotation_or_a_rising_direction()
    {
        Assert.False(MathUtil.TryTurnFlat(MathUtil.Euler(10f, 0f, 0f), Vector3.UnitX, 10f, out _, out _));
        Assert.False(MathUtil.TryTurnFlat(Quaternion.Identity, Vector3.Normalize(new Vector3(1f, 1f, 0f)), 10f, out _, out _));
        Assert.False(MathUtil.TryTurnFlat(Quaternion.Identity, Vector3.UnitX, float.NaN, out _, out _));
    }

    [Fact]
    public void Child_placement_follows_the_parent_and_reparenting_keeps_the_world()
    {
        using var world = new TestWorld();
        var parent = world.Engine.CreateObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = world.Engine.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and
        // added to the parent's (10, 0, 0).
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        child.Transform.SetParent(null);
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // With the world pose kept, the parent's scale of 2 has to move into the child's own local
        // scale.
        Near(new Vector3(2f, 2f, 2f), child.Transform.LocalScale);

        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Without worldPositionStays the local numbers stay as they are and are now read relative
        // to the parent, so the object jumps in the world.
        Near(new Vector3(12f, 0f, 0f), child.Transform.LocalPosition);
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void Detaching_a_child_closes_the_gap_in_sibling_indices()
    {
        using var world = new TestWorld();
        var root = world.Engine.CreateObject("root");
        var kids = Enumerable.Range(0, 4).Select(i => world.Engine.CreateObject($"k{i}", root.Transform)).ToArray();
        Assert.Equal(2, kids[2].Transform.SiblingIndex);

        // With k1 gone, k2 moves from index 2 to 1; destroying k0 below moves it on to 0.
        kids[1].Transform.SetParent(null);
        Assert.Equal(3, root.Transform.ChildCount);
        Assert.Equal(new[] { "k0", "k2", "k3" }, root.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(1, kids[2].Transform.SiblingIndex);

        world.Engine.DestroyImmediate(kids[0]);
        Assert.Equal(0, kids[2].Transform.SiblingIndex);

        // The index is kept, not searched for: it must follow every move.
        kids[1].Transform.SetParent(root.Transform);
        // The children are now k2, k3, k1. Moving k2 under k3 leaves k3, k1, and its return puts
        // it last, because a new child is appended.
        kids[2].Transform.SetParent(kids[3].Transform);
        kids[2].Transform.SetParent(root.Transform);
        Assert.Equal(new[] { "k3", "k1", "k2" }, root.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(new[] { 0, 1, 2 }, root.Transform.Children.Select(c => c.SiblingIndex));
    }

    /// <summary>
    /// Runs the engine's root list against a plain List that gets the same changes. Removal must
    /// close the gap without reordering and an arrival must go to the end, whether the object is
    /// new or comes back from under a parent.
    /// </summary>
    [Fact]
    public void Roots_keep_their_order_and_indices_as_objects_leave_and_come_from_anywhere()
    {
        using var world = new TestWorld();
        var holder = world.Engine.CreateObject("holder");
        var expected = new List<SceneObject> { holder };
        var made = 0;
        for (var round = 0; round < 6; round++)
        {
            for (var i = 0; i < 20; i++)
            {
                expected.Add(world.Engine.CreateObject($"o{made++}"));
            }

            // Every third root leaves: some under another object, some destroyed; one parked child comes back.
            for (var i = expected.Count - 2; i > 0; i -= 3)
            {
                var leaving = expected[i];
                expected.RemoveAt(i);
                if (i % 2 == 0)
                {
                    leaving.Transform.SetParent(holder.Transform);
                }
                else
                {
                    world.Engine.DestroyImmediate(leaving);
                }
            }

            var back = holder.Transform.GetChild(0).SceneObject;
            back.Transform.SetParent(null);
            expected.Add(back);
            Assert.Equal(expected, world.Engine.Roots);
            Assert.Equal(Enumerable.Range(0, expected.Count), expected.Select(o => o.Transform.SiblingIndex));
        }
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        using var world = new TestWorld();
        var a = world.Engine.CreateObject("a");
        var b = world.Engine.CreateObject("b", a.Transform);
        // Detaching and re-attaching b first means the parent link under test was made by
        // SetParent, not by CreateObject.
        b.Transform.SetParent(null);
        b.Transform.SetParent(a.Transform);

        // Would close a loop between a and b. It must be refused with a logged error and no
        // exception, leaving a as a root.
        a.Transform.SetParent(b.Transform);

        Assert.Null(a.Transform.Parent);
        Assert.True(world.LogLines.Contains(LogLevel.Error, "descendant"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_kept_world_pose_follows_every_change_up_the_hierarchy(int seed)
    {
        // Random moves, turns, scalings and re-parentings, with poses read at random in between so that some are kept
        // across later changes: every pose must equal one worked out afresh from the local placements.
        using var world = new TestWorld();
        // A fixed seed repeats the same sequence, so a failing step can be reproduced.
        var random = new Random(seed);
        var all = Enumerable.Range(0, 7).Select(i => world.Engine.CreateObject($"o{i}").Transform).ToArray();
        Vector3 Any() => new(random.Next(-20, 21) * 0.5f, random.Next(-20, 21) * 0.5f, random.Next(-20, 21) * 0.5f);
        Quaternion AnyTurn() => MathUtil.Euler(random.Next(0, 360), random.Next(0, 360), random.Next(0, 360));
        for (var step = 0; step < 1500; step++)
        {
            var t = all[random.Next(all.Length)];
            switch (random.Next(7))
            {
                case 0: t.LocalPosition = Any(); break;
                case 1: t.LocalRotation = AnyTurn(); break;
                case 2: t.LocalScale = new Vector3(random.Next(1, 4), random.Next(1, 4), random.Next(1, 4)); break;
                case 3: t.Position = Any(); break;
                case 4: t.Rotation = AnyTurn(); break;
                // The chosen parent may be t itself or one of its descendants. Fresh climbs
                // through Parent until it finds null, so it returns only if such a move leaves no
                // loop behind.
                case 5: t.SetParent(random.Next(3) == 0 ? null : all[random.Next(all.Length)], random.Next(2) == 0); break;
                // Reading the matrix without checking it gives the transform a chance to keep a
                // value that later steps must invalidate.
                default: _ = all[random.Next(all.Length)].WorldMatrix; break;
            }

            var read = all[random.Next(all.Length)];
            // Compares floats exactly, with no tolerance, so Fresh and Transform must do the same
            // arithmetic in the same order. Rearranging either formula can fail this test through
            // rounding alone.
            Assert.Equal(Fresh(read), (read.Position, read.Rotation, read.LossyScale));
        }

        foreach (var t in all)
        {
            var (position, rotation, scale) = Fresh(t);
            Assert.Equal((position, rotation, scale), (t.Position, t.Rotation, t.LossyScale));
            // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
            // then rotation, then translation.
            Assert.Equal(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), t.WorldMatrix);
        }
    }

    /// <summary>
    /// Recurses to the root and composes on the way back down. A root's local values are its world
    /// values.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Fresh(Transform t)
    {
        if (t.Parent is null)
        {
            return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        }

        var (position, rotation, scale) = Fresh(t.Parent);
        // The offset is scaled before it is rotated. Scale multiplies per axis and ignores
        // rotation, so a parent's (2, 1, 3) and a child's (1, 2, 1) give (2, 2, 3).
        return (position + Vector3.Transform(t.LocalPosition * scale, rotation), Quaternion.Normalize(rotation * t.LocalRotation), scale * t.LocalScale);
    }
}
