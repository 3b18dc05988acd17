/*
 * Measures tweens and animators separately, on one engine that is never ticked as a whole. Setup
 * creates endless tweens and 300 animators sharing one controller, then calls both benchmark
 * methods 120 times to get past the start. TweenFrame advances the engine's tween runner, while
 * AnimatorFrame sets parameters and advances the animators itself. _frame carries the animators'
 * schedule from call to call.
 */
using System.Numerics;
using ArcherClan.Engine;
using BenchmarkDotNet.Attributes;

namespace ArcherClan.Bench.Motion;

/// <summary>One frame of the tween runner and of a crowd of animators, in steady state.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MotionBench
{
    private const float Frame = 1f / 60f;
    private readonly List<Animator> _animators = [];
    private GameEngine _engine = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        _engine.MakeCurrent();
        var tweens = _engine.Tweens;
        for (var i = 0; i < 1000; i++)
        {
            var t = _engine.CreateObject("Door").Transform;
            // Durations run from 1.0 to 1.6 seconds in seven steps, so the doors do not all turn
            // round in the same frame.
            tweens.LocalRotate(t, new Vector3(0f, 90f, 0f), 1f + (i % 7 * 0.1f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        for (var i = 0; i < 100; i++)
        {
            var t = _engine.CreateObject("Sentry").Transform;
            var sweep = tweens.Sequence();
            // Four legs of 1.5 seconds make a six-second sweep. The last leg returns to yaw 0, so
            // the next loop starts without a jump.
            foreach (var yaw in new[] { 30f, 0f, -30f, 0f })
            {
                sweep.Append(tweens.LocalRotate(t, new Vector3(0f, yaw, 0f), 1.5f));
            }

            sweep.SetLoops(-1);
            var mover = _engine.CreateObject("Mover").Transform;
            tweens.LocalPath(mover, [new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, 5f), new Vector3(0f, 0f, 5f)], 4f).SetLoops(-1);
        }

        var controller = ArcherController();
        for (var i = 0; i < 300; i++)
        {
            var animator = _engine.CreateObject("Archer").AddComponent(new Animator(controller));
            animator.AddEventHandler("Release", static () => { });
            _animators.Add(animator);
        }

        for (var i = 0; i < 120; i++)
        {
            TweenFrame();
            AnimatorFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    /// <summary>1,000 looping rotations, 100 four-step sweeps and 100 looping paths advanced one frame.</summary>
    [Benchmark]
    public void TweenFrame() => _engine.Tweens.FrameAdvance(Frame);

    /// <summary>300 animators walking, attacking (with a release event) and returning to idle, one frame.</summary>
    [Benchmark]
    public void AnimatorFrame()
    {
        _frame++;
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            // Bit 64 changes every 64 frames, so an animator runs for 64 frames and then idles for
            // 64. Adding i shifts the schedule by one frame per animator, which spreads the state
            // changes out.
            animator.SetFloat("Forward", ((_frame + i) & 64) == 0 ? 1f : 0f);
            // Fires every 90 frames, or 1.5 seconds, for a given animator: number 10 fires at
            // frame 80. With 300 animators that makes three or four attacks a frame.
            if ((_frame + i) % 90 == 0)
            {
                animator.SetTrigger("Attack");
            }

            animator.Advance(Frame);
        }
    }

    private static AnimatorController ArcherController()
    {
        var c = new AnimatorController("Archer").AddFloat("Forward").AddTrigger("Attack").AddTrigger("Die");
        var idle = c.AddState("Idle", 1f, loop: true);
        var run = c.AddState("Run", 0.8f, loop: true);
        var attack = c.AddState("Attack", 1f).AddEvent(0.5f, "Release");
        var die = c.AddState("Die", 2f);
        // Forward is set to 1 or 0 here, so it falls clearly on one side of the 0.1 threshold.
        c.AddTransition(idle, run).WhenGreater("Forward", 0.1f).WithDuration(0.1f);
        c.AddTransition(run, idle).WhenLess("Forward", 0.1f).WithDuration(0.1f);
        c.AddTransition(idle, attack).OnTrigger("Attack");
        c.AddTransition(run, attack).OnTrigger("Attack");
        c.AddTransition(attack, idle).WithExitTime(1f);
        c.AddAnyStateTransition(die).OnTrigger("Die");
        return c;
    }
}
