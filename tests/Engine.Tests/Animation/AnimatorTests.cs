/*
 * Checks how an Animator moves through the states of its controller: transitions by float, trigger
 * and exit time, clip events, looping, crossfades, speed and misuse. Many tests use
 * AnimatorFixture, whose clips last 1 s (Idle, Attack), 0.8 s (Run), 2 s (Die) and 1.5 s (Win);
 * the others build a small controller of their own. Setting a parameter changes no state by
 * itself: a test sets it, calls Advance, and then reads the state, the normalised time or the
 * event counts. Normalised time is measured in clip lengths, so the expected numbers are seconds
 * divided by the length of the clip.
 */
namespace ArcherClan.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Float_parameter_moves_between_idle_and_run_and_stays_while_the_condition_holds()
    {
        var f = new AnimatorFixture();
        f.Animator.SetFloat("Forward", 0.05f);
        f.Animator.Advance(0.1f);
        Assert.Equal("Idle", f.State);

        // Sets the parameter by index, where the other calls go by name; both must reach the same
        // value.
        f.Animator.SetFloat(f.Animator.Controller.ParameterIndex("Forward"), 3f);
        f.Animator.Advance(0.1f);
        Assert.Equal("Run", f.State);
        f.Animator.Advance(0.1f);
        Assert.Equal("Run", f.State);
        // Two steps of 0.1 s count in full for Run, so the step that takes a conditional
        // transition spends its time in the new state.
        Assert.Equal(0.2f / 0.8f, f.Animator.NormalizedTime, 4);

        f.Animator.SetFloat("Forward", 0f);
        f.Animator.Advance(0.1f);
        Assert.Equal("Idle", f.State);
        Assert.Equal(0f, f.Animator.GetFloat("Forward"));
    }

    /// <summary>
    /// The first three steps find no way out of Win, and the fourth, from 0.3 to 0.4 s, crosses the
    /// cheer. An animator that relied on its earlier finding that no exit was open would miss the
    /// trigger set by the handler.
    /// </summary>
    [Fact]
    public void A_state_whose_ways_out_stood_shut_takes_one_a_handler_opens_in_the_middle_of_a_step()
    {
        var f = new AnimatorFixture();
        var armed = false;
        f.Animator.AddEventHandler("Cheer", () =>
        {
            if (armed)
            {
                f.Animator.SetTrigger("Die");
            }
        });
        f.Animator.SetTrigger("Win");
        f.Animator.Advance(0.1f);
        f.Animator.Advance(0.1f);
        f.Animator.Advance(0.1f);
        armed = true;
        f.Animator.Advance(0.1f);

        // The cheer at 0.375 s sets the trigger as the step ends, and the step takes it.
        Assert.Equal("Die", f.State);
        // The step's time was used up in Win, so Die starts at zero.
        Assert.Equal(0f, f.Animator.NormalizedTime);
    }

    [Fact]
    public void Trigger_is_consumed_by_the_transition_that_takes_it()
    {
        var f = new AnimatorFixture();
        f.Animator.SetTrigger("Attack");
        f.Animator.Advance(0.1f);
        Assert.Equal("Attack", f.State);
        Assert.False(f.Animator.IsTriggerSet("Attack"));
    }

    [Fact]
    public void Trigger_stays_set_until_a_transition_can_take_it()
    {
        var f = new AnimatorFixture();
        f.Animator.SetTrigger("Attack");
        f.Animator.Advance(0.1f);

        // Attack has no way to itself: the second trigger waits for Idle, then plays the attack again.
        f.Animator.SetTrigger("Attack");
        f.Run(0.8f, 0.1f);
        Assert.Equal("Attack", f.State);
        Assert.True(f.Animator.IsTriggerSet("Attack"));

        // The first of these two steps ends the attack at 1 s, and the waiting trigger starts it
        // again by way of Idle. A normalised time under 0.15 tells the new play from the old one,
        // which would stand near 1.1.
        f.Run(0.2f, 0.1f);
        Assert.Equal("Attack", f.State);
        Assert.False(f.Animator.IsTriggerSet("Attack"));
        Assert.True(f.Animator.NormalizedTime < 0.15f);
    }

    [Fact]
    public void Reset_trigger_cancels_it_before_it_is_taken()
    {
        var f = new AnimatorFixture();
        f.Animator.SetTrigger("Attack");
        f.Animator.ResetTrigger("Attack");
        f.Animator.Advance(0.1f);
        Assert.Equal("Idle", f.State);
    }

    [Fact]
    public void Exit_time_switches_inside_a_long_step_and_the_new_state_gets_the_rest()
    {
        var f = new AnimatorFixture();
        f.Animator.Play("Attack");
        // Attack uses 1 s up to its exit, passing the release at 0.5 s, and the remaining 0.25 s
        // goes to Idle.
        f.Animator.Advance(1.25f);

        Assert.Equal("Idle", f.State);
        Assert.Equal(0.25f, f.Animator.NormalizedTime, 4);
        Assert.Equal(1, f.Releases);
    }

    [Fact]
    public void Exit_time_waits_for_the_clip()
    {
        var f = new AnimatorFixture();
        f.Animator.Play("Attack");
        // Nine steps leave the clip at 0.9, short of its exit time of 1; the tenth gets there.
        f.Run(0.9f, 0.1f);
        Assert.Equal("Attack", f.State);
        f.Animator.Advance(0.1f);
        Assert.Equal("Idle", f.State);
    }

    [Fact]
    public void Any_state_transition_leaves_every_state_but_does_not_reenter_its_own()
    {
        var f = new AnimatorFixture();
        f.Animator.SetFloat("Forward", 1f);
        f.Animator.Advance(0.1f);
        f.Animator.SetTrigger("Die");
        f.Animator.Advance(0.5f);
        Assert.Equal("Die", f.State);

        f.Animator.SetTrigger("Die");
        f.Animator.Advance(0.5f);
        Assert.Equal("Die", f.State);
        // Two steps of 0.5 s in the 2 s clip give 0.5. Had Die entered itself again, the time
        // would be back at 0.25.
        Assert.Equal(0.5f, f.Animator.NormalizedTime, 4);
        Assert.True(f.Animator.IsTriggerSet("Die"));
    }

    /// <summary>
    /// The steps cover many frames per clip, one that ends right on the event at 0.5 s, and one
    /// that jumps over it. Three seconds are enough for Attack to return to Idle, so the second
    /// trigger starts a new play.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.95f)]
    public void Release_event_fires_once_per_play_whatever_the_frame_length(float step)
    {
        var f = new AnimatorFixture();
        f.Animator.SetTrigger("Attack");
        f.Run(3f, step);
        Assert.Equal(1, f.Releases);

        f.Animator.SetTrigger("Attack");
        f.Run(3f, step);
        Assert.Equal(2, f.Releases);
    }

    /// <summary>
    /// Cheers fall at 0.375, 1.875, 3.375 and 4.875 s: three within 4.5 s, four within 6 s. The
    /// last two cases play everything in a single step, which must still fire once for each pass it
    /// crosses.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 3)]
    [InlineData(0.3f, 3)]
    [InlineData(4.5f, 3)]
    [InlineData(6f, 4)]
    public void Looping_clip_fires_its_event_once_per_pass(float step, int cheers)
    {
        var f = new AnimatorFixture();
        f.Animator.Play("Win");
        f.Run(step >= 4.5f ? step : 4.5f, step);
        Assert.Equal(cheers, f.Cheers);
    }

    [Fact]
    public void A_loop_played_for_hours_keeps_its_pace_and_fires_its_event_every_pass()
    {
        // Three hours of frames in the 1.5 s cheering loop, as a win screen left open would play it.
        var f = new AnimatorFixture();
        f.Animator.Play("Win");
        // Counts frames in an integer instead of using the fixture's Run, whose float clock would
        // itself drift over so many steps.
        for (var frame = 0; frame < 3 * 3600 * 60; frame++)
        {
            f.Animator.Advance(1f / 60f);
        }

        // 7,200 passes; a float that counts every pass since the start runs 55 ahead by then.
        Assert.InRange(f.Cheers, 7199, 7200);
    }

    [Fact]
    public void Event_at_the_entry_point_fires_on_entry_and_not_when_played_from_past_it()
    {
        var c = new AnimatorController("Shot");
        c.AddState("Fire", 0.5f).AddEvent(0f, "Muzzle").AddEvent(1f, "Done");
        using var engine = new GameEngine();
        var animator = engine.CreateObject("Unit").AddComponent(new Animator(c));
        var fired = new List<string>();
        animator.AddEventHandler("Muzzle", () => fired.Add("Muzzle"));
        animator.AddEventHandler("Done", () => fired.Add("Done"));

        // A step of no length is enough to fire the event at 0, and the next step must not fire it
        // again. It then crosses the whole 0.5 s clip and fires only the one at 1.
        animator.Advance(0f);
        animator.Advance(1f);
        // Starting at the middle skips Muzzle but still reaches Done, which gives the second Done
        // in the list.
        animator.Play("Fire", 0.5f);
        animator.Advance(1f);

        Assert.Equal(["Muzzle", "Done", "Done"], fired);
    }

    /// <summary>
    /// Event and exit share the point 0.9, and leaving first would lose the event. With a length of
    /// 0.7 s that point is 0.63 s, inside a step; in the last case a single step of 3.3 s spans
    /// three passes, yet the first exit ends the state, so one load is expected, not three.
    /// </summary>
    [Theory]
    [InlineData(0.7f, false, 0.05f)]
    [InlineData(0.3f, true, 0.05f)]
    [InlineData(1.1f, true, 3.3f)]
    public void Event_at_the_exit_point_fires_before_the_state_is_left(float length, bool loop, float step)
    {
        var c = new AnimatorController("Reload");
        var aim = c.AddState("Aim", length, loop).AddEvent(0.9f, "Load");
        var rest = c.AddState("Rest", 1f, loop: true);
        c.AddTransition(aim, rest).WithExitTime(0.9f);
        using var engine = new GameEngine();
        var animator = engine.CreateObject("Unit").AddComponent(new Animator(c));
        var loads = 0;
        animator.AddEventHandler("Load", () => loads++);

        for (var t = 0f; t < 4f; t += step)
        {
            animator.Advance(step);
        }

        Assert.Equal(1, loads);
        Assert.Same(rest, animator.CurrentState);
    }

    /// <summary>
    /// Two endless chains meet here: A and B lead to each other without a condition, and the
    /// handler plays A again each time A is entered. The real check is that both Advance calls
    /// return.
    /// </summary>
    [Fact]
    public void Controller_or_handler_that_switches_without_end_cannot_hang_a_frame()
    {
        var c = new AnimatorController("Loop");
        var a = c.AddState("A", 1f).AddEvent(0f, "Again");
        var b = c.AddState("B", 1f);
        c.AddTransition(a, b);
        c.AddTransition(b, a);
        using var engine = new GameEngine();
        var animator = engine.CreateObject("X").AddComponent(new Animator(c));
        animator.AddEventHandler("Again", () => animator.Play("A"));

        animator.Advance(0.5f);
        animator.Advance(0.5f);

        Assert.NotNull(animator.CurrentState);
    }

    [Theory]
    [InlineData("Idle", 2.5f, 2.5f, 0.5f)]
    [InlineData("Run", 0.2f, 0.25f, 0.25f)]
    [InlineData("Die", 3f, 1.5f, 1f)]
    public void Normalised_time_grows_and_the_clip_position_wraps_or_holds(string state, float seconds, float normalized, float clip)
    {
        var f = new AnimatorFixture();
        f.Animator.Play(state);
        // Keeps the fixture's own transitions out of the way: Run would fall back to Idle with
        // Forward at 0.
        f.Animator.SetFloat("Forward", state == "Run" ? 1f : 0f);
        f.Animator.Advance(seconds);
        Assert.Equal(state, f.State);
        Assert.Equal(normalized, f.Animator.NormalizedTime, 4);
        Assert.Equal(clip, f.Animator.ClipPosition, 4);
    }

    [Fact]
    public void Crossfade_keeps_the_previous_state_until_its_weight_is_gone()
    {
        var c = new AnimatorController("Fade").AddTrigger("Go");
        var a = c.AddState("A", 1f, loop: true);
        var b = c.AddState("B", 1f, loop: true);
        c.AddTransition(a, b).OnTrigger("Go").WithDuration(0.2f);
        using var engine = new GameEngine();
        var animator = engine.CreateObject("X").AddComponent(new Animator(c));
        animator.Advance(0.3f);
        animator.SetTrigger("Go");
        // Takes the transition without spending time, so the next 0.1 s is exactly half of the 0.2
        // s fade. The state being left keeps playing meanwhile, from 0.3 to 0.4.
        animator.Advance(0f);
        animator.Advance(0.1f);

        Assert.Same(b, animator.CurrentState);
        Assert.Same(a, animator.PreviousState);
        Assert.Equal(0.5f, animator.BlendWeight, 4);
        Assert.Equal(0.4f, animator.PreviousNormalizedTime, 4);

        animator.Advance(0.1f);
        Assert.Null(animator.PreviousState);
        Assert.Equal(1f, animator.BlendWeight);
    }

    [Fact]
    public void Speed_scales_time_and_zero_holds_the_pose()
    {
        var f = new AnimatorFixture();
        f.Animator.Speed = 2f;
        f.Animator.Advance(0.2f);
        Assert.Equal(0.4f, f.Animator.NormalizedTime, 4);
        f.Animator.Speed = 0f;
        f.Animator.Advance(5f);
        Assert.Equal(0.4f, f.Animator.NormalizedTime, 4);
    }

    [Fact]
    public void Misuse_is_logged_and_ignored()
    {
        var f = new AnimatorFixture();
        // Six mistakes, one warning each: an unknown parameter, a float used as a trigger, an
        // unknown state, an event that no state has, a trigger set as a float, and an index out of
        // range.
        f.Animator.SetFloat("Speed", 1f);
        f.Animator.SetTrigger("Forward");
        f.Animator.Play("Fly");
        f.Animator.AddEventHandler("Reload", () => { });
        f.Animator.SetFloat(f.Animator.Controller.ParameterIndex("Attack"), 1f);
        f.Animator.SetFloat(-1, 1f);

        Assert.Equal(6, f.Log.Count(LogLevel.Warning));
        Assert.False(f.Animator.IsTriggerSet("Attack"));
        Assert.Equal("Idle", f.State);
    }

    [Fact]
    public void Event_without_a_handler_warns_once()
    {
        var c = new AnimatorController("Loose");
        c.AddState("Spin", 0.1f, loop: true).AddEvent(0.5f, "Tick");
        using var engine = new GameEngine();
        var log = new MemoryLogSink();
        engine.Log.AddSink(log);
        var animator = engine.CreateObject("X").AddComponent(new Animator(c));

        // Ten passes of the 0.1 s clip meet the event ten times, but only one warning may follow.
        animator.Advance(1f);

        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Contains(log.Lines, l => l.Message.Contains("'Tick'", StringComparison.Ordinal));
    }

    [Fact]
    public void Controller_in_use_refuses_changes_and_set_up_errors_throw()
    {
        var c = AnimatorFixture.BuildController();
        // Creating an animator is what locks the controller; it need not be attached to an object.
        _ = new Animator(c);
        Assert.Throws<InvalidOperationException>(() => c.AddState("Late", 1f));

        var fresh = new AnimatorController("Bad").AddFloat("Forward");
        var s = fresh.AddState("S", 1f);
        // Assert.Throws accepts only the exact exception type, so a derived or more general one
        // fails the test.
        Assert.Throws<ArgumentOutOfRangeException>(() => fresh.AddState("Zero", 0f));
        Assert.Throws<ArgumentException>(() => fresh.AddTransition(s, s).OnTrigger("Forward"));
        Assert.Throws<ArgumentException>(() => fresh.AddTransition(s, s).WhenGreater("Missing", 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.AddEvent(1.5f, "Late"));
        Assert.Throws<ArgumentException>(() => new Animator(new AnimatorController("Empty")));
    }
}
