/*
 * Measures, frame by frame, whether the shipped camera keeps archers, enemies, fallen units and
 * flags inside the play area, the part of the screen that CameraManager.PlayArea gives as
 * fractions of the viewport. Some tests drive a bare clan over baked ground through
 * CameraScene.LoadAsShipped, and the others play the game through PlayWorld. Frames advances a
 * clan scene and counts the frames that lose an archer, and InPlayArea tests a single point. Most
 * tests add up misses over a run and expect zero, then check that the situation they meant to test
 * really arose.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Castle;
using ArcherClan.Game.Tests.Play;
using ArcherClan.Game.Tools;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Camera;

/// <summary>The shipped camera keeps the whole clan inside the play area, as numbers from the camera model.</summary>
public sealed class ClanFramingTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(150)]
    public void Every_archer_stays_in_the_play_area_while_the_clan_gathers_and_walks_down_the_road(int archers)
    {
        using var scene = CameraScene.LoadAsShipped(archers, CameraScene.Ground(-40f, -40f, 40f, 200f));
        var camera = CameraManager.Instance!;

        // The two seconds of gathering are counted too, so a clan that is lost only while it forms
        // up also fails.
        var outOfView = Frames(scene, 2f, camera);
        scene.Brain.MoveTo(new Vector3(0f, 0f, 120f));
        outOfView += Frames(scene, 14f, camera);

        Assert.Equal(0, outOfView);
        // A clan that never set off would stay in view as well, so the walk itself has to be
        // proved.
        Assert.True(scene.Brain.Transform.Position.Z > 100f, $"the clan walked to {scene.Brain.Transform.Position}");
        Assert.True(camera.PlayArea.Top is > 0.1f and < 0.14f, $"play area {camera.PlayArea}");
        Assert.Equal(0f, camera.Yaw, 1f);
    }

    /// <summary>
    /// The four enemies stand 50 to 55 units away, for example 50.9 for (36, 36), at bearings of
    /// 90, 45, about -64 and 0 degrees from the clan's first heading.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(36f, 36f)]
    [InlineData(-45f, 22f)]
    [InlineData(0f, 55f)]
    public void A_clan_in_its_triangle_and_the_enemy_clan_it_fights_at_shooting_distance_are_framed_together_close_enough_to_read(float x, float z)
    {
        using var scene = CameraScene.LoadAsShipped(20, CameraScene.Ground(-100f, -100f, 100f, 100f));
        var camera = CameraManager.Instance!;
        var enemy = FakeEnemyClan.Spawn(scene.Engine, new Vector3(x, 0f, z));
        // The fight is posed by hand: formation, attacking state and a heading towards the enemy.
        // The fake enemy is only a transform.
        scene.Brain.Formation = Formation._Triangle;
        scene.Brain.m_BotClanBrainState = BotClanBrain.State.Attacking;
        scene.Brain.Transform.Rotation = MathUtil.LookRotation(new Vector3(x, 0f, z));

        // Counting begins with the first frame, so the archers must stay in view while the camera
        // is still turning and backing off.
        var outOfView = Frames(scene, 5f, camera);

        Assert.Equal(0, outOfView);
        // Frames looks only at the archers, so the enemy is checked apart, once the view has had
        // five seconds to settle.
        Assert.True(InPlayArea(scene, camera, enemy.Transform.Position), $"the enemy clan at {enemy.Transform.Position} is out of the play area");
        // Backing far away would bring everything into view. The limit on distance and the least
        // drawn height of 40 rule that out.
        Assert.True(scene.Framing().EffectiveDistance <= CameraRigTemplate.MaxFramingDistance);
        Assert.True(camera.ProjectedHeight(scene.Brain.Transform.Position, ArcherTemplate.FigureHeight) >= 40f, "the archers are drawn too small to read");
    }

    [Fact]
    public void At_a_right_angle_bend_the_view_turns_smoothly_down_the_new_road_and_keeps_the_clan()
    {
        // The two boxes share the square from z 50 to 66 at the corner, which joins them into one
        // walkable road. The destination lies on the middle line of the second box.
        using var scene = CameraScene.LoadAsShipped(12, CameraScene.Ground(-8f, -10f, 8f, 66f), CameraScene.Ground(-8f, 50f, 140f, 66f));
        var camera = CameraManager.Instance!;
        Frames(scene, 1f, camera);
        var destination = new Vector3(130f, 0f, 58f);
        scene.Brain.MoveTo(destination);

        var outOfView = 0;
        var yaw = camera.Yaw;
        var fastest = 0f;
        var roadAheadShown = false;
        for (var i = 0; i < 60 * 16; i++)
        {
            outOfView += Frames(scene, 1f / 60f, camera);
            // DeltaAngle measures the short way round, so a yaw passing 360 makes no false jump.
            // Times 60 it becomes degrees a second: one degree between frames is 60.
            fastest = MathF.Max(fastest, MathF.Abs(MathUtil.DeltaAngle(yaw, camera.Yaw)) * 60f);
            yaw = camera.Yaw;
            var clan = scene.Brain.Transform.Position;
            // Only looks taken well past the corner count, and a single frame with the point 20
            // units further along the new road in view is enough.
            roadAheadShown |= clan.X is > 20f and < 60f && InPlayArea(scene, camera, clan + new Vector3(20f, 0f, 0f));
        }

        Assert.Equal(0, outOfView);
        Assert.InRange(camera.Yaw, 80f, 100f);
        // The upper bound forbids a snap round the corner, and the lower one proves that the view
        // turned at all.
        Assert.InRange(fastest, 10f, 61f);
        Assert.True(roadAheadShown, "20 units of road ahead of the clan were never in view after the bend");
    }

    [Fact]
    public void On_a_straight_road_the_view_holds_still_while_the_clan_weaves_and_keeps_it_low_with_the_road_ahead_above()
    {
        using var play = new PlayWorld();
        play.Press(ButtonType.START_GAME);
        var camera = CameraManager.Instance!;
        var view = play.Engine.Rendering.MainCamera!;
        float least = float.MaxValue, most = float.MinValue, lowest = 1f;
        for (var i = 0; i < 8; i++)
        {
            // Across the road and a little on, as a player dodging from side to side.
            play.TapAt(play.Brain.Transform.Position + new Vector3(i % 2 == 0 ? -8f : 8f, 0f, 6f));
            // Each tap gets 40 frames, two thirds of a second, before the next one sends the clan
            // to the other side.
            for (var frame = 0; frame < 40; frame++)
            {
                play.Advance(1f / 60f);
                // Yaws above 180 are folded to negative ones. A view swaying between 358 and 3
                // degrees then spans -2 to 3, which is 5 degrees and not 355.
                least = MathF.Min(least, camera.Yaw > 180f ? camera.Yaw - 360f : camera.Yaw);
                most = MathF.Max(most, camera.Yaw > 180f ? camera.Yaw - 360f : camera.Yaw);
            }

            // Screen Y grows downwards, so the smallest fraction is the highest the clan rose. It
            // is sampled once after each tap's frames.
            lowest = MathF.Min(lowest, view.WorldToScreenPoint(play.Brain.Transform.Position).Y / play.Engine.Rendering.ViewportSize.Y);
        }

        Assert.True(most - least < 10f, $"the view swung from {least} to {most} degrees");
        Assert.True(lowest > 0.55f, $"the clan rose to {lowest} of the screen's height");
        Assert.True(camera.IsInPlayArea(play.Brain.Transform.Position + new Vector3(0f, 0f, 45f)), "the road 45 units ahead is out of view");
    }

    [Fact]
    public void On_the_march_the_archers_before_the_gate_stay_in_view_and_the_view_then_rides_with_the_front_by_the_flags()
    {
        using var play = new PlayWorld();
        play.Press(ButtonType.START_GAME);
        var camera = CameraManager.Instance!;
        var rows = new List<FlagCollider>();
        play.Engine.FindAllOfType(rows);
        var door = GameController.Instance.Door!.Transform.Position;

        // Forty archers set down before the door: 20 rows of two, every one of them marches in.
        while (play.Brain.ClanBots.Count < 40)
        {
            play.Brain.InstantiateArcharHero();
        }

        var before = door - new Vector3(0f, 0f, 15f);
        // The agent and each archer are moved separately, because warping the brain's agent alone
        // would leave the archers to walk the whole road.
        play.Brain.GetComponent<NavAgent>()!.Warp(before);
        play.Brain.ClanBots.ForEach(bot => bot.RealTransform.Position = before);
        play.Advance(1f);
        EventManager.Instance!.TriggerEvent(Events.OnDoorSequenceTriggered, null);
        play.Brain.HandleDoorHit();

        var clanOut = 0;
        var ridden = 0;
        var lastFront = 0f;
        var flagsOut = 0;
        // The loop ends on success or after 60 seconds of engine time. The check of the screen
        // below tells the two apart.
        while (play.Screen != CanvasType.GameOverSuccess && play.Engine.Time.Time < 60f)
        {
            play.Advance(1f / 60f);
            var bots = play.Brain.ClanBots;
            // Counted ahead of the early continue, so the clan must be in view on every frame,
            // including those with archers still outside the gate.
            clanOut += camera.IsClanInView() ? 0 : 1;
            if (bots.Any(bot => !camera.HasArrived(bot)))
            {
                continue;
            }

            // Every archer is through the gate: the front of the columns and the next row of flags, close.
            ridden++;
            var front = bots.MaxBy(bot => bot.RealTransform.Position.Z)!.RealTransform.Position;
            // Overwritten each time, so the height judged at the end is that of the last frame
            // with all archers inside.
            lastFront = camera.ProjectedHeight(front, ArcherTemplate.FigureHeight);
            // The next row is the nearest along Z that nobody has hit yet. When none is left there
            // is nothing to show, and the frame counts as good.
            var next = rows.Where(row => !row.HasCollided).MinBy(row => row.Transform.Position.Z);
            flagsOut += next is null || camera.IsInPlayArea(next.Transform.Position + MathUtil.WorldUp) ? 0 : 1;
        }

        Assert.Equal(CanvasType.GameOverSuccess, play.Screen);
        Assert.Equal(0, clanOut);
        // Without enough frames inside the gate, the count of flags out of view would be zero for
        // lack of looks.
        Assert.True(ridden > 30, $"the clan was through the gate for {ridden} frames");
        Assert.True(lastFront >= 45f, $"the front of the columns was drawn {lastFront} px tall at the end");
        Assert.Equal(0, flagsOut);
        Assert.True(rows.Count(row => row.HasCollided) >= 3, $"{rows.Count(row => row.HasCollided)} rows of flags taken");
    }

    [Fact]
    public void After_a_fight_the_fallen_the_clan_is_about_to_pick_up_stay_below_the_hud_band()
    {
        // Level 22's fights leave their fallen far up the road, where the clan alone does not show them.
        using var play = new PlayWorld(22);
        GameLaunch.StartAutoplay(play.Engine);
        var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
        var camera = CameraManager.Instance!;
        var units = new List<AI>();
        var (looked, hidden) = (0, 0);
        while (tracker.Result == RunResult.Running && play.Engine.Time.Time < 120f)
        {
            play.Advance(1f / 60f);
            var brain = play.Brain;
            // Frames are skipped while the clan shoots, has no archers or the camera still frames
            // an enemy, since the rule concerns only the time after a fight.
            if (!Component.Alive(brain) || brain.IsShooting || brain.ClanBots.Count == 0 || camera.FramedTargets > 0)
            {
                continue;
            }

            units.Clear();
            play.Engine.FindAllOfType(units, includeInactive: false);
            // Turns the yaw into a ground direction: 0 degrees gives +Z and 90 degrees gives +X.
            var yaw = camera.Yaw * MathUtil.Deg2Rad;
            var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            foreach (var unit in units.Where(unit => unit.CurrentState == AI.State.Dead))
            {
                var way = unit.Transform.Position - brain.Transform.Position;
                // A positive dot product keeps only the fallen on the far side of the clan as the
                // camera looks, and the reach drops those too far away.
                if (Vector3.Dot(way, ahead) > 0f && way.Length() < CameraRigTemplate.FallenReach)
                {
                    looked++;
                    hidden += camera.IsInPlayArea(unit.Transform.Position + MathUtil.WorldUp) ? 0 : 1;
                }
            }
        }

        Assert.Equal(RunResult.Won, tracker.Result);
        // Each body counts once per frame, so three bodies ahead for a little over 100 frames pass
        // this. It keeps the zero below from being an empty result.
        Assert.True(looked > 300, $"only {looked} looks at the fallen ahead");
        Assert.True(hidden == 0, $"{hidden} of {looked} looks at the fallen ahead found them out of the play area");
    }

    /// <summary>Runs <paramref name="seconds"/> of frames and counts those with an archer outside the play area.</summary>
    private static int Frames(ClanScene scene, float seconds, CameraManager camera)
    {
        var missed = 0;
        // Rounding keeps a call for 1/60 of a second at one frame, even if the float product falls
        // just under 1.
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            scene.World.AdvanceFrames(1);
            // A frame adds one miss however many archers are outside.
            if (!camera.IsClanInView())
            {
                missed++;
            }
        }

        return missed;
    }

    /// <summary>
    /// Scales the play area's fractions to pixels: on a viewport 2000 high, a Top of 0.12 shuts out
    /// every Y under 240. Points behind the camera can still project onto the screen, so a depth of
    /// zero or less is refused first.
    /// </summary>
    private static bool InPlayArea(ClanScene scene, CameraManager camera, Vector3 world)
    {
        var screen = scene.Engine.Rendering.MainCamera!.WorldToScreenPoint(world);
        var size = scene.Engine.Rendering.ViewportSize;
        var area = camera.PlayArea;
        return screen.Z > 0f && screen.X >= area.Left * size.X && screen.X <= area.Right * size.X && screen.Y >= area.Top * size.Y && screen.Y <= area.Bottom * size.Y;
    }
}
