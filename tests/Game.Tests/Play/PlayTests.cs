/*
 * Plays the whole game through PlayWorld and checks what a player would meet: walking to a tap,
 * losing and winning a level, and how the built-in players act in fights and at gates. Each test
 * builds its own world, then either presses buttons and taps by itself or hands the input to
 * GameLaunch.StartAutoplay. Game time moves only when a test advances it, mostly in small steps
 * until a condition or a time cap is met. Outcomes are read from the clan's brain, the RunTracker
 * and singletons such as GameController.Instance, so the world has to be built before they are
 * used.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tools;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Play;

public class PlayTests
{
    /// <summary>
    /// Drops Y, so a difference in height does not count: (2, 0, 22) and (2, 5, 22) are 0 apart.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void Start_then_a_tap_walks_the_clan_there_and_the_archers_settle_in_their_circle_facing_the_clan()
    {
        using var play = new PlayWorld();
        Assert.Equal(CanvasType.StartLevel, play.Screen);
        play.Press(ButtonType.START_GAME);
        Assert.Equal(CanvasType.GameScene, play.Screen);

        var target = new Vector3(2f, 0f, 22f);
        play.TapAt(target);
        play.Advance(8f);

        var brain = play.Brain;
        Assert.Equal(Formation._Circle, brain.Formation);
        Assert.True(Flat(target, brain.Transform.Position) < 0.6f, $"brain at {brain.Transform.Position}");
        Assert.Equal(1, play.Engine.Settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
        Assert.NotEmpty(brain.ClanBots);
        foreach (var bot in brain.ClanBots)
        {
            // The slot is looked up by the archer's sibling index, not by its place in ClanBots,
            // so the check does not rely on the two orders agreeing.
            var slot = brain.GetBotTargetPositionInClan(bot.RealTransform.SiblingIndex);
            Assert.True(Flat(slot, bot.RealTransform.Position) <= 0.6f, $"archer {bot.RealTransform.SiblingIndex} is {Flat(slot, bot.RealTransform.Position)} from its slot");
            // A dot product above 0.95 allows about 18 degrees between an archer's facing and the
            // clan's.
            Assert.True(Vector3.Dot(bot.RealTransform.Forward, brain.Transform.Forward) > 0.95f);
        }

        Assert.Equal(0, play.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Building_a_level_parks_arrows_bullets_and_the_palette_s_effects_for_its_fights()
    {
        using var play = new PlayWorld();

        // Every level has as many archers made, each with an arrow and a place, and half as many hits: a level holds
        // as much at its start whatever it can give.
        const int most = GameController.MostArchersPooled;
        // The level's own limit must be below the constant, or the counts that follow could not
        // show that the pools are sized by the constant and not by the level.
        Assert.True(GameController.Instance.LevelConfig!.mostArchers < most);
        Assert.Equal(most, play.Engine.ParkedCount(ArrowTemplate.Template));
        // The archers already in the clan count against the same total, so parked and walking ones
        // together make up the full number.
        Assert.Equal(most - play.Brain.ClanBots.Count, play.Engine.ParkedCount(ArcherTemplate.Template));
        Assert.Equal(BulletTemplate.CopiesAtLoad, play.Engine.ParkedCount(BulletTemplate.Template));
        Assert.Equal(most / 2, play.Engine.ParkedCount(EffectTemplates.HitParticle));
        // The death effect is parked at the larger of two numbers: a quarter of the archers, or
        // what the particle manager makes at load.
        Assert.Equal(Math.Max(most / 4, ParticleManagerTemplate.CopiesAtLoad), play.Engine.ParkedCount(PaletteManager.Instance!.ParticlePrefabFromPalette(Particles.Death)!));
        Assert.Equal(0, play.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_tap_over_a_button_or_one_that_meets_no_ground_leaves_the_clan_where_it_was_sent()
    {
        using var play = new PlayWorld();
        play.Press(ButtonType.START_GAME);
        // Noted once the game has started, so that both taps below are compared with the same
        // destination.
        var before = play.Brain.Destination;

        var settings = play.Engine.FindByName("SettingsButton")!.GetComponent<UiButton>()!;
        play.Tap(settings.GetScreenRect().Center);

        // Tilted up at the sky, the tap's ray meets nothing within its reach.
        var camera = play.Engine.Rendering.MainCamera!;
        camera.Transform.Rotation = MathUtil.Euler(-60f, 0f, 0f);
        play.Engine.Input.FeedTap(play.Engine.Rendering.ViewportSize / 2f);

        Assert.Equal(before, play.Brain.Destination);
    }

    [Fact]
    public void A_lost_level_shows_the_failure_screen_and_retry_builds_the_same_level_again()
    {
        using var play = new PlayWorld(level: 2);
        play.Press(ButtonType.START_GAME);
        // The loss is raised as an event, with false for lost, instead of being fought out, so the
        // test covers only what follows the end of a game.
        EventManager.Instance!.TriggerEvent(Events.OnGameOver, false);
        play.Advance(0.1f);

        Assert.Equal(CanvasType.GameOverFail, play.Screen);
        Assert.Equal(0, play.Count("Confetti"));
        play.Press(ButtonType.RELOAD_GAME);
        play.Advance(0.1f);

        Assert.Equal(CanvasType.StartLevel, play.Screen);
        Assert.Equal(2, GameController.Instance.CurrentLevelNumber);
        // Count takes in only roots that are switched on, so a result of 1 also shows that the
        // lost level did not stay beside its rebuilt copy.
        Assert.Equal(1, play.Count("Level"));
    }

    [Fact]
    public void A_won_level_plays_the_confetti_shows_the_success_screen_and_next_builds_the_next_level()
    {
        using var play = new PlayWorld();
        play.Press(ButtonType.START_GAME);
        EventManager.Instance!.TriggerEvent(Events.OnGameOver, true);

        // No frame passes between the event and this check, so the screen has to change within the
        // TriggerEvent call itself.
        Assert.Equal(CanvasType.GameOverSuccess, play.Screen);

        // One burst at the clan and one across the camera's view.
        Assert.Equal(2, play.Count("Confetti"));
        // The stored level is already 2 here, before the next button is pressed: the win stores
        // it, not the press.
        Assert.Equal(2, play.Engine.Settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));

        play.Advance(0.1f);
        play.Press(ButtonType.NEXT_GAME);
        play.Advance(0.1f);
        Assert.Equal(2, GameController.Instance.CurrentLevelNumber);
        Assert.Equal(CanvasType.StartLevel, play.Screen);
        // The list counts from zero, so index 1 is level 2.
        Assert.Equal(Levels.LevelFixtures.ShippedLevels.Levels[1].numberOfBots, play.Brain.ClanBots.Count);

        // The reloaded scene's wiring reaches the services that survived the load.
        play.Press(ButtonType.START_GAME);
        Assert.Equal(0, play.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_built_in_player_walks_the_first_level_and_the_same_seed_gives_the_same_run()
    {
        // Each run builds and disposes a world of its own, and a static local function can capture
        // nothing from the test, so the runs share no local state.
        static (float Distance, Vector3 At, RunResult Result) Run()
        {
            using var play = new PlayWorld();
            GameLaunch.StartAutoplay(play.Engine);
            play.Advance(40f);
            var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
            return (tracker.ClanDistance, play.Brain.Transform.Position, tracker.Result);
        }

        var first = Run();
        var second = Run();

        Assert.True(first.Distance >= 100f, $"walked {first.Distance}");
        // Tuple equality compares distance, position and result without tolerance, so the smallest
        // drift between the runs fails the test.
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_careful_player_leaves_a_fight_by_a_short_step_since_the_tap_holds_the_clans_fire()
    {
        using var play = new PlayWorld(level: 2);
        GameLaunch.StartAutoplay(play.Engine);
        var player = play.Engine.FindFirstOfType<AutoPlayer>()!;
        var left = 0;
        var was = BotClanBrain.State.Moving;
        // Runs for at most 80 seconds of game time at 60 frames a second, and stops early at the
        // third departure from a fight.
        for (var frame = 0; frame < 60 * 80 && left < 3; frame++)
        {
            // Read before the frame runs, because the tap that ends the fight comes within it; the
            // step is measured from where the clan stood.
            var from = play.Brain.Transform.Position;
            play.Advance(1f / 60f);
            var state = play.Brain.m_BotClanBrainState;
            if (was == BotClanBrain.State.Attacking && state == BotClanBrain.State.Moving)
            {
                left++;
                var step = Flat(play.Brain.Destination, from);
                Assert.True(step <= player.StepFromFight + 0.5f, $"stepped {step} out of a fight");
            }

            was = state;
        }

        // The loop may also end on its frame cap, so this proves that the step length was really
        // checked three times.
        Assert.Equal(3, left);
    }

    [Fact]
    public void The_newcomer_taps_every_three_seconds_through_its_fights()
    {
        using var play = new PlayWorld(level: 1);
        GameLaunch.StartAutoplay(play.Engine, AutoPlayMode.Newcomer);
        var player = play.Engine.FindFirstOfType<AutoPlayer>()!;
        var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
        var taps = new List<double>();
        var tapsInFights = 0;
        var seen = player.Taps;
        while (tracker.Result == RunResult.Running && play.Engine.Time.Time < 120f)
        {
            // Sampled before the frame, since a tap during the frame can itself take the clan out
            // of its attacking state.
            var fighting = play.Brain.m_BotClanBrainState == BotClanBrain.State.Attacking && play.Brain.LastSeenAIClanBrain is not null;
            play.Advance(1f / 60f);
            if (player.Taps > seen)
            {
                seen = player.Taps;
                taps.Add(play.Engine.Time.Time);
                tapsInFights += fighting ? 1 : 0;
            }
        }

        Assert.Equal(RunResult.Won, tracker.Result);

        // Start, then the ground taps, then the door.
        var steps = taps.Skip(1).SkipLast(1).Zip(taps.Skip(2).SkipLast(1), (a, b) => b - a).ToList();
        // Pairs each ground tap with the next after dropping the first and last taps. Taps at 0,
        // 3, 6, 9 and 12 leave 3, 6 and 9 as ground taps, which gives two steps of 3.
        Assert.True(steps.Count >= 10, $"{steps.Count} steps");
        Assert.All(steps, step => Assert.InRange(step, player.NewcomerTapInterval - 0.01f, player.NewcomerTapInterval + 0.51f));
        Assert.True(tapsInFights > 0, "the newcomer waited for every fight to end");
        Assert.True(tracker.PeakArchers >= play.Brain.ClanBots.Count && tracker.PeakArchers > 5, $"at most {tracker.PeakArchers}");
        Assert.Equal(3, tracker.EnemyClansAtStart);
        // Holds when the level's clock starts with the first tap and stops somewhere between the
        // last tap and the end of the loop.
        Assert.InRange(tracker.LevelSeconds, taps[^1] - taps[0], play.Engine.Time.Time - taps[0]);
    }

    [Theory]
    [InlineData(9, "+2", "x3", AutoPlayMode.Newcomer, "+2")]
    [InlineData(9, "+2", "x3", AutoPlayMode.Careful, "x3")]
    [InlineData(18, "÷2", "x3", AutoPlayMode.Newcomer, "÷2")]
    [InlineData(18, "÷2", "x3", AutoPlayMode.Careful, "x3")]
    [InlineData(19, "x2", "−5", AutoPlayMode.Newcomer, "−5")]
    [InlineData(19, "x2", "−5", AutoPlayMode.Careful, "x2")]
    public void Of_two_gates_the_newcomer_takes_the_nearer_and_the_careful_player_the_better(int level, string one, string other, AutoPlayMode mode, string taken)
    {
        // Level 9 opens on a +2 gate on the road's line and a x3 a little aside and behind it; level 18 on a red ÷2
        // beside a x3, a wall between them; level 19 on a x2 and a red −5 in two lanes behind a long wall.
        using var play = new PlayWorld(level);
        GameLaunch.StartAutoplay(play.Engine, mode);
        var gates = new List<MultiplierBuff>();
        // Lists the signs of those of the two gates that are still switched on. The ordinal sort
        // makes the result independent of the order in which the engine finds them.
        string[] Signs()
        {
            gates.Clear();
            play.Engine.FindAllOfType(gates, includeInactive: false);
            return [.. gates.Where(g => g.SignText == one || g.SignText == other).Select(g => g.SignText).Order(StringComparer.Ordinal)];
        }

        // Both gates must stand at the start, or a sign missing later would not mean that its gate
        // was taken.
        Assert.Equal(new[] { one, other }.Order(StringComparer.Ordinal), Signs());
        while (Signs().Length == 2 && play.Brain.ClanBots.Count > 0 && play.Engine.Time.Time < 40f)
        {
            play.Advance(0.25f);
        }

        // Walks on for a while after the first gate has gone, so that a clan that also went
        // through the second would be caught.
        play.Advance(3f);
        // The gate left standing is the one not taken: for +2 and x3 with +2 taken, only x3
        // remains.
        Assert.Equal([taken == one ? other : one], Signs());
    }

    [Fact]
    public void The_careful_player_walks_up_to_the_plaza_clan_where_no_tree_hides_it_from_the_archers()
    {
        // Level 12 enters its plaza beside a tree that stands on the line to the plaza's first clan: from behind it the
        // enemy still sees the clan, but the archers' clear view of the enemy comes and goes.
        using var play = new PlayWorld(level: 12);
        GameLaunch.StartAutoplay(play.Engine);
        var clans = new List<AIClanBrain>();
        play.Engine.FindAllOfType(clans, includeInactive: false);
        // The clan has no name to look for, so it is picked as the one nearest to a fixed point in
        // the plaza.
        var plaza = clans.MinBy(c => Flat(c.Transform.Position, new Vector3(122f, 0f, 283f)))!;
        var stood = 0f;
        var blind = 0f;
        for (var frame = 0; frame < 60 * 120 && plaza.ClanBots.Count > 0 && play.Brain.ClanBots.Count > 0; frame++)
        {
            play.Advance(1f / 60f);
            // Only frames spent attacking within 60 units of the plaza clan count; fights
            // elsewhere on the way would blur the measure.
            if (play.Brain.m_BotClanBrainState != BotClanBrain.State.Attacking || Flat(play.Brain.Transform.Position, plaza.Transform.Position) > 60f)
            {
                continue;
            }

            stood += 1f / 60f;
            // Adds up the frames in which the brain has no enemy clan in sight: 14 of them make
            // 0.23 s and pass, 16 make 0.27 s and fail.
            blind += play.Brain.LastSeenAIClanBrain is null ? 1f / 60f : 0f;
        }

        // The loop also ends when time runs out or the player's own clan is gone, so this confirms
        // that the plaza clan was beaten.
        Assert.Empty(plaza.ClanBots);
        Assert.True(stood > 0f, "the clan never stood to fight the plaza clan");
        Assert.True(blind < 0.25f, $"the clan stood {blind:F2} s of {stood:F2} s in its triangle without seeing the plaza clan");
    }

    [Fact]
    public void The_built_in_player_plays_levels_in_a_row_retrying_a_loss_and_quits_after_the_last_result()
    {
        using var play = new PlayWorld();
        GameLaunch.StartAutoplay(play.Engine, levels: 3);
        var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
        play.Advance(1f);
        EventManager.Instance!.TriggerEvent(Events.OnGameOver, false);
        play.Advance(4f);

        // A retry counts as a level started, so one loss gives two starts while the level number
        // stays at 1.
        Assert.Equal((2, 1), (tracker.LevelsStarted, GameController.Instance.CurrentLevelNumber));

        // Waits up to 300 seconds for the retried level to be played out and the third start to
        // come.
        for (var waited = 0; waited < 300 && tracker.LevelsStarted < 3; waited++)
        {
            play.Advance(1f);
        }

        // Three starts, one win and level 2: the lost try, the retry that was won, and the level
        // after it.
        Assert.Equal((3, 1, 2), (tracker.LevelsStarted, tracker.LevelsWon, GameController.Instance.CurrentLevelNumber));
        play.Advance(1f);
        EventManager.Instance!.TriggerEvent(Events.OnGameOver, false);
        play.Advance(4f);

        // The third result uses up the three levels asked for, so this loss leads to quitting and
        // not to a fourth start.
        Assert.True(play.Engine.QuitRequested);
        Assert.Equal(3, tracker.LevelsStarted);
        Assert.Equal(0, play.Log.Count(LogLevel.Error));
    }
}
