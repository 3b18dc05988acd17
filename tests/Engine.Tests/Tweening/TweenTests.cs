/*
 * Checks the tween runner by driving a real engine frame by frame and reading the target's
 * transform and the tween's state flags. Every test builds its own TweenFixture, which sets a
 * linear default ease, so a scale partway through is plain proportion: from 1 to 3 over one second
 * it stands at 2 after half a second. Time moves only through Run or Tick, in steps of 0.05
 * seconds unless a test passes its own.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// From 350 to 10 degrees the short way crosses 0, so the halfway yaw is 0 and not 180. From
    /// 170 to -170 the halfway point is the half turn, which may read as 180 or -180; comparing
    /// through DeltaAngle treats both as the same angle.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    [InlineData(0f, -90f, -45f)]
    [InlineData(170f, -170f, 180f)]
    public void Rotation_turns_the_short_way_and_ends_on_the_angles(float fromYaw, float toYaw, float midYaw)
    {
        var f = new TweenFixture();
        f.Target.LocalEulerAngles = new Vector3(0f, fromYaw, 0f);
        f.Tweens.LocalRotate(f.Target, new Vector3(0f, toYaw, 0f), 1f);

        f.Run(0.5f);
        Assert.Equal(0f, MathUtil.DeltaAngle(midYaw, f.Yaw), 2);
        f.Run(0.6f);
        Assert.Equal(0f, MathUtil.DeltaAngle(toYaw, f.Yaw), 2);
    }

    [Fact]
    public void Scale_reaches_its_value_and_completes_once()
    {
        var f = new TweenFixture();
        var completed = 0;
        var tween = f.Tweens.Scale(f.Target, new Vector3(2f, 3f, 0f), 0.5f).OnComplete(() => completed++);

        f.Run(0.25f);
        // Half of the 0.5 seconds has passed, so each axis is halfway from its starting 1: x
        // towards 2 gives 1.5, y towards 3 gives 2, z towards 0 gives 0.5.
        TweenFixture.Near(new Vector3(1.5f, 2f, 0.5f), f.Target.LocalScale);
        Assert.True(tween.IsPlaying);
        f.Run(1f);
        TweenFixture.Near(new Vector3(2f, 3f, 0f), f.Target.LocalScale);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    /// <summary>
    /// The legs are 2 and 8 units long, so even speed means 10 units per second over the whole
    /// path. After 0.6 seconds 6 units are covered, 2 along x and 4 along z; equal time per leg
    /// would give z 1.6 instead.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 0f)]
    [InlineData(0.2f, 2f, 0f)]
    [InlineData(0.6f, 2f, 4f)]
    [InlineData(1.0f, 2f, 8f)]
    public void Path_runs_from_the_start_through_its_points_at_even_speed(float seconds, float x, float z)
    {
        var f = new TweenFixture();
        f.Target.LocalPosition = new Vector3(0f, 1f, 0f);
        f.Tweens.LocalPath(f.Target, [new Vector3(2f, 1f, 0f), new Vector3(2f, 1f, 8f)], 1f);

        f.Run(seconds);
        TweenFixture.Near(new Vector3(x, 1f, z), f.Target.LocalPosition);
    }

    /// <summary>
    /// Scale runs from 1 to 3 in one-second loops. At 1.25 seconds the second loop is a quarter
    /// done: Restart gives 1.5, Yoyo comes back from 3 and gives 2.5. A finished Yoyo rests where
    /// its last loop ended, at 3 after three loops and at 1 after two. A count of -1 never
    /// finishes.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25f, 1.5f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 1.5f)]
    [InlineData(LoopType.Restart, 3, 5f, 3f)]
    [InlineData(LoopType.Yoyo, 3, 5f, 3f)]
    [InlineData(LoopType.Yoyo, 2, 5f, 1f)]
    [InlineData(LoopType.Yoyo, -1, 101.25f, 2.5f)]
    public void Loops_restart_or_go_back_and_forth(LoopType type, int loops, float seconds, float scale)
    {
        var f = new TweenFixture();
        var tween = f.Tweens.Scale(f.Target, new Vector3(3f), 1f).SetLoops(loops, type);

        // A step of 0.25 is exact in binary, so even the 405 frames of the longest row add up
        // without drift across loop boundaries.
        f.Run(seconds, 0.25f);
        Assert.Equal(scale, f.Target.LocalScale.X, 3);
        // A loop lasts one second, so the loop count is also the tween's total length in seconds.
        Assert.Equal(loops < 0 || seconds < loops, tween.IsActive);
    }

    [Fact]
    public void Own_time_scale_slows_a_tween_and_game_time_scale_applies_on_top()
    {
        var f = new TweenFixture();
        var tween = f.Tweens.Scale(f.Target, new Vector3(3f), 1f);
        tween.TimeScale = 0.2f;
        f.Run(1f);
        Assert.Equal(1.4f, f.Target.LocalScale.X, 3);

        tween.TimeScale = 1f;
        f.Engine.Time.TimeScale = 0.5f;
        f.Run(1f);
        // The first second covered 0.2 of the way; this one adds 0.5 under the game's time scale,
        // and 1 + 2 * 0.7 is 2.4.
        Assert.Equal(2.4f, f.Target.LocalScale.X, 3);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        var f = new TweenFixture();
        var tween = f.Tweens.Scale(f.Target, new Vector3(3f), 1f);
        f.Run(0.5f);
        tween.Pause();
        f.Run(2f);
        // A paused tween is not playing but stays active, which is what lets Play pick it up at
        // the same progress.
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Assert.Equal(2f, f.Target.LocalScale.X, 3);

        tween.Play();
        f.Run(0.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(2.5f, f.Target.LocalScale.X, 3);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        var f = new TweenFixture();
        var completed = 0;
        var stopped = f.Tweens.Scale(f.Target, new Vector3(3f), 1f).OnComplete(() => completed++);
        f.Run(0.5f);
        stopped.Kill();
        f.Run(1f);
        Assert.Equal(2f, f.Target.LocalScale.X, 3);
        Assert.Equal(0, completed);

        // This tween starts from the 2 at which the killed one left the scale. The counter is
        // still 0 here, so the later count of 1 comes from this tween alone.
        var finished = f.Tweens.Scale(f.Target, Vector3.One, 1f).OnComplete(() => completed++);
        f.Run(0.5f);
        finished.Kill(complete: true);
        Assert.Equal(1f, f.Target.LocalScale.X, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Target_death_ends_the_tween_without_errors_or_completion()
    {
        var f = new TweenFixture();
        var completed = 0;
        var tween = f.Tweens.LocalRotate(f.Target, new Vector3(0f, 90f, 0f), 1f).OnComplete(() => completed++);
        var other = f.Engine.CreateObject("Other");
        // When the target dies at 0.5 seconds the sequence is still scaling the other, living
        // object. The dead target belongs only to the step that has not begun, and the sequence
        // must end without logging an error for it.
        var sequence = f.Tweens.Sequence()
            .Append(f.Tweens.Scale(other.Transform, Vector3.Zero, 1f))
            .Append(f.Tweens.Scale(f.Target, Vector3.Zero, 1f));
        f.Run(0.5f);

        f.Engine.Destroy(f.Object);
        f.Run(2f);

        Assert.False(tween.IsActive);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(0, f.Tweens.ActiveCount);
        Assert.Equal(0, f.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void Tween_of_a_dead_object_is_refused_with_an_error()
    {
        var f = new TweenFixture();
        f.Engine.DestroyImmediate(f.Object);
        // Refusal means a tween that is already inactive is handed back, not an exception, so the
        // caller can still read its state.
        var tween = f.Tweens.LocalRotate(f.Target, MathUtil.WorldUp, 1f);
        Assert.False(tween.IsActive);
        Assert.Equal(1, f.Log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Shake_moves_within_its_strength_and_returns_to_the_start(float randomness)
    {
        var f = new TweenFixture();
        var start = new Vector3(3f, 10f, -12f);
        f.Target.LocalPosition = start;
        f.Tweens.ShakePosition(f.Target, 0.5f, strength: 2f, vibrato: 20, randomness: randomness);

        var farthest = 0f;
        var offsets = new List<Vector3>();
        // Thirty frames of 1/60 second span the whole 0.5-second shake. The lower bound on the
        // farthest offset proves that the target moved at all.
        for (var i = 0; i < 30; i++)
        {
            f.Engine.Tick(1f / 60f);
            offsets.Add(f.Target.LocalPosition - start);
            farthest = MathF.Max(farthest, offsets[^1].Length());
        }

        Assert.InRange(farthest, 0.5f, 2f + 1e-4f);
        f.Run(0.2f);
        TweenFixture.Near(start, f.Target.LocalPosition, 1e-5f);
        if (randomness == 0f)
        {
            // Without randomness the shake goes back and forth along one line.
            var axis = Vector3.Normalize(offsets.Find(o => o.Length() > 0.1f));
            // The cross product with a unit axis has the length of the offset's distance from that
            // line, so swings to either side pass.
            Assert.All(offsets, o => Assert.True(Vector3.Cross(axis, o).Length() < 1e-3f));
        }
    }

    [Fact]
    public void Shake_played_again_moves_as_a_new_shake_and_makes_no_garbage()
    {
        // Two engines with the same seed: one makes a new shake each time, the other plays its first shake again.
        var made = new TweenFixture();
        var replayed = new TweenFixture();
        var shake = replayed.Tweens.ShakePosition(replayed.Target, 0.3f, strength: 1f, vibrato: 20);
        made.Tweens.ShakePosition(made.Target, 0.3f, strength: 1f, vibrato: 20);
        // Half a second outlasts the 0.3-second shake, which must be over before it can be played
        // again. Both engines get the same calls and ticks, since their positions are compared
        // frame by frame below.
        made.Run(0.5f);
        replayed.Run(0.5f);
        Assert.False(shake.IsActive);

        for (var round = 0; round < 2; round++)
        {
            made.Tweens.ShakePosition(made.Target, 0.4f, strength: 2f, vibrato: 15, fadeOut: false);

            // A collection that another test's thread starts would retire this thread's allocation block, and the
            // count would take its unused rest: the block is retired first.
            GC.Collect(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var again = replayed.Tweens.ShakeAgain(shake, 0.4f, strength: 2f, vibrato: 15, fadeOut: false);
            // Read before the assertions, so that nothing they allocate is counted.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(shake, again);
            Assert.Equal(0, allocated);
            Assert.Equal(2f, shake.Strength);
            Assert.True(shake.IsPlaying);
            for (var i = 0; i < 30; i++)
            {
                made.Engine.Tick(1f / 60f);
                replayed.Engine.Tick(1f / 60f);
                TweenFixture.Near(made.Target.LocalPosition, replayed.Target.LocalPosition, 1e-6f);
            }

            Assert.True(shake.IsComplete);
        }
    }

    [Fact]
    public void Shake_still_playing_is_not_played_again()
    {
        var f = new TweenFixture();
        var shake = f.Tweens.ShakePosition(f.Target, 1f);
        f.Run(0.2f);
        f.Tweens.ShakeAgain(shake, 5f, strength: 9f);
        Assert.Equal(1, f.Log.Count(LogLevel.Error));
        Assert.Equal(1f, shake.Strength);
        // In total 1.2 seconds have run: enough to finish the original one-second shake, but not
        // one that had taken over the refused 5 seconds.
        f.Run(1f);
        Assert.True(shake.IsComplete);
    }
}
