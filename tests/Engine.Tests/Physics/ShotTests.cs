/*
 * Exercises Shot, a projectile that looks for hits along its whole path in a step and has no body
 * in the physics world, and the capsule formula PhysicsWorld.CapsuleEntry. Shoot creates the
 * projectile with a NoticeRecorder beside it, and the tests put another recorder on the target.
 * After stepping the world they compare both logs with where the shot came to rest. The formula is
 * tested on its own, without a world.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

public sealed class ShotTests
{
    private const int ShotLayer = 13;
    private const int PassedLayer = 14;

    /// <summary>
    /// stopsAtZ is where the shot's centre rests when it touches: the unit's radius 0.2 plus the
    /// shot's 0.05 gives -0.25, and the wall's half thickness 0.05 plus 0.05 gives -0.1. Null means
    /// the shot must fly through.
    /// </summary>
    [Theory]
    [InlineData("unit", -0.25f)]
    [InlineData("kinematic unit", -0.25f)]
    [InlineData("wall", -0.1f)]
    [InlineData("unit on a layer the shot passes", null)]
    [InlineData("trigger", null)]
    public void A_fast_shot_stops_at_the_first_solid_on_its_path_and_both_sides_are_told(string what, float? stopsAtZ)
    {
        using var w = new TestWorld();
        w.Physics.SetLayerCollision(ShotLayer, PassedLayer, false);
        var target = what switch
        {
            "unit" => w.Unit(new Vector3(0f, 1f, 0f)),
            "kinematic unit" => w.Unit(new Vector3(0f, 1f, 0f), kinematic: true),
            "wall" => w.Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 0.1f)),
            "trigger" => w.Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true),
            _ => w.Unit(new Vector3(0f, 1f, 0f), layer: PassedLayer),
        };
        // Narrows the unit from its usual radius of 0.5 so that it is much thinner than one step
        // of flight; box targets have no capsule and keep their size.
        if (target.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Radius = 0.2f;
        }

        var targetLog = target.AddComponent<NoticeRecorder>();
        var (shot, shotLog) = Shoot(w, new Vector3(0f, 1f, -10f), new Vector3(0f, 0f, 120f), radius: 0.05f);

        // 2.4 units a step: without the sweep the shot would step over the 0.4-wide unit.
        w.Step(10);

        if (stopsAtZ is { } z)
        {
            Assert.Same(shot.SceneObject, Assert.Single(targetLog.Contacts).SceneObject);
            Assert.Same(target, Assert.Single(shotLog.Contacts).SceneObject);
            Assert.True(shot.Stopped);
            Assert.Equal(z, shot.Transform.Position.Z, 0.02f);
        }
        else
        {
            Assert.Empty(targetLog.Contacts);
            Assert.Empty(targetLog.Triggers);
            Assert.Empty(shotLog.Contacts);
            // Ten steps of 2.4 carry an unhindered shot from z = -10 to 14.
            Assert.True(shot.Transform.Position.Z > 10f);
        }
    }

    [Fact]
    public void A_shot_falls_under_gravity_lands_once_and_stays_until_sent_again()
    {
        using var w = new TestWorld();
        var ground = w.Ground();
        var groundLog = ground.AddComponent<NoticeRecorder>();
        var (shot, shotLog) = Shoot(w, new Vector3(0f, 5f, 0f), new Vector3(2f, 0f, 0f), radius: 0.1f);
        var dt = w.Engine.Time.FixedDeltaTime;

        w.Step();
        // Gravity is added to the velocity first, and the new velocity then moves the shot. The
        // comparisons are exact, so swapping the two steps in Shot would fail here.
        var v = new Vector3(2f, 0f, 0f) + (w.Physics.Gravity * dt);
        Assert.Equal(new Vector3(0f, 5f, 0f) + (v * dt), shot.Transform.Position);
        Assert.Equal(v, shot.Velocity);

        w.Step(100);
        Assert.True(shot.Stopped);
        // The ground's top is at y = 0, so a landed shot's centre rests one radius above it.
        Assert.Equal(0.1f, shot.Transform.Position.Y, 0.01f);
        Assert.Same(ground, Assert.Single(shotLog.Contacts).SceneObject);
        Assert.Single(groundLog.Contacts);
        var landed = shot.Transform.Position;
        w.Step(10);
        Assert.Equal(landed, shot.Transform.Position);

        // The ground's body is the world's only one: a shot is none.
        shot.Velocity = new Vector3(0f, 5f, 0f);
        w.Step();
        // Assigning Velocity is enough to send a stopped shot off again; no other call is made.
        Assert.False(shot.Stopped);
        Assert.True(shot.Transform.Position.Y > landed.Y);
        Assert.Equal(1, w.Physics.BodyCount);
    }

    /// <summary>
    /// The expected value is the share of the move done at first touch. From x = -2 moving 4, the
    /// side at -0.5 is met after 1.5, so 1.5 / 4 = 0.375. At y = 0.9 the path is 0.4 above the
    /// upper end's centre, where the round end is only 0.3 wide to each side, so 1.7 / 4 = 0.425. A
    /// path above the capsule or too short gives infinity, and a start inside gives 0.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f, 4f, 0f, 0.375f)]
    [InlineData(0f, 3f, 0f, -4f, 0.5f)]
    [InlineData(-2f, 0.9f, 4f, 0f, 0.425f)]
    [InlineData(-2f, 1.2f, 4f, 0f, float.PositiveInfinity)]
    [InlineData(-2f, 0f, 1f, 0f, float.PositiveInfinity)]
    [InlineData(0.2f, 0.7f, 4f, 0f, 0f)]
    public void A_path_meets_an_upright_capsule_on_its_side_or_its_round_ends(float x, float y, float moveX, float moveY, float expected)
    {
        // Half length 0.5 between the ends' centres, reach 0.5: the capsule spans y -1..1.
        var t = PhysicsWorld.CapsuleEntry(new Vector3(x, y, 0f), new Vector3(moveX, moveY, 0f), 0.5f, 0.5f);

        Assert.Equal(expected, t, 1e-4f);
    }

    /// <summary>
    /// Layer and position are set before the Shot is added, so it never exists at the origin or on
    /// another layer.
    /// </summary>
    private static (Shot Shot, NoticeRecorder Log) Shoot(TestWorld w, Vector3 from, Vector3 velocity, float radius)
    {
        var obj = w.Engine.CreateObject("Shot");
        obj.Layer = ShotLayer;
        obj.Transform.Position = from;
        var shot = obj.AddComponent(new Shot { Radius = radius, Velocity = velocity });
        return (shot, obj.AddComponent<NoticeRecorder>());
    }
}
