/*
 * Checks where the follow camera ends up for a given group of targets, by building a small scene
 * and projecting world points back onto a 1080 by 1920 screen. Each test makes a Rig, adds
 * members, sets the framing values and ticks the engine, since the camera moves during a tick.
 * Zero damping lets a test expect the exact pose after a single tick, while the damped tests look
 * at the path towards it. The two assertion helpers allow small tolerances for float arithmetic.
 */
using System.Numerics;
using ArcherClan.Engine.Tests.Rendering;

namespace ArcherClan.Engine.Tests.CameraRig;

public class FramingTests
{
    [Fact]
    public void The_camera_sits_at_the_camera_distance_behind_the_group_centre_along_the_view_angle()
    {
        using var rig = new Rig(damping: 0f);
        rig.AddMember(new Vector3(0f, 0f, 20f), 1f, 0f);
        rig.AddMember(new Vector3(4f, 0f, 20f), 1f, 0f);
        rig.Framing.CameraDistance = 50f;

        rig.Engine.Tick(Frames.Step);

        // Equal weights put the centre halfway between x = 0 and x = 4.
        var center = new Vector3(2f, 0f, 20f);
        var camera = rig.Camera.Transform;
        AssertClose(center - (camera.Forward * 50f), camera.Position);
        Assert.True(MathUtil.Angle(rig.ViewRotation, camera.Rotation) < 0.01f);

        // With damping at zero a changed distance takes full effect in the next tick, so no frames
        // are run in between.
        rig.Framing.CameraDistance = 65f;
        rig.Engine.Tick(Frames.Step);
        Assert.Equal(65f, Vector3.Distance(center, camera.Position), 1e-3f);
    }

    [Fact]
    public void A_group_too_wide_for_the_distance_pushes_the_camera_back_until_it_fits()
    {
        using var rig = new Rig(damping: 0f);
        rig.AddMember(new Vector3(-60f, 0f, 0f), 1f, 10f);
        rig.AddMember(new Vector3(60f, 0f, 0f), 1f, 10f);
        rig.Framing.CameraDistance = 50f;

        rig.Engine.Tick(Frames.Step);

        Assert.True(rig.Framing.EffectiveDistance > 50f);
        // The edges are the member positions widened by their radius: 60 + 10 = 70 on either side.
        // Checking the centres alone would miss a camera that ignores radii.
        foreach (var edge in new[] { new Vector3(-70f, 0f, 0f), new Vector3(70f, 0f, 0f) })
        {
            var screen = rig.Camera.WorldToScreenPoint(edge);
            Assert.InRange(screen.X, 0f, 1080f);
            Assert.InRange(screen.Y, 0f, 1920f);
        }
    }

    [Fact]
    public void Damping_snaps_on_the_first_frame_then_catches_up_gradually()
    {
        using var rig = new Rig(damping: 0.5f);
        var member = rig.AddMember(Vector3.Zero, 1f, 0f);
        rig.Framing.CameraDistance = 50f;
        rig.Engine.Tick(Frames.Step);
        var start = rig.Camera.Transform.Position;

        member.Position = new Vector3(0f, 0f, 30f);
        rig.Engine.Tick(Frames.Step);
        // Distance covered in one step after the target jumps 30 units. It has to lie between 0.1
        // and 5, so the camera reacts at once but goes nowhere near the whole way.
        var moved = Vector3.Distance(start, rig.Camera.Transform.Position);
        // Ten times the damping value is enough for the camera to settle within the tolerance of
        // AssertClose.
        Frames.Run(rig.Engine, 5f);

        Assert.InRange(moved, 0.1f, 5f);
        AssertClose(start + new Vector3(0f, 0f, 30f), rig.Camera.Transform.Position);
    }

    [Fact]
    public void The_followed_point_sits_in_the_middle_of_the_area_and_a_wider_group_backs_the_camera_off_inside_it()
    {
        using var rig = new Rig(damping: 0f);
        rig.AddMember(new Vector3(0f, 0f, 20f), 1f, 0f);
        rig.Framing.CameraDistance = 50f;
        // The area is given by its edges as fractions of the screen, with y counted from the top;
        // this one leaves out the top quarter.
        rig.Framing.Area = new ScreenArea(0f, 0.25f, 1f, 1f);
        rig.Engine.Tick(Frames.Step);

        var middle = rig.Camera.WorldToScreenPoint(new Vector3(0f, 0f, 20f));
        Assert.Equal(540f, middle.X, 0.5f);
        // Halfway between 0.25 and 1 is 0.625, or pixel row 1200 of 1920.
        Assert.Equal(1920f * 0.625f, middle.Y, 0.5f);
        // Z of a screen point is its depth before the camera, so for the followed point it equals
        // the camera distance.
        Assert.Equal(50f, middle.Z, 1e-3f);

        rig.AddMember(new Vector3(-30f, 0f, 60f), 1f, 2f);
        rig.AddMember(new Vector3(25f, 0f, -10f), 1f, 2f);
        rig.Engine.Tick(Frames.Step);

        Assert.True(rig.Framing.EffectiveDistance > 50f);
        // The loop checks member centres, including the first member, which no longer sits in the
        // middle once the group has grown.
        foreach (var member in rig.Group.Members)
        {
            AssertInside(rig, member.Target.Position, 0.25f);
        }
    }

