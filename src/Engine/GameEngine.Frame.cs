using System.Diagnostics.CodeAnalysis;

namespace ArcherClan.Engine;

public sealed partial class GameEngine
{
    private readonly List<EngineSystem> _systems = [];
    private readonly List<Component> _componentDestroyQueue = [];

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds: pending starts; the physics steps that are due;
    /// starts of objects made meanwhile and every frame step; navigation and tweens; timed routines and delayed calls;
    /// every after-frame step; then the destructions and the scene load requested during the frame.
    /// </summary>
    public void Tick(double realDelta)
    {
        Time.BeginFrame(realDelta);
        RunPendingStarts();
        RunPhysicsSteps();
        RunPendingStarts();
        Dispatch<FrameCall>(_frameSteppers);
        var frameDelta = Time.FrameDeltaTime;
        foreach (var system in _systems)
        {
            system.FrameAdvance(frameDelta);
        }

        Routines.Advance();
        Dispatch<AfterFrameCall>(_afterFrameSteppers);
        EndOfFrame();
    }

    private void RunPhysicsSteps()
    {
        var steps = 0;
        while (Time.PhysicsAccumulator >= Time.FixedDeltaTime && steps < Time.MaxPhysicsStepsPerFrame)
        {
            Time.BeginPhysicsStep();
            Dispatch<PhysicsCall>(_physicsSteppers);
            var dt = Time.FixedDeltaTime;
            foreach (var system in _systems)
            {
                system.PhysicsStep(dt);
            }

            Time.InPhysicsStep = false;
            Time.PhysicsAccumulator -= dt;
            steps++;
        }

        if (Time.PhysicsAccumulator >= Time.FixedDeltaTime)
        {
            // The frame hit its step limit: drop the backlog rather than carry it into every later frame.
            Time.PhysicsAccumulator %= Time.FixedDeltaTime;
        }
    }

    private void RunPendingStarts()
    {
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            c.StartPending = false;
            if (!c.Started && c.EnabledCalled)
            {
                c.Started = true;
                Guard(c, static x => x.OnStart());
            }
        }

        _pendingStarts.Clear();
    }

    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "A failing behaviour is logged and the frame goes on.")]
    private void Dispatch<TStep>(List<StepEntry> steppers)
        where TStep : struct, IStep
    {
        for (var i = 0; i < steppers.Count; i++)
        {
            var (c, version) = steppers[i];
            // A pending start also holds back a handed-out pooled copy, which has started before.
            if (version != c.StepVersion || !c.Started || c.StartPending || !c.EnabledCalled || (c.RestingSteps & TStep.Kind) != 0)
            {
                continue;
            }

            try
            {
                TStep.Run(c);
            }
            catch (Exception e)
            {
                Log.Error($"{DescribeTarget(c)} failed: {e}");
            }
        }
    }

    // The step a call order makes, as a type: each order's loop is compiled with its call in place of a delegate's.
    private interface IStep
    {
        static abstract StepKinds Kind { get; }

        static abstract void Run(Component c);
    }

    private readonly struct PhysicsCall : IStep
    {
        public static StepKinds Kind => StepKinds.Physics;

        public static void Run(Component c) => c.OnPhysicsStep();
    }

    private readonly struct FrameCall : IStep
    {
        public static StepKinds Kind => StepKinds.Frame;

        public static void Run(Component c) => c.OnFrame();
    }

    private readonly struct AfterFrameCall : IStep
    {
        public static StepKinds Kind => StepKinds.AfterFrame;

        public static void Run(Component c) => c.OnAfterFrame();
    }

    private void EndOfFrame()
    {
        RunDelayedDestroys();

        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (c.IsAlive)
            {
                EndComponent(c);
                c.SceneObject.RemoveComponent(c);
            }
        }

        _componentDestroyQueue.Clear();

        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.PoolTemplate is not null && obj.IsAlive)
            {
                Park(obj);
            }
            else
            {
                DestroyImmediate(obj);
            }
        }

        _destroyQueue.Clear();
        CompactSteppers();

        if (_pendingScene is int scene)
        {
            _pendingScene = null;
            DoLoadScene(scene);
        }
    }

    private void CompactSteppers()
    {
        var entries = _physicsSteppers.Count + _frameSteppers.Count + _afterFrameSteppers.Count;
        if (_stepperGarbage < 64 || _stepperGarbage * 4 < entries)
        {
            return;
        }

        Compact(_physicsSteppers);
        Compact(_frameSteppers);
        Compact(_afterFrameSteppers);
        DropDelayedDestroys(runDue: false);
        _stepperGarbage = 0;
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            DropDelayedDestroys(runDue: true);
        }
    }

    /// <summary>
    /// One pass over the timed destructions, keeping the order of the rest: drops those of dead objects and, with
    /// <paramref name="runDue"/>, destroys the due ones (last first, as they were always run). Removing each from the
    /// list where it stood moved all behind it, a volley's worth of arrows at once.
    /// </summary>
    private void DropDelayedDestroys(bool runDue)
    {
        var list = _delayedDestroys;
        if (runDue)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var (target, dueAt, generation) = list[i];
                if (Time.Reached(dueAt) && target.IsAlive && target.Generation == generation)
                {
                    Destroy(target);
                }
            }
        }

        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.Target.IsAlive && !(runDue && Time.Reached(entry.DueAt)))
            {
                list[kept++] = entry;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>Drops the entries of dead components and the old entries of pooled copies moved to the end, keeping the order of the rest.</summary>
    private static void Compact(List<StepEntry> steppers)
    {
        var kept = 0;
        for (var i = 0; i < steppers.Count; i++)
        {
            var entry = steppers[i];
            if (entry.Component.IsAlive && entry.Version == entry.Component.StepVersion)
            {
                steppers[kept++] = entry;
            }
        }

        steppers.RemoveRange(kept, steppers.Count - kept);
    }
}
