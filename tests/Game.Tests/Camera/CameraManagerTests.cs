/*
 * Runs the camera manager in a live clan scene and checks how far it zooms, which enemy clans it
 * frames and how fast it glides. CameraScene.Load sets a joining distance of 200 and a glide speed
 * of 100, and the expected numbers rest on both. Each test moves a FakeEnemyClan, advances the
 * clock and reads the placeholder that the camera's target group follows. The clan brain stands at
 * the origin, so a placeholder's Z is also its distance from the clan.
 */
using System.Numerics;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Presentation;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Camera;

public sealed class CameraManagerTests
{
    [Theory]
    [InlineData(1, 50f)]
    [InlineData(10, 50f)]
    [InlineData(11, 55f)]
    [InlineData(30, 65f)]
    [InlineData(31, 65f)]
    [InlineData(100, 100f)]
    [InlineData(130, 100f)]
    public void The_camera_backs_off_at_five_units_a_second_to_the_distance_of_the_clan_size(int archers, float settled)
    {
        using var scene = CameraScene.Load(archers);

        scene.World.AdvanceSeconds(1f);
        // The zoom starts at 50 and gains 5 in the first second, so 30 archers read 55 here while
        // 10 archers stay at 50. One frame at 60 a second moves it 0.083, which the tolerance
        // covers.
        Assert.Equal(Math.Min(settled, 55f), scene.Framing().CameraDistance, 0.15f);

        // Set before the step moves the archer, so it is at most one step behind.
        Assert.InRange(Vector3.Distance(scene.Brain.ClanBots[0].RealTransform.Position, scene.Anchor().Position), 0f, 0.5f);

        // The longest way, 50 to 100, takes 10 seconds. With 11.5 run in all, the distance must
        // have landed exactly on its target.
        scene.World.AdvanceSeconds(10.5f);
        Assert.Equal(settled, scene.Framing().CameraDistance);
    }

    [Fact]
    public void A_clan_joins_below_200_and_leaves_above_220_keeping_one_placeholder_in_the_group()
    {
        using var scene = CameraScene.Load(3);
        var enemy = FakeEnemyClan.Spawn(scene.Engine, new Vector3(0f, 0f, 199f));
        var membersBefore = scene.Group().Members.Count;

        // Gliding 199 units at 100 a second takes about 2 seconds.
        scene.World.AdvanceSeconds(2.5f);
        Assert.Equal(199f, scene.PlaceholderZ(), 0.01f);
        Assert.Equal(membersBefore + 1, scene.Group().Members.Count);

        // 210 lies between the two limits, so a clan already framed stays framed.
        enemy.MoveTo(210f);
        scene.World.AdvanceSeconds(0.2f);
        Assert.Equal(210f, scene.PlaceholderZ(), 0.01f);

        // Past 220 the clan is dropped, and the placeholder glides home from 210 for 0.2 seconds,
        // to about 190.
        enemy.MoveTo(221f);
        scene.World.AdvanceSeconds(0.2f);
        var leaving = scene.PlaceholderZ();
        Assert.InRange(leaving, 185f, 200f);

        // Back at 210 the clan is under the leaving limit but not under the joining one, so the
        // placeholder keeps gliding home, another 20 units.
        enemy.MoveTo(210f);
        scene.World.AdvanceSeconds(0.2f);
        Assert.InRange(scene.PlaceholderZ(), leaving - 25f, leaving - 15f);

        // Under 200 the clan joins again, and the same placeholder turns round. No second one is
        // made and the group does not grow.
        enemy.MoveTo(199f);
        scene.World.AdvanceSeconds(0.5f);
        Assert.InRange(scene.PlaceholderZ(), leaving + 5f, 199f);
        Assert.Equal(membersBefore + 1, scene.Group().Members.Count);
        Assert.Null(scene.Placeholder(1));
    }