    [Fact]
    public void A_group_that_does_not_fit_within_the_maximum_distance_keeps_the_essential_members_and_the_nearest_that_fit_and_catching_up_never_loses_them()
    {
        using var rig = new Rig(damping: 0.5f);
        rig.Framing.CameraDistance = 40f;
        rig.Framing.MaxDistance = 60f;
        rig.Framing.Area = new ScreenArea(0f, 0.1f, 1f, 1f);
        var clan = rig.AddMember(Vector3.Zero, 1f, 1f);
        // The clan is the sole member so far, hence index 0; adding another member before this
        // line would not change that, but inserting one ahead of the clan would.
        rig.Group.Members[0].Essential = true;
        var far = rig.AddMember(new Vector3(0f, 0f, 400f), 1f, 10f);
        var near = rig.AddMember(new Vector3(0f, 0f, 30f), 1f, 2f);
        rig.Engine.Tick(Frames.Step);

        Assert.InRange(rig.Framing.EffectiveDistance, 40f, 60f);
        AssertInside(rig, clan.Position, 0.1f);
        AssertInside(rig, near.Position, 0.1f);
        // A member 400 units ahead lands above the top edge, which shows that it was dropped and
        // not squeezed in.
        Assert.True(rig.Camera.WorldToScreenPoint(far.Position).Y < 0f, "the far member is left out");

        // The essential member dashes off sideways; the damped camera lags behind the goal but holds it in view.
        for (var i = 0; i < 30; i++)
        {
            // Thirty steps of 3 units carry the member 90 units sideways, faster than a camera
            // with 0.5 damping follows. The check runs after each tick, because a loss in the
            // middle of the dash could be made good by its end.
            clan.Position += new Vector3(3f, 0f, 0f);
            rig.Engine.Tick(Frames.Step);
            AssertInside(rig, clan.Position, 0.1f);
        }

        // Not even essential members take the camera past its limit.
        rig.AddMember(clan.Position + new Vector3(0f, 0f, -300f), 1f, 1f);
        // The newest member is the last in the list. Being essential, it may push the camera past
        // MaxDistance (60), but LimitDistance (90) still caps it.
        rig.Group.Members[^1].Essential = true;
        rig.Framing.LimitDistance = 90f;
        rig.Engine.Tick(Frames.Step);
        Assert.Equal(90f, rig.Framing.EffectiveDistance, 1e-2f);
    }

    /// <summary>
    /// Checks a point against the area's top edge and the screen's other three, with half a pixel
    /// of slack: top 0.25 accepts rows from 479.5 to 1920.5. Depth must be positive, since a point
    /// behind the camera can still project to coordinates within the screen.
    /// </summary>
    private static void AssertInside(Rig rig, Vector3 world, float top)
    {
        var screen = rig.Camera.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f && screen.X >= -0.5f && screen.X <= 1080.5f && screen.Y >= (1920f * top) - 0.5f && screen.Y <= 1920.5f, $"{world} shows at {screen}");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"Expected {expected}, got {actual}");

    /// <summary>
    /// Owns the engine and a scene with a main camera, a target group and a virtual camera that
    /// follows the group. The framing component sits on the virtual camera's object, so tests set
    /// values there but read the result from Camera. Disposing the rig disposes the engine.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(float damping)
        {
            Engine = new GameEngine();
            var cameraObject = Engine.CreateObject("Main Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            Camera = cameraObject.AddComponent(new Camera { FieldOfView = 40f });
            Group = Engine.CreateObject("Target Group").AddComponent<TargetGroup>();
            var rigObject = Engine.CreateObject("Follow Camera");
            rigObject.Transform.Rotation = ViewRotation;
            rigObject.AddComponent(new VirtualCamera { Follow = Group.Transform });
            Framing = rigObject.AddComponent(new FramingTransposer { Damping = damping });
        }

        /// <summary>
        /// The initializer runs before the constructor body, which already uses this rotation for
        /// the follow camera.
        /// </summary>
        public Quaternion ViewRotation { get; } = MathUtil.Euler(55f, 0f, 0f);

        public GameEngine Engine { get; }

        public void Dispose() => Engine.Dispose();

        public Camera Camera { get; }

        public TargetGroup Group { get; }

        public FramingTransposer Framing { get; }

        /// <summary>
        /// Returns the object so that a test can move it later; the group holds its transform, so
        /// the next tick sees the new position.
        /// </summary>
        public SceneObject AddMember(Vector3 position, float weight, float radius)
        {
            var obj = Engine.CreateObject("Member");
            obj.Position = position;
            Group.AddMember(obj.Transform, weight, radius);
            return obj;
        }
    }
}
