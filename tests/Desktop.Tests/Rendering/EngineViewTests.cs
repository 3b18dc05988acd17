/*
 * Checks that the camera used for drawing puts points on the same pixels as the engine's own
 * camera. EngineSceneCollector.CameraOf turns an engine Camera into a view, whose Project result
 * is compared with WorldToScreenPoint. A second test builds a view with ViewCamera.LookAt to pin
 * down left, right and behind.
 */
using System.Numerics;
using ArcherClan.Desktop.Rendering;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Tests.Rendering;

[Collection(SerialCollection.Name)]
public sealed class EngineViewTests
{
    public static TheoryData<float, float, float> Points => new()
    {
        { 0f, 0f, 10f },
        { 4f, 0f, 12f },
        { -3f, 2f, 6f },
        { 8f, -1f, 30f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_drawn_view_puts_a_point_where_the_engine_camera_does(float x, float y, float z)
    {
        using var engine = new GameEngine();
        engine.Rendering.SetViewport(576f, 1024f);
        var obj = engine.CreateObject("Camera");
        obj.Transform.Position = new Vector3(1f, 15f, -10f);
        obj.Transform.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, 12f) - obj.Transform.Position);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        // The sideways offset, with the tilted rotation above, exposes a conversion that carries
        // over only position and field of view.
        camera.PositionOffset = new Vector3(0.3f, 0f, 0f);

        var view = EngineSceneCollector.CameraOf(camera);
        var world = new Vector3(x, y, z);
        var (pixel, depth) = view.Project(world, 576f, 1024f);
        var expected = camera.WorldToScreenPoint(world);

        Assert.Equal(expected.X, pixel.X, 2);
        Assert.Equal(expected.Y, pixel.Y, 2);
        Assert.Equal(expected.Z, depth, 3);
    }

    [Fact]
    public void Points_to_the_right_of_the_camera_are_drawn_on_the_right()
    {
        var view = ViewCamera.LookAt(Vector3.Zero, Vector3.UnitZ);

        var (pixel, _) = view.Project(new Vector3(1f, 0f, 5f), 100f, 100f);
        var (behind, depth) = view.Project(new Vector3(0f, 0f, -5f), 100f, 100f);

        // The middle of a 100-pixel view is 50, so a larger X rules out a mirrored picture.
        Assert.True(pixel.X > 50f);
        Assert.True(depth < 0f);
        // Behind the eye the pixel is only a default value, so the sign of the depth has to be
        // read first.
        Assert.Equal(default, behind);
    }
}
