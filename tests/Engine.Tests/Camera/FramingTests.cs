using System.Numerics;
using ArcherClan.Engine.Tests.Rendering;

namespace ArcherClan.Engine.Tests.CameraRig;

[Collection("Scene")]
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

        var center = new Vector3(2f, 0f, 20f);
        var camera = rig.Camera.Transform;
        AssertClose(center - (camera.Forward * 50f), camera.Position);
        Assert.True(MathUtil.Angle(rig.ViewRotation, camera.Rotation) < 0.01f);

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
        var moved = Vector3.Distance(start, rig.Camera.Transform.Position);
        Frames.Run(rig.Engine, 5f);

        Assert.InRange(moved, 0.1f, 5f);
        AssertClose(start + new Vector3(0f, 0f, 30f), rig.Camera.Transform.Position);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"Expected {expected}, got {actual}");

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

        public Quaternion ViewRotation { get; } = MathUtil.Euler(55f, 0f, 0f);

        public GameEngine Engine { get; }

        public void Dispose() => Engine.Dispose();

        public Camera Camera { get; }

        public TargetGroup Group { get; }

        public FramingTransposer Framing { get; }

        public SceneObject AddMember(Vector3 position, float weight, float radius)
        {
            var obj = Engine.CreateObject("Member");
            obj.Position = position;
            Group.AddMember(obj.Transform, weight, radius);
            return obj;
        }
    }
}
