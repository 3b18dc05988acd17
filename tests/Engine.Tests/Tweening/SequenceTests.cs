/*
 * Checks tween sequences: order of children, looping, pace, pausing and which tweens Append
 * accepts. Most tests build the same four-part yaw sweep, advance the fixture's engine by a number
 * of seconds and compare the target's yaw. The fixture makes new tweens linear, so expected values
 * are plain proportions of elapsed time.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Tweening;

public class SequenceTests
{
    // A sentry's sweep: +30, back, -30, back, 1.5 s each.
    private static Sequence Sweep(TweenFixture f, int loops)
    {
        var sequence = f.Tweens.Sequence();
        foreach (var yaw in new[] { 30f, 0f, -30f, 0f })
        {
            sequence.Append(f.Tweens.LocalRotate(f.Target, new Vector3(0f, yaw, 0f), 1.5f));
        }

        return sequence.SetLoops(loops);
    }

    /// <summary>
    /// One sweep lasts 4 x 1.5 = 6 s and two last 12 s. At 9.75 s the second sweep is 3.75 s in,
    /// halfway from 0 to -30, hence -15. A child must read its start angle when its turn comes: at
    /// creation each one saw yaw 0.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 15f)]
    [InlineData(1.5f, 30f)]
    [InlineData(2.25f, 15f)]
    [InlineData(3.75f, -15f)]
    [InlineData(5.25f, -15f)]
    [InlineData(6.75f, 15f)]
    [InlineData(9.75f, -15f)]
    [InlineData(12.5f, 0f)]
    public void Children_play_one_after_another_and_the_sequence_loops(float seconds, float yaw)
    {
        var f = new TweenFixture();
        var sequence = Sweep(f, 2);
        f.Run(seconds, 0.25f);
        Assert.Equal(yaw, f.Yaw, 2);
        Assert.Equal(seconds < 12f, sequence.IsActive);
    }

    [Fact]
    public void Sequence_time_scale_and_game_time_scale_set_its_pace()
    {
        var f = new TweenFixture();
        var sequence = Sweep(f, 1);
        sequence.TimeScale = 2f;
        // The scales multiply. 0.75 s at 2 gives 1.5 s, the end of the first child; then 1.5 s at
        // 2 x 0.5 adds 1.5 s, the end of the second.
        f.Run(0.75f, 0.25f);
        Assert.Equal(30f, f.Yaw, 2);

        f.Engine.Time.TimeScale = 0.5f;
        f.Run(1.5f, 0.25f);
        Assert.Equal(0f, f.Yaw, 2);
    }

    [Fact]
    public void One_long_frame_passes_through_every_child_in_order()
    {
        var f = new TweenFixture();
        Sweep(f, 1);
        // The 0.25 s frame becomes 5 s of game time. Children passed over must still apply their
        // ends, because the last one starts from the -30 left by the third.
        f.Engine.Time.TimeScale = 20f;
        f.Engine.Tick(0.25f);

        // 5 s in: the last child has turned a third of the way from -30 back to 0.
        Assert.Equal(-20f, f.Yaw, 2);
    }

    [Fact]
    public void Yoyo_sequence_plays_its_children_backward()
    {
        var f = new TweenFixture();
        f.Tweens.Sequence()
            .Append(f.Tweens.LocalPath(f.Target, [new Vector3(4f, 0f, 0f)], 1f))
            .Append(f.Tweens.Scale(f.Target, new Vector3(2f), 1f))
            .SetLoops(2, LoopType.Yoyo);

        // A pass takes 2 s, so 2.5 s is 0.5 s into the way back: the scale is half undone and the
        // path untouched. At 3.5 s the scale is back at 1 and the path half undone.
        f.Run(2.5f, 0.25f);
        TweenFixture.Near(new Vector3(4f, 0f, 0f), f.Target.LocalPosition);
        Assert.Equal(1.5f, f.Target.LocalScale.X, 3);
        f.Run(1f, 0.25f);
        TweenFixture.Near(new Vector3(2f, 0f, 0f), f.Target.LocalPosition);
        Assert.Equal(1f, f.Target.LocalScale.X, 3);
    }

    [Fact]
    public void Pausing_the_sequence_holds_its_children()
    {
        var f = new TweenFixture();
        var sequence = Sweep(f, 1);
        f.Run(0.75f, 0.25f);
        sequence.Pause();
        f.Run(3f, 0.25f);
        Assert.Equal(15f, f.Yaw, 2);
        Assert.False(sequence.Children[0].IsPlaying);
        sequence.Play();
        f.Run(0.75f, 0.25f);
        Assert.Equal(30f, f.Yaw, 2);
    }

    [Fact]
    public void Append_refuses_tweens_it_cannot_play()
    {
        var f = new TweenFixture();
        var sequence = f.Tweens.Sequence();
        var forever = f.Tweens.Scale(f.Target, Vector3.One, 1f).SetLoops(-1);
        // Three appends are refused: the endless tween, the nested sequence and the one made after
        // the sequence has started. A refused tween keeps running on its own, as forever shows.
        sequence.Append(forever);
        sequence.Append(f.Tweens.Sequence());
        sequence.Append(f.Tweens.Scale(f.Target, Vector3.One, 1f));
        f.Run(0.25f);
        sequence.Append(f.Tweens.Scale(f.Target, Vector3.One, 1f));

        Assert.Equal(3, f.Log.Count(LogLevel.Error));
        Assert.Single(sequence.Children);
        Assert.True(forever.IsActive);
    }
}