    [Fact]
    public void A_framed_clan_destroyed_is_followed_half_a_second_then_its_placeholder_glides_home_and_rests()
    {
        using var scene = CameraScene.Load(3);
        var far = FakeEnemyClan.Spawn(scene.Engine, new Vector3(0f, 0f, 500f));
        var enemy = FakeEnemyClan.Spawn(scene.Engine, new Vector3(0f, 0f, 150f));
        scene.World.AdvanceSeconds(2f);
        // Placeholders are numbered by joining, not by spawning: this clan was made first but
        // joins second, so it gets index 1.
        far.MoveTo(100f);
        scene.World.AdvanceSeconds(0.1f);
        Assert.NotNull(scene.Placeholder(1));

        // Only the event is raised. The object lives on and can be moved, which shows whether the
        // camera still follows it.
        EventManager.Instance!.TriggerEvent(Events.OnAIClanDestroyed, enemy);
        enemy.MoveTo(170f);
        scene.World.AdvanceSeconds(0.4f);
        Assert.Equal(170f, scene.PlaceholderZ(), 0.01f);

        // One second after the event, half was spent following at 170 and half gliding 50 units,
        // so about 120 is expected.
        scene.World.AdvanceSeconds(0.6f);
        Assert.InRange(scene.PlaceholderZ(), 170f - 60f, 170f - 40f);

        // At 50 the clan is well within joining distance, yet a destroyed clan must not be framed
        // again. The other clan's placeholder stays at 100.
        enemy.MoveTo(50f);
        scene.World.AdvanceSeconds(2f);
        Assert.Equal(Vector3.Zero, scene.Placeholder(0)!.Transform.Position);
        Assert.Equal(100f, scene.PlaceholderZ(1), 0.01f);
    }

    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, 300f)]
    public void After_the_level_clear_placeholders_glide_three_times_faster(bool cleared, float speed)
    {
        using var scene = CameraScene.Load(3);
        if (cleared)
        {
            EventManager.Instance!.TriggerEvent(Events.OnLevelClear, null);
        }

        // Half a second covers 50 or 150 units, both short of 190, so the placeholder is still
        // gliding when it is read and its position gives the speed.
        var enemy = FakeEnemyClan.Spawn(scene.Engine, new Vector3(0f, 0f, 190f));
        scene.World.AdvanceSeconds(0.5f);
        var going = scene.PlaceholderZ();
        // 400 is beyond the leaving limit. In 0.3 seconds the placeholder returns at most 30 or 90
        // units, so it has not reached home in either case.
        enemy.MoveTo(400f);
        scene.World.AdvanceSeconds(0.3f);
        var back = going - scene.PlaceholderZ();

        Assert.Equal(speed, CameraManager.Instance!.MultiTargetPanSpeed);
        Assert.Equal(speed, CameraManager.Instance.SingleTargetPanSpeed);
        Assert.Equal(speed * 0.5f, going, speed * 0.05f);
        Assert.InRange(back, speed * 0.2f, speed * 0.3f);
    }

    [Fact]
    public void Without_archers_the_anchor_and_zoom_hold_but_enemy_clans_still_join()
    {
        using var scene = CameraScene.Load(0);
        var anchor = scene.Anchor().Position;
        // Ten archers or fewer settle at 50, so a zoom that was still running would have moved 2.5
        // units off 70 in the half second.
        scene.Framing().CameraDistance = 70f;

        FakeEnemyClan.Spawn(scene.Engine, new Vector3(0f, 0f, 150f));
        scene.World.AdvanceSeconds(0.5f);

        Assert.Equal(anchor, scene.Anchor().Position);
        Assert.Equal(70f, scene.Framing().CameraDistance);
        Assert.Equal(50f, scene.PlaceholderZ(), 2f);
    }

    [Fact]
    public void The_rig_views_the_clan_from_high_behind_down_the_road_through_the_main_camera()
    {
        using var scene = CameraScene.Load(5);
        scene.World.AdvanceSeconds(1f);

        var camera = scene.Engine.Rendering.MainCamera!;
        var at = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        Assert.Equal(CameraRigTemplate.MainCameraName, camera.SceneObject.Name);
        Assert.True(at.Y > 30f && at.Z < -20f, $"camera at {at}");
        // For a forward vector of length one, these bounds mean a view tilted between about 37 and
        // 66 degrees below the horizon.
        Assert.True(forward.Z > 0.4f && forward.Y < -0.6f, $"looking along {forward}");
        Assert.True(camera.FarClip > 320f);
    }
}
