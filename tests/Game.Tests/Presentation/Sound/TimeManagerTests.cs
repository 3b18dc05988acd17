/*
 * Checks the service that slows game time, either until a reset or for a configured duration with
 * a callback at its end. Scene loads the service and returns its instance; Clock reads the
 * engine's time scale and physics step together, because the service has to change both. Advancing
 * the world counts real time while the slow-motion wait counts game time, so the waits in these
 * tests are chosen by multiplying with the current scale.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Support;

namespace ArcherClan.Game.Tests.Presentation.Sound;

public sealed class TimeManagerTests
{
    /// <summary>The shipped service with <paramref name="hold"/>, or a fresh configuration's defaults (0.4 for 0.3 s) rather than the game's own.</summary>
    private static TimeManager Scene(TestWorld world, TimeManager.Config? hold = null)
    {
        // The configuration is replaced while the scene is being built, before the service runs
        // its first frame.
        world.LoadScene(e => e.Instantiate(SoundTemplates.TimeManager).GetComponent<TimeManager>()!.m_HoldObject = hold ?? new TimeManager.Config());
        world.AdvanceFrames(1);
        return TimeManager.Instance!;
    }

    private static (float Scale, float Step) Clock(TestWorld world) => (world.Engine.Time.TimeScale, world.Engine.Time.FixedDeltaTime);

    [Fact]
    public void Slow_motion_for_a_hold_runs_at_four_tenths_for_three_tenths_of_game_time_then_restores_time_and_calls_back_once()
    {
        using var world = new TestWorld();
        var time = Scene(world);
        using var _ = world;
        var calls = 0;

        time.SlowTimeFor(TimeManagerUsecase.HoldObject, () => calls++);
        // The physics step shrinks with the scale: 0.02 * 0.4 = 0.008.
        Assert.Equal((0.4f, 0.008f), Clock(world));

        // 0.3 s of game time at 0.4 last 0.75 s of real time.
        world.AdvanceSeconds(0.7f);
        Assert.Equal((0, 0.4f), (calls, Clock(world).Scale));

        // 0.8 s of real time in total is 0.32 s of game time, just past the 0.3 s wait.
        world.AdvanceSeconds(0.1f);
        Assert.Equal((1, (1f, 0.02f)), (calls, Clock(world)));

        world.AdvanceSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_new_slow_motion_while_one_is_pending_drops_the_earlier_callback_and_waits_its_full_duration()
    {
        using var world = new TestWorld();
        var time = Scene(world);
        using var _ = world;
        var calls = new List<string>();
        time.SlowTimeFor(TimeManagerUsecase.HoldObject, () => calls.Add("first"));
        // 0.5 * 0.4 = 0.2 s of the first wait are used up here.
        world.AdvanceSeconds(0.5f);

        time.SlowTimeFor(TimeManagerUsecase.HoldObject, () => calls.Add("second"));
        // The first wait would have ended by now, at 0.4 s of game time, but the second has only
        // reached 0.2 s of its own 0.3 s.
        world.AdvanceSeconds(0.5f);
        Assert.Empty(calls);
        Assert.Equal(0.4f, Clock(world).Scale);

        world.AdvanceSeconds(0.3f);
        Assert.Equal(["second"], calls);
        Assert.Equal((1f, 0.02f), Clock(world));
    }

    [Fact]
    public void A_reset_during_slow_motion_restores_time_at_once_and_the_callback_still_comes_after_the_duration_in_game_time()
    {
        using var world = new TestWorld();
        var time = Scene(world);
        using var _ = world;
        var calls = 0;
        time.SlowTimeFor(TimeManagerUsecase.HoldObject, () => calls++);

        // The reset changes the clock only; the pending wait runs on, now at full speed.
        time.ResetTime();
        Assert.Equal((1f, 0.02f), Clock(world));

        world.AdvanceSeconds(0.25f);
        Assert.Equal(0, calls);
        // 0.25 s of the wait have passed at scale 1. Slowed again, the next 0.25 s add 0.1 s,
        // which takes it past 0.3 s.
        time.SlowTime(TimeManagerUsecase.HoldObject);
        world.AdvanceSeconds(0.25f);

        // The routine's end sets normal time once more, over the slow time set meanwhile.
        Assert.Equal((1, (1f, 0.02f)), (calls, Clock(world)));
    }

    [Fact]
    public void Slow_time_stays_until_reset_and_a_reloaded_scene_starts_in_normal_time()
    {
        using var world = new TestWorld();
        var time = Scene(world);
        using var _ = world;

        time.SlowTime(TimeManagerUsecase.HoldObject);
        // Two seconds at 0.4 are 0.8 s of game time, well beyond the hold's duration, which
        // SlowTime does not apply.
        world.AdvanceSeconds(2f);
        Assert.Equal((0.4f, 0.008f), Clock(world));

        world.Load(1);
        world.AdvanceFrames(1);
        Assert.Equal((1f, 0.02f), Clock(world));
    }

    /// <summary>
    /// The step is 0.02 times the scale, as in 0.02 * 0.25 = 0.005, except that a scale of 0 gives
    /// 0.0001 and not a step of zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.01f)]
    [InlineData(0.25f, 0.005f)]
    [InlineData(0f, 0.0001f)]
    public void The_physics_step_follows_the_configured_time_scale(float scale, float step)
    {
        using var world = new TestWorld();
        var time = Scene(world, new TimeManager.Config { SlowMotionTimeScale = scale });
        using var _ = world;

        time.SlowTime(TimeManagerUsecase.HoldObject);

        Assert.Equal((scale, step), Clock(world));
    }

    [Fact]
    public void An_unconfigured_use_case_is_an_error_and_leaves_the_pending_slow_motion_alone()
    {
        using var world = new TestWorld();
        var time = Scene(world);
        using var _ = world;
        var calls = new List<string>();
        time.SlowTimeFor(TimeManagerUsecase.HoldObject, () => calls.Add("hold"));

        // The cast makes a use case with no configuration. It must be rejected before the pending
        // wait is dropped, or "hold" would never arrive below.
        time.SlowTimeFor((TimeManagerUsecase)5, () => calls.Add("unknown"));
        time.SlowTime((TimeManagerUsecase)5);

        Assert.Equal(2, world.Messages(LogLevel.Error).Count);
        Assert.Equal(0.4f, Clock(world).Scale);
        world.AdvanceSeconds(0.8f);
        Assert.Equal(["hold"], calls);
    }
}
