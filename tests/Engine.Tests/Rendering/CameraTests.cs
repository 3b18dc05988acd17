/*
 * Checks the camera's mapping between screen pixels and world rays in both directions, and that
 * its aspect follows the viewport. MakeCamera gives each test a posed camera in a new engine;
 * expected angles are worked out from the vertical field of view and compared with the rays. Pixel
 * y runs downwards, and the default viewport the tests count on is 1080 by 1920.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Rendering;

public class CameraTests
{
    private const float Fov = 60f;

    public static TheoryData<float, float, string> EdgePixels => new()
    {
        { 540f, 0f, "up" },
        { 540f, 1920f, "down" },
        { 1080f, 960f, "right" },
        { 0f, 960f, "left" },
    };

    [Fact]
    public void A_ray_through_the_screen_centre_runs_along_the_forward_axis_from_the_near_plane()
    {
        using var engine = new GameEngine();
        var camera = MakeCamera(engine);

        var ray = camera.ScreenPointToRay(new Vector2(540f, 960f));

        AssertClose(camera.Transform.Forward, ray.Direction);
        AssertClose(camera.Transform.Position + (camera.Transform.Forward * camera.NearClip), ray.Origin);
    }

    [Theory]
    [MemberData(nameof(EdgePixels))]
    public void A_ray_through_a_screen_edge_is_off_by_half_the_field_of_view_on_that_side(float x, float y, string side)
    {
        using var engine = new GameEngine();
        var camera = MakeCamera(engine);
        var t = camera.Transform;
        var tanHalf = MathF.Tan(Fov * 0.5f * MathUtil.Deg2Rad);
        var horizontal = side is "left" or "right";
        // Fov is the vertical angle, so the sideways half angle comes from scaling its tangent by
        // the aspect: tan 30° × 0.5625 is about 0.325, or 18°.
        var expected = horizontal ? MathF.Atan(tanHalf * 1080f / 1920f) : Fov * 0.5f * MathUtil.Deg2Rad;
        var axis = side switch { "up" => t.Up, "down" => -t.Up, "right" => t.Right, _ => -t.Right };

        var direction = camera.ScreenPointToRay(new Vector2(x, y)).Direction;

        Assert.Equal(expected, MathF.Acos(Vector3.Dot(direction, t.Forward)), 1e-4f);
        // The angle from forward is the same for opposite edges; only the sign along the axis
        // tells up from down or left from right.
        Assert.True(Vector3.Dot(direction, axis) > 0f);
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(10f, 20f)]
    [InlineData(1000f, 1700f)]
    public void A_point_along_a_pixel_ray_projects_back_to_that_pixel(float x, float y)
    {
        using var engine = new GameEngine();
        var camera = MakeCamera(engine);
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        var world = ray.GetPoint(40f);

        var screen = camera.WorldToScreenPoint(world);

        Assert.Equal(x, screen.X, 0.05f);
        Assert.Equal(y, screen.Y, 0.05f);
        // screen.Z is the depth along the forward axis from the camera's position, not the 40
        // units along the ray, which starts on the near plane.
        Assert.Equal(Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), screen.Z, 1e-3f);
    }

    [Fact]
    public void The_aspect_follows_the_host_viewport()
    {
        using var engine = new GameEngine();
        var camera = MakeCamera(engine);
        // The viewport changes after the camera exists, so an aspect stored at creation would fail
        // here.
        engine.Rendering.SetViewport(1920f, 1080f);

        var right = camera.ScreenPointToRay(new Vector2(1920f, 540f)).Direction;

        Assert.Equal(16f / 9f, camera.Aspect, 1e-5f);
        Assert.Equal(MathF.Atan(MathF.Tan(Fov * 0.5f * MathUtil.Deg2Rad) * 16f / 9f), MathF.Acos(Vector3.Dot(right, camera.Transform.Forward)), 1e-4f);
    }

    private static Camera MakeCamera(GameEngine engine)
    {
        var obj = engine.CreateObject("Camera");
        // Pitch and yaw are both non-zero, so forward lies along no world axis and code that mixes
        // up world and camera axes can't pass by luck.
        obj.Transform.SetPositionAndRotation(new Vector3(3f, 40f, -30f), MathUtil.Euler(50f, 20f, 0f));
        return obj.AddComponent(new Camera { FieldOfView = Fov });
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
}
