/*
 * Covers four small scene helpers that do not depend on each other: a scale pulse, a batch switch
 * for objects, a template copier and an audio player. Each test makes its own world, calls one
 * helper and reads the result from the scene objects or the log.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Tests.Levels;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Small;

public sealed class SceneHelperTests
{
    [Fact]
    public void A_pulse_grows_to_its_up_scale_shrinks_to_its_down_scale_flat_in_z_and_goes_round_again()
    {
        using var world = new TestWorld();
        var pulse = world.Add<Pulse>("Marker");
        pulse.scaleUpTo = new Vector2(2f, 3f);
        pulse.scaleDownTo = new Vector2(1f, 1.5f);
        pulse.scaleUpTime = 0.5f;
        pulse.scaleDownTime = 0.25f;

        // Samples fall on the turning points: up for 0.5 s, down for 0.25 s, then up again, so the
        // last one at 1.25 s is the second peak. The tolerance of 0.05 leaves room for a frame's
        // difference.
        world.AdvanceSeconds(0.5f);
        LevelFixtures.AssertNear(new Vector3(2f, 3f, 0f), pulse.Transform.LocalScale, 0.05f);
        world.AdvanceSeconds(0.25f);
        LevelFixtures.AssertNear(new Vector3(1f, 1.5f, 0f), pulse.Transform.LocalScale, 0.05f);
        world.AdvanceSeconds(0.5f);
        LevelFixtures.AssertNear(new Vector3(2f, 3f, 0f), pulse.Transform.LocalScale, 0.05f);
    }

    [Fact]
    public void Batches_switch_their_objects_on_and_off()
    {
        using var world = new TestWorld();
        var batch = world.Add<EnableDisableBatch>();
        SceneObject[] objects = [world.Engine.CreateObject("A"), world.Engine.CreateObject("B")];
        // One object starts off and the other on, so disableBatch also meets an object that is
        // already in the wanted state.
        objects[1].SetActive(false);

        batch.disableBatch(objects);
        Assert.All(objects, o => Assert.False(o.ActiveSelf));
        batch.enableBatch(objects);
        Assert.All(objects, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void A_template_is_copied_at_a_world_placement_with_no_parent()
    {
        using var world = new TestWorld();
        var rotation = MathUtil.Euler(new Vector3(0f, 90f, 0f));
        var crate = new Template("Crate", e => e.CreateObject("Crate"));

        InstantiatePrefab.instantiate(crate, new Vector3(1f, 2f, 3f), rotation);

        var copy = world.Engine.FindByName("Crate")!;
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the dot product may be near
        // 1 or -1 and its absolute value is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, copy.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void The_audio_player_plays_an_objects_source_and_reports_an_object_without_one()
    {
        using var world = new TestWorld();
        var player = world.Add<AudioPlayer>();
        var speaker = world.Add<AudioSource>("Speaker");
        speaker.Clip = new AudioClip("Hum", 1f, "chime");

        player.Play(speaker.SceneObject);
        // The object without a source must log one error that names it, and must not disturb the
        // sound already started.
        player.Play(world.Engine.CreateObject("Mute"));

        Assert.True(speaker.IsPlaying);
        Assert.Contains("'Mute'", Assert.Single(world.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }
}
