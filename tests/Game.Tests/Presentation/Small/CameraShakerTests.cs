/*
 * Checks that a camera shake is a temporary view offset, that a running shake shuts out new ones,
 * and that an object without a camera is refused. Scene supplies a placed camera and a shaker that
 * have run one frame; the tests then step frame by frame and watch PositionOffset or the tween
 * held in shakeTween.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Small;

public sealed class CameraShakerTests
{
    private static readonly Vector3 Placed = new(0f, 20f, -15f);

    [Fact]
    public void A_shake_moves_the_cameras_view_offset_not_its_placed_transform_and_ends_back_on_the_placed_view()
    {
        using var world = new TestWorld();
        var (shaker, camera) = Scene(world);
        var offsets = new List<float>();

        shaker.shake(camera.SceneObject, 0.5f, 1f, 10);
        // Thirty frames of 1/60 s cover the whole 0.5 s shake, so the list holds an offset for
        // each of its frames.
        for (var i = 0; i < 30; i++)
        {
            world.AdvanceFrames(1);
            offsets.Add(camera.PositionOffset.Length());
        }

        world.AdvanceFrames(1);
        Assert.Equal(Placed, camera.Transform.Position);
        // The strength of 1 caps the offset, while the lower bound only demands a visible shake
        // and leaves its exact course open.
        Assert.InRange(offsets.Max(), 0.3f, 1f);
        Assert.Equal(Vector3.Zero, camera.PositionOffset);
    }

    [Fact]
    public void Shaking_every_frame_during_a_shake_starts_no_new_one_until_it_has_finished()
    {
        using var world = new TestWorld();
        var (shaker, camera) = Scene(world);
        shaker.shake(camera.SceneObject, 0.5f, 1f, 10);
        var first = shaker.shakeTween;

        for (var i = 0; i < 29; i++)
        {
            world.AdvanceFrames(1);
            shaker.shake(camera.SceneObject, 2f, 5f, 30);
            // The same instance with its old strength shows that the stronger request neither
            // replaced nor altered the running shake.
            Assert.Same(first, shaker.shakeTween);
            Assert.Equal(1f, first!.Strength);
        }

        // 29 + 2 = 31 frames, one past the 30 of the first shake, so the next request is accepted.
        world.AdvanceFrames(2);
        shaker.shake(camera.SceneObject, 2f, 5f, 30);
        Assert.True(shaker.shakeTween!.IsPlaying);
        Assert.Equal(2f, shaker.shakeTween.Duration);
        Assert.Equal(5f, shaker.shakeTween.Strength);
    }

    [Fact]
    public void Shaking_an_object_without_a_camera_is_an_error_and_starts_nothing()
    {
        using var world = new TestWorld();
        var shaker = world.Add<CameraShaker>("Shaker");

        shaker.shake(world.Engine.CreateObject("NoCamera"), 0.5f, 1f, 10);

        Assert.Null(shaker.shakeTween);
        Assert.Single(world.Messages(LogLevel.Error));
    }

    private static (CameraShaker Shaker, ArcherClan.Engine.Camera Camera) Scene(TestWorld world)
    {
        var camera = world.Add<ArcherClan.Engine.Camera>("MainCamera");
        camera.Transform.Position = Placed;
        var shaker = world.Add<CameraShaker>("Shaker");
        world.AdvanceFrames(1);
        return (shaker, camera);
    }
}
