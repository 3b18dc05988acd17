/*
 * Checks the order of phases within an engine frame, the conversion of real time into fixed steps,
 * and the accuracy of the game clock over long runs. The frame tests attach behaviours that write
 * to a journal and compare its entries after one or more frames. The stepper tests feed in frame
 * lengths and count the engine frames that result. The timer and long-run tests drive a bare
 * GameTime, which makes millions of steps affordable.
 */
using ArcherClan.Engine.Tests.Support;

namespace ArcherClan.Engine.Tests.Core;

public class FrameLoopTests
{
    /// <summary>
    /// Writes one entry per phase, so the order of the journal is the order of the frame. The
    /// routine and the repeating call are set up in OnStart, and thus exist from the behaviour's
    /// first frame on.
    /// </summary>
    private sealed class PhaseProbe : Behaviour
    {
        public List<string> Journal { get; } = [];

        protected internal override void OnStart()
        {
            StartRoutine(Routine());
            InvokeRepeating(() => Journal.Add("invoke"), 0f, 1f);
        }

        protected internal override void OnPhysicsStep() => Journal.Add("physics");

        protected internal override void OnFrame() => Journal.Add("frame");

        protected internal override void OnAfterFrame() => Journal.Add("after");

        private IEnumerator<Wait> Routine()
        {
            while (true)
            {
                // The wait comes first, so the routine writes nothing when it is started and then
                // one entry per frame.
                yield return Wait.NextFrame;
                Journal.Add("routine");
            }
        }
    }

    [Fact]
    public void One_frame_runs_physics_then_frame_then_routines_then_delayed_calls_then_after_frame()
    {
        using var world = new TestWorld();
        // A physics step as long as the frame gives one step per frame.
        world.Engine.Time.FixedDeltaTime = TestWorld.Frame;
        var probe = world.Engine.CreateObject("probe").AddComponent(new PhaseProbe());
        world.AdvanceFrames(1);
        // Discards the first frame, which includes starting up. The repeating call has an interval
        // of a full second, so the second frame holds no entry from it.
        probe.Journal.Clear();
        world.AdvanceFrames(1);

        Assert.Equal(["physics", "frame", "routine", "after"], probe.Journal);
    }

    /// <summary>
    /// Steps are scaled time divided by step length, rounded down and capped: 0.1 / 0.02 gives 5,
    /// 0.05 / 0.02 gives 2 with half a step left over, 0.25 / 0.01 would give 25 but stops at 8,
    /// and a time scale of zero gives none.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 0.1f, 5)]
    [InlineData(0.5f, 0.02f, 0.1f, 2)]
    [InlineData(1f, 0.01f, 0.25f, 8)]
    [InlineData(0f, 0.02f, 0.1f, 0)]
    public void Physics_steps_follow_game_time_up_to_the_per_frame_limit(float timeScale, float step, float frame, int expected)
    {
        using var world = new TestWorld();
        world.Engine.Time.TimeScale = timeScale;
        world.Engine.Time.FixedDeltaTime = step;
        var probe = world.Engine.CreateObject("probe").AddComponent(new PhaseProbe());
        // The small surplus keeps float rounding from leaving the last step just short; it
        // vanishes in the three decimals compared below.
        world.Engine.Tick(frame + 1e-4f);

        Assert.Equal(expected, probe.Journal.Count(j => j == "physics"));
        Assert.Equal(frame * timeScale, world.Engine.Time.Time, 3);
    }

    [Fact]
    public void A_behaviour_made_during_the_frame_starts_the_next_frame_before_its_first_step()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var spawned = false;
        world.Engine.CreateObject("spawner").AddComponent(new Recorder
        {
            Label = "s",
            EachFrame = r =>
            {
                if (!spawned)
                {
                    spawned = true;
                    r.Engine.CreateObject("late").AddComponent(new Recorder { Journal = journal, Label = "late" });
                }
            },
        });
        world.AdvanceFrames(1);
        // Creation and enabling run at once inside AddComponent, while the start waits for the
        // next frame.
        Assert.Equal(["late.create", "late.enable"], journal);
        world.AdvanceFrames(1);
        // Index 2 is the first entry of that next frame, so the start came before any step.
        Assert.Equal("late.start", journal[2]);
    }

    /// <summary>
    /// Worked in sixtieths: three frames of 1/120 make 1.5 and yield 1 step, 0.06 s makes 3.6 and
    /// yields 3, and 0.5 s makes 30 but is held to the cap.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f / 60f }, 1)]
    [InlineData(new[] { 1f / 120f, 1f / 120f, 1f / 120f }, 1)]
    [InlineData(new[] { 0.06f }, 3)]
    [InlineData(new[] { 0.5f }, FixedStepper.MaxStepsPerFrame)]
    public void The_stepper_runs_whole_sixtieths_as_real_time_asks_and_drops_a_long_stall(float[] frames, int steps)
    {
        using var world = new TestWorld();
        var stepper = new FixedStepper(world.Engine);
        foreach (var seconds in frames)
        {
            stepper.Elapse(seconds);
            // Time is added once per frame, then whole steps are taken until too little is left;
            // the remainder carries over to the next frame.
            while (stepper.TryTakeStep())
            {
                stepper.Step();
            }
        }

        Assert.Equal(steps, world.Engine.Time.FrameCount);
    }

    /// <summary>
    /// The starting points reach from zero to over four hours of sixtieths, where a clock with
    /// growing rounding error would end a timer a frame early or late.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6_000)]
    [InlineData(216_000)]
    [InlineData(1_000_003)]
    public void A_timer_of_whole_frames_ends_on_the_same_frame_however_long_the_clock_has_run(int framesBefore)
    {
        var clock = new GameTime();
        for (var i = 0; i < framesBefore; i++)
        {
            clock.BeginFrame(FixedStepper.StepSeconds);
        }

        // Durations as the game writes them, each a whole number of sixtieths: 27, 30, 60 and 150 frames.
        foreach (var (seconds, frames) in new[] { (0.45, 27), (0.5, 30), (1.0, 60), (2.5, 150) })
        {
            var at = clock.Time + seconds;
            var stepped = 0;
            while (!clock.Reached(at))
            {
                clock.BeginFrame(FixedStepper.StepSeconds);
                stepped++;
            }

            // One more than the duration in frames: after 27 frames the clock stands at the 0.45 s
            // mark, which does not yet count as reached, and frame 28 passes it. The seconds are
            // in the tuple so that a failure names the duration.
            Assert.Equal((seconds, frames + 1), (seconds, stepped));
            Assert.True(clock.Due(at - seconds));
        }
    }

    [Fact]
    public void Three_point_six_million_sixtieths_make_sixty_thousand_seconds_of_game_and_real_time()
    {
        // The 60,000 s a long run of generated levels may play; the clock alone, as a whole engine frame is too slow here.
        const int frames = 3_600_000;
        var clock = new GameTime();
        for (var i = 0; i < frames; i++)
        {
            clock.BeginFrame(FixedStepper.StepSeconds);
        }

        Assert.Equal(frames, clock.FrameCount);
        // 3,600,000 / 60 = 60,000. The tolerance is far below one frame, so accumulated drift
        // would show.
        Assert.Equal(60_000.0, clock.Time, 1e-4);
        Assert.Equal(60_000.0, clock.RealTime, 1e-4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_random_sequence()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 5).Select(_ => b.Range(0, 1000)));
    }
}
