/*
 * Checks how events of a fight reach the player: sounds, slow motion, camera shake, flashes, count
 * badges, floating numbers, result cards and clan colours. Most tests build a PlayWorld, step it
 * with Advance and compare what the presentation components show with the live clans; the sound
 * table uses a bare manager scene with a recording audio backend. Cues either come out of real
 * play or are handed straight to SceneFeedback.OnCue, which isolates one reaction. Managers
 * reached through a static Instance belong to the running world, so they are read only once that
 * world has been built.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Play;
using ArcherClan.Game.Tests.Support;
using ArcherClan.Game.Tools;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Feedback;

public sealed class SceneFeedbackTests
{
    /// <summary>
    /// Two pairs of cues share a clip (Catch and CrateBreak), so a clip name alone does not tell
    /// which cue was raised. The test therefore gives each row a world of its own.
    /// </summary>
    public static TheoryData<FeedbackCue, Sounds> Moments => new()
    {
        { FeedbackCue.GameStarted, Sounds.BlowingSound },
        { FeedbackCue.VolleyReleased, Sounds.ArrowRelease },
        { FeedbackCue.ArrowHit, Sounds.ArrowHit },
        { FeedbackCue.GunShot, Sounds.GunShot },
        { FeedbackCue.ArcherDied, Sounds.Aaaahhh },
        { FeedbackCue.EnemyDied, Sounds.SlicedBot },
        { FeedbackCue.GatePassed, Sounds.Catch },
        { FeedbackCue.CorpseConverted, Sounds.Catch },
        { FeedbackCue.DoorOpened, Sounds.CrateBreak },
        { FeedbackCue.DoorTapped, Sounds.CrateBreak },
        { FeedbackCue.Won, Sounds.GoldChestBreak },
        { FeedbackCue.Lost, Sounds.GameOver },
    };

    /// <summary>
    /// Raises the cue twice in one frame and once in the next. With the switch on that must give
    /// two plays out of three calls; with it off, none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_plays_its_sound_once_however_often_it_happens_in_a_frame_and_nothing_with_the_switch_off(FeedbackCue cue, Sounds sound)
    {
        foreach (var switchOn in new[] { true, false })
        {
            using var world = ManagerScene.World(sound: switchOn);
            // The recorder is in place before the scene loads, so a clip played by the load itself
            // would also be recorded and break the expected list.
            var audio = new RecordingAudio(world.Engine);
            world.Engine.Audio.UseBackend(audio);
            world.LoadWithManager(e =>
            {
                e.Instantiate(SoundTemplates.SoundManager);
                e.Instantiate(FeedbackTemplate.Template);
            });
            var feedback = world.Engine.FindFirstOfType<SceneFeedback>()!;

            feedback.OnCue(cue, default);
            feedback.OnCue(cue, default);
            // Ends the first frame. Without this step the third cue would merge with the first two
            // and only one play would be expected.
            world.AdvanceFrames(1);
            feedback.OnCue(cue, default);

            string[] expected = switchOn ? [sound.ToString(), sound.ToString()] : [];
            Assert.Equal(expected, audio.Played.Select(p => p.Clip));
            // Two clips could also mean both calls of the first frame sounded and the third was
            // dropped. Requiring as many distinct frames as plays rules that out.
            Assert.Equal(expected.Length, audio.Played.Select(p => p.Frame).Distinct().Count());
        }
    }

    /// <summary>
    /// Lets autoplay fight a whole level, then follows the last kill through the slow motion to the
    /// result card. The steps depend on each other: the slowdown is measured from the frame that
    /// cleared the level, and the card is read only once the tracker has a result.
    /// </summary>
    [Fact]
    public void In_a_real_fight_a_volley_sounds_once_the_last_kill_slows_time_for_its_game_time_duration_and_the_win_card_tallies_the_level()
    {
        using var play = new PlayWorld();
        var audio = new RecordingAudio(play.Engine);
        play.Engine.Audio.UseBackend(audio);
        var enemies = new List<AIClanBrain>();
        play.Engine.FindAllOfType(enemies);
        // Counted before the first shot, because the clans shrink as their units die and the
        // result card is compared with the full number.
        var enemyUnits = enemies.Sum(c => c.ClanBots.Count);
        GameLaunch.StartAutoplay(play.Engine);
        var arrows = new List<Arrow>();
        var releasedIn = new List<int>();
        // Ends when the level is clear or at 120 s of game time; a fight that stalls is then
        // reported by the IsLevelClear assertion. Time scale is checked before each step, so the
        // slowdown begun in the clearing frame is not taken for an early one.
        while (!LevelController.Instance!.IsLevelClear && play.Engine.Time.Time < 120f)
        {
            Assert.Equal(1f, play.Engine.Time.TimeScale);
            play.Advance(1f / 60f);
            arrows.Clear();
            play.Engine.FindAllOfType(arrows);

            // An arrow has not flown yet in the frame of its release; pooled arrows are released again and again.
            releasedIn.AddRange(from arrow in arrows where arrow.SceneObject.ActiveInHierarchy && arrow.FlightTime == 0f select play.Engine.Time.FrameCount);
        }

        // Every frame that loosed arrows, however many, sounded the release exactly once.
        var volleys = releasedIn.GroupBy(f => f).ToDictionary(g => g.Key, g => g.Count());
        // At least one frame must have loosed several arrows, or the once-per-frame claim would
        // pass untested. Five arrows seen in frame 90, say, make one key with the value 5 and must
        // match a single sound in frame 90.
        Assert.Contains(volleys.Values, n => n > 1);
        Assert.Equal(volleys.Keys.Order(), audio.FramesOf(nameof(Sounds.ArrowRelease)));
        Assert.True(LevelController.Instance.IsLevelClear);
        // The expected slowdown is read from the settings object in use, so retuning its scale or
        // duration does not break the test.
        var slowed = TimeManager.Instance!.m_HoldObject;
        Assert.Equal(slowed.SlowMotionTimeScale, play.Engine.Time.TimeScale);
        // The fixed step shrinks by the same factor as time, which keeps the number of fixed steps
        // per real second unchanged.
        Assert.Equal(slowed.SlowMotionTimeScale * TimeManager.NormalFixedDeltaTime, play.Engine.Time.FixedDeltaTime, 1e-6f);

        var clearedAt = play.Engine.Time.Time;
        while (play.Engine.Time.TimeScale < 1f)
        {
            play.Advance(1f / 60f);
        }

        // Measured on the game clock, which itself runs slowly here. The 0.02 s of slack covers
        // the overshoot of the last step, at most 1/60 s or about 0.017 s.
        Assert.InRange(play.Engine.Time.Time - clearedAt, slowed.SlowMotionDuration, slowed.SlowMotionDuration + 0.02f);
        Assert.Equal(TimeManager.NormalFixedDeltaTime, play.Engine.Time.FixedDeltaTime, 1e-6f);

        var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
        // Coarse steps are enough, as only the final result matters. The 150 s limit counts from
        // the start of the world, not from the last kill.
        while (tracker.Result == RunResult.Running && play.Engine.Time.Time < 150f)
        {
            play.Advance(0.25f);
        }

        Assert.Equal(RunResult.Won, tracker.Result);
        var card = play.Engine.FindFirstOfType<ResultTally>()!;
        var lines = card.Lines.ToList();
        Assert.True(card.won);
        // Survivors are counted now, after the fight, while the enemy total in the next line dates
        // from before it.
        Assert.Equal($"Archers saved: {play.Brain.ClanBots.Count}", lines[0]);
        Assert.Equal($"Enemies beaten: {enemyUnits}", lines[1]);
        // The length of the fight is not fixed, so only the shape is checked: minutes, a colon and
        // two digits for seconds, as in "Time: 1:07".
        Assert.Matches(@"^Time: \d+:\d\d$", lines[2]);
        Assert.Single(audio.FramesOf(nameof(Sounds.GoldChestBreak)));
        Assert.Empty(audio.FramesOf(nameof(Sounds.GameOver)));
    }

    /// <summary>
    /// Drives a whole clan into a hazard and checks that the losses are booked to it, that the
    /// flash and the shake occur on the way, and that the loss card names the cause.
    /// </summary>
    [Fact]
    public void A_clan_lost_in_a_hazard_flashes_falls_in_numbers_shakes_the_camera_and_the_loss_card_says_a_hazard_took_it()
    {
        using var play = new PlayWorld(level: 4);
        play.Press(ButtonType.START_GAME);

        // Spikes across the whole road, so that no archer's slot keeps clear of them.
        var level = play.Engine.FindByName("Level")!.Transform;
        var spikes = PieceParts.Shape(play.Engine, "Hazard", level, PrimitiveKind.Cube, new Vector3(0f, 0.25f, 14f), new Vector3(24f, 0.5f, 4f), GameMaterials.For(play.Engine).Get("Hazard"));
        PieceParts.Trigger(spikes, Vector3.Zero, Vector3.One);
        var hazard = HazardTemplate.AddBehaviour(spikes);
        var feedback = play.Engine.FindFirstOfType<SceneFeedback>()!;
        // Taken before the march, since every one of these archers must later appear in
        // LostToHazards and none may remain in the clan.
        var archers = play.Brain.ClanBots.Count;

        // The level's guards are blinded, so that the hazard alone takes the clan.
        var clans = new List<VisionCone>();
        play.Engine.FindAllOfType(clans);
        clans.ForEach(static cone => cone.Enabled = false);

        // Set down just short of the hazard, then sent across it.
        var near = hazard.Transform.Position - new Vector3(0f, 0f, 8f);
        // The clan's agent and the archers' own transforms are placed separately. Moving the agent
        // alone would leave the archers to walk up from where they stood.
        play.Brain.GetComponent<NavAgent>()!.Warp(near);
        foreach (var bot in play.Brain.ClanBots)
        {
            bot.RealTransform.Position = near;
        }

        play.Advance(0.1f);
        play.Brain.MoveTo(hazard.Transform.Position);
        // Flash and shake last only moments, so they are sampled in each frame and latched with
        // |=. Looking once after the loop could find both already over.
        var flashed = false;
        var shook = false;
        // Stops at the failure screen or at 40 s of game time, in which case the screen assertion
        // below reports that the clan survived.
        while (play.Screen != CanvasType.GameOverFail && play.Engine.Time.Time < 40f)
        {
            play.Advance(1f / 60f);
            flashed |= feedback.Flashing > 0;
            shook |= feedback.m_Shaker!.shakeTween is { IsPlaying: true };
        }

        Assert.Equal(CanvasType.GameOverFail, play.Screen);
        // Zero losses to fire confirms that the blinded guards took no part, so the card's text
        // rests on the hazard alone.
        Assert.Equal((archers, 0), (feedback.LostToHazards, feedback.LostToFire));
        Assert.True(flashed && shook, $"flashed {flashed}, shook {shook}");
        Assert.Equal("A hazard got your clan", play.Engine.FindFirstOfType<ResultTally>()!.Lines.First());
        // Half a second after the loss no flash may be left running; a count above zero would mean
        // an archer stuck in its flash.
        play.Advance(0.5f);
        Assert.Equal(0, feedback.Flashing);
    }

    /// <summary>
    /// Follows one badge through three gains and two losses, then checks the kill numbers on their
    /// own with hand-made cues.
    /// </summary>
    [Fact]
    public void The_clan_count_badge_follows_gains_and_losses_shown_beside_it_and_each_kill_floats_a_plus_one()
    {
        using var play = new PlayWorld();
        play.Press(ButtonType.START_GAME);
        play.Advance(0.1f);
        var badge = play.Engine.FindFirstOfType<ClanCountBadge>()!;
        var start = play.Brain.ClanBots.Count;
        Assert.True(badge.IsShown);
        Assert.Equal((start, ""), (badge.Shown, badge.ChangeShown));
        // The empty-change size is kept for comparison after the count has changed.
        var size = badge.m_Badge!.GetScreenRect();

        // Three archers joining in the same frame must show as one "+3", not as three separate
        // changes.
        for (var i = 0; i < 3; i++)
        {
            play.Brain.InstantiateArcharHero();
        }

        play.Advance(0.1f);
        Assert.Equal((start + 3, "+3"), (badge.Shown, badge.ChangeShown));
        play.Advance(1.5f);
        Assert.Equal("", badge.ChangeShown);

        // Two archers fall together: one "−2" beside the badge, never over it, and the badge keeps its size.
        play.Brain.ClanBots[0].ChangeState(Bot.State.Death);
        // Index 0 names a different archer this time, because the first has already left the list.
        // Both deaths count: three gains less two losses leave start + 1.
        play.Brain.ClanBots[0].ChangeState(Bot.State.Death);
        play.Advance(0.5f);
        // The expected sign is U+2212, the true minus sign; an ordinary hyphen would fail the
        // comparison.
        Assert.Equal((start + 1, "\u22122"), (badge.Shown, badge.ChangeShown));
        var (box, change) = (badge.m_Badge.GetScreenRect(), badge.m_ChangeBox!.GetScreenRect());
        // The change must lie wholly to the right or wholly to the left. Overlap along x fails
        // even if the two boxes stand at different heights.
        Assert.True(change.X >= box.X + box.Width || change.X + change.Width <= box.X, $"the change {change} overlaps the badge {box}");
        Assert.Equal((size.Width, size.Height), (box.Width, box.Height));
        // The band height is in interface units and the badge box in pixels, so the canvas scale
        // converts it: 100 units at scale 1.5 would be 150 pixels. Screen y grows downwards, hence
        // the badge's top must not be less than that.
        var hud = GameScreens.HudBandHeight * play.Engine.FindFirstOfType<UiCanvas>()!.Scale;
        Assert.True(box.Y >= hud, $"the badge at {box} is under the HUD band");

        var numbers = play.Engine.FindFirstOfType<FloatingNumbers>()!;
        var feedback = play.Engine.FindFirstOfType<SceneFeedback>()!;
        feedback.OnCue(FeedbackCue.EnemyDied, new Vector3(0f, 0f, 30f));
        feedback.OnCue(FeedbackCue.EnemyDied, new Vector3(1f, 0f, 30f));
        // Two kills in one frame stay two numbers; unlike the clan's changes they are not summed
        // into "+2".
        Assert.Equal(["+1", "+1"], numbers.Showing());

        // Side by side, the second stacks a line over the first rather than running into it, and keeps its place as both rise.
        play.Advance(0.2f);
        // At x 0.5 this kill falls between the earlier two, at 0 and 1, so its number has to find
        // room above both while they are already rising.
        feedback.OnCue(FeedbackCue.EnemyDied, new Vector3(0.5f, 0f, 30f));
        play.Advance(0.3f);
        // Labels with empty text are idle and are left out. Sorting by height lets neighbours be
        // compared: with a label size of 1 each must stand at least 0.8 above the one below.
        var heights = numbers.m_Labels.Where(l => l.Text != "").Select(l => l.Transform.Position.Y).Order().ToArray();
        var line = numbers.m_Labels[0].Size * 0.8f;
        Assert.True(heights.Length == 3 && heights[1] - heights[0] >= line && heights[2] - heights[1] >= line, $"the numbers stand at {string.Join(", ", heights)}");
        play.Advance(2f);
        Assert.Empty(numbers.Showing());
    }

    /// <summary>
    /// Watches every frame of an autoplayed level for two opposite faults: a badge that covers an
    /// archer and one that drifts too far from the clan. Findings are gathered during the run and
    /// judged at the end, so a failure reports how often and when.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(14)]
    public void The_clan_count_badge_stays_by_the_clan_and_it_and_its_change_never_cover_an_archer_through_a_level(int level)
    {
        using var play = new PlayWorld(level);
        GameLaunch.StartAutoplay(play.Engine);
        var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
        var badge = play.Engine.FindFirstOfType<ClanCountBadge>()!;
        var enemies = play.Engine.FindFirstOfType<EnemyClanCounts>()!;
        var camera = play.Engine.Rendering.MainCamera!;
        // Screen pixels per interface unit; dividing by it makes the distance limit independent of
        // the window size.
        var pixels = play.Engine.FindFirstOfType<UiCanvas>()!.Scale;
        var screen = play.Engine.Rendering.ViewportSize;
        var (frames, fightFrames, covered, farthest) = (0, 0, new List<string>(), (Gap: 0f, At: 0.0));

        // An archer that joins the clan late in a frame may show under the badge for that frame; the next one clears it.
        var (under, underBefore) = (new HashSet<Bot>(), new HashSet<Bot>());
        while (tracker.Result == RunResult.Running && play.Engine.Time.Time < 120f)
        {
            play.Advance(1f / 60f);
            (under, underBefore) = (underBefore, under);
            // After the swap this is the older set, emptied for reuse, while underBefore holds the
            // previous frame. It is cleared before the hidden-badge exit, so a frame without the
            // badge breaks any run of cover.
            under.Clear();
            if (!badge.IsShown)
            {
                continue;
            }

            frames++;
            fightFrames += enemies.Showing().Any() ? 1 : 0;
            // How far the badge is from the archers on the screen, in interface units: the march's rear far below the
            // lower edge must not pull it away from the rows in view.
            var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var bot in play.Brain.ClanBots)
            {
                var feet = camera.WorldToScreenPoint(bot.RealTransform.Position);
                var head = camera.WorldToScreenPoint(bot.RealTransform.Position + (MathUtil.WorldUp * ArcherTemplate.FigureHeight));
                // Keeps archers in front of the camera whose feet are within the screen's width
                // and whose figure at least partly overlaps its height. If none qualifies, left
                // stays greater than right, which marks the box as empty.
                if (feet.Z > 0f && feet.X >= 0f && feet.X <= screen.X && head.Y <= screen.Y && feet.Y >= 0f)
                {
                    (left, top, right, bottom) = (Math.Min(left, feet.X), Math.Min(top, head.Y), Math.Max(right, feet.X), Math.Max(bottom, Math.Min(feet.Y, screen.Y)));
                }
            }

            var drawn = badge.m_Badge!.GetScreenRect();
            // Distance between two rectangles: an axis on which they overlap gives 0, otherwise
            // the space between the facing edges. A badge 30 pixels to the side and 40 above gives
            // 50 pixels, or 25 units at scale 2.
            var gap = new Vector2(Math.Max(0f, Math.Max(drawn.X - right, left - drawn.X - drawn.Width)), Math.Max(0f, Math.Max(drawn.Y - bottom, top - drawn.Y - drawn.Height))).Length() / pixels;
            farthest = left <= right && gap > farthest.Gap ? (gap, play.Engine.Time.Time) : farthest;

            // The change box counts only while it carries text; its rectangle means nothing to the
            // player when empty.
            UiRect[] boxes = badge.ChangeShown == "" ? [badge.m_Badge!.GetScreenRect()] : [badge.m_Badge!.GetScreenRect(), badge.m_ChangeBox!.GetScreenRect()];
            foreach (var box in boxes)
            {
                foreach (var bot in play.Brain.ClanBots)
                {
                    var feet = camera.WorldToScreenPoint(bot.RealTransform.Position);
                    var head = camera.WorldToScreenPoint(bot.RealTransform.Position + (MathUtil.WorldUp * ArcherTemplate.FigureHeight));

                    // An archer behind the camera is not drawn, and its projection lands anywhere.
                    var half = (feet.Y - head.Y) * 0.2f;
                    // A figure is taken as 40 % as wide as it is tall, half of that on each side
                    // of its feet. Add returns false for an archer already noted this frame, so
                    // one under both boxes counts once. Add must stand before Contains, or a first
                    // frame of cover would not be remembered for the next.
                    if (feet.Z > 0f && head.Z > 0f && feet.X + half > box.X && feet.X - half < box.X + box.Width && feet.Y > box.Y && head.Y < box.Y + box.Height && under.Add(bot) && underBefore.Contains(bot))
                    {
                        covered.Add($"{play.Engine.Time.Time:F2} s: {box.Width:F0}-wide box at {box.X:F0},{box.Y:F0}, archer at {feet.X:F0},{head.Y:F0}..{feet.Y:F0}");
                    }
                }
            }
        }

        Assert.Equal(RunResult.Won, tracker.Result);
        // More than 600 frames, 10 s at 60 frames a second, must have shown an enemy clan;
        // otherwise the run would say little about the badge in a fight.
        Assert.True(fightFrames > 600, $"only {fightFrames} of {frames} frames had an enemy clan in view");
        Assert.True(covered.Count == 0, $"the badge or its change covered an archer {covered.Count} times in {frames} frames: {string.Join("; ", covered.Take(4))}");
        Assert.True(farthest.Gap <= 150f, $"the badge stood {farthest.Gap:F0} units from the archers in view at {farthest.At:F2} s of level {level}");
    }

    [Fact]
    public void Each_enemy_clan_in_view_shows_its_units_left_and_the_badges_go_with_the_game()
    {
        using var play = new PlayWorld();
        play.Press(ButtonType.START_GAME);
        var counts = play.Engine.FindFirstOfType<EnemyClanCounts>()!;
        var clan = play.Engine.FindFirstOfType<AIClanBrain>()!;

        // Walk up until the first clan is in view.
        for (var i = 0; i < 40 && !counts.Showing().Any(); i++)
        {
            // The target is set anew from the clan's present position, 12 units ahead, for up to
            // 40 half-second walks.
            play.TapAt(play.Brain.Transform.Position + new Vector3(0f, 0f, 12f));
            play.Advance(0.5f);
        }

        Assert.Contains(clan.ClanBots.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), counts.Showing());
        // Raised directly, so the badges must vanish on the event itself while both clans still
        // have units to count.
        play.Engine.FindFirstOfType<EventManager>()!.TriggerEvent(Events.OnGameOver, false);
        play.Advance(0.1f);
        Assert.Empty(counts.Showing());
        Assert.False(play.Engine.FindFirstOfType<ClanCountBadge>()!.IsShown);
    }

    /// <summary>
    /// Counts frames until time runs at full speed again. The steps are real time, so the slowdown
    /// itself does not stretch the count: 0.8 to 1.5 s is 48 to 90 frames. The cap of 600 turns an
    /// endless slowdown into a failure.
    /// </summary>
    [Theory]
    [InlineData(FeedbackCue.DoorOpened)]
    [InlineData(FeedbackCue.DoorTapped)]
    [InlineData(FeedbackCue.CastleCaptured)]
    public void The_doors_and_the_capture_slow_time_for_most_of_a_real_second(FeedbackCue cue)
    {
        using var play = new PlayWorld();
        var feedback = play.Engine.FindFirstOfType<SceneFeedback>()!;

        feedback.OnCue(cue, Vector3.Zero);
        var frames = 0;
        while (play.Engine.Time.TimeScale < 1f && frames < 600)
        {
            play.Advance(1f / 60f);
            frames++;
        }

        Assert.InRange(frames / 60f, 0.8f, 1.5f);
    }

    [Fact]
    public void The_first_enemy_shot_that_kills_shakes_the_camera_and_later_ones_alone_do_not()
    {
        using var play = new PlayWorld();
        play.Press(ButtonType.START_GAME);
        var shaker = play.Engine.FindFirstOfType<SceneFeedback>()!.m_Shaker!;
        // Three archers are taken below, so one is added to the clan first.
        play.Brain.InstantiateArcharHero();
        play.Advance(0.5f);

        // A hazard death comes first to show that it neither shakes the camera nor uses up the
        // shake kept for the first kill by enemy fire.
        play.Brain.ClanBots[0].Die(ArcherLoss.Hazard);
        play.Advance(1f / 60f);
        Assert.False(shaker.shakeTween is { IsPlaying: true }, "a hazard is not a volley");

        play.Brain.ClanBots[0].Die(ArcherLoss.EnemyFire);
        play.Advance(1f / 60f);
        Assert.True(shaker.shakeTween is { IsPlaying: true });

        // Lets the first shake run out; otherwise the final check would see the old tween still
        // playing and blame the second shot.
        play.Advance(1f);
        play.Brain.ClanBots[0].Die(ArcherLoss.EnemyFire);
        play.Advance(1f / 60f);
        Assert.False(shaker.shakeTween is { IsPlaying: true });
    }

    /// <summary>
    /// The row without the option proves that these cues do move the camera and slow time, so the
    /// still row cannot pass merely because nothing happens.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_reduced_motion_option_keeps_the_camera_still_and_time_at_normal_speed(bool reducedMotion, bool moves)
    {
        using var play = new PlayWorld();
        GameController.Instance.ReducedMotion = reducedMotion;
        var feedback = play.Engine.FindFirstOfType<SceneFeedback>()!;

        // No frame is advanced between the cues and the checks, so shake and slowdown have to
        // start within OnCue.
        feedback.OnCue(FeedbackCue.CastleCaptured, Vector3.Zero);
        feedback.OnCue(FeedbackCue.DoorTapped, Vector3.Zero);

        Assert.Equal(moves, feedback.m_Shaker!.shakeTween is { IsPlaying: true });
        Assert.Equal(moves, play.Engine.Time.TimeScale < 1f);
    }

    [Fact]
    public void The_colour_vision_option_gives_the_clans_its_own_pair_at_once_and_gives_back_the_palette_s_colours()
    {
        using var play = new PlayWorld();
        var palette = PaletteManager.Instance!;
        var materials = GameMaterials.For(play.Engine);
        Color ClanColor(string label) => materials.Get(label).Color;
        // Last picks the later of two entries with the same label, whereas Single below demands
        // exactly one entry in the colour vision list.
        Color PaletteColor(string label) => palette.paletteObject!.colorConfigs.Last(c => c.Label == label).Color;
        Color SafeColor(string label) => palette.colorVisionColors.Single(c => c.Label == label).Color;
        Assert.Equal((PaletteColor("Archer"), PaletteColor("Enemy")), (ClanColor("Archer"), ClanColor("Enemy")));

        GameController.Instance.ColorVision = true;
        // The option alone is only a stored flag here; ApplyLook recolours the shared materials,
        // and the check follows without a frame in between.
        palette.ApplyLook();
        Assert.Equal((SafeColor("Archer"), SafeColor("Enemy")), (ClanColor("Archer"), ClanColor("Enemy")));
        // If both sources gave the archers the same colour, the switch would pass without changing
        // anything.
        Assert.NotEqual(PaletteColor("Archer"), SafeColor("Archer"));

        GameController.Instance.ColorVision = false;
        palette.ApplyLook();
        Assert.Equal((PaletteColor("Archer"), PaletteColor("Enemy")), (ClanColor("Archer"), ClanColor("Enemy")));
    }
}
