/*
 * Keeps running routines and pending delayed calls in two lists that Advance goes through once per
 * pass, routines first. Start runs a routine to its first wait at once; after that, Step moves it
 * on whenever IsDue finds its wait over. Stopping and cancelling only set flags, so game code may
 * do either while Advance is looping, and the flagged entries leave the lists after the loops.
 * Ended calls lose their references and go to a stack from which Schedule reuses them.
 */
using System.Diagnostics.CodeAnalysis;

namespace ArcherClan.Engine;

/// <summary>Runs timed routines and delayed calls in the routine phase of the frame; both end with their behaviour.</summary>
internal sealed class RoutineScheduler(GameEngine engine)
{
    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _calls = [];

    // Calls that have ended, handed out again by the next schedule: units schedule calls all through play.
    private readonly Stack<DelayedCall> _endedCalls = [];

    public Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.IsRunning = false;
            }
        }
    }

    public void Schedule(Behaviour owner, Action action, float delay, float period)
    {
        var call = _endedCalls.TryPop(out var ended) ? ended : new DelayedCall();
        // A negative delay counts as zero, so the call is due from the current game time on.
        _calls.Add(call.Set(owner, action, engine.Time.Time + Math.Max(delay, 0f), period));

        // Room for every call now scheduled to end at once, taken as the calls reach a new peak rather than later in play.
        _endedCalls.EnsureCapacity(_calls.Capacity);
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (var c in _calls)
        {
            // Delegate equality compares target and method, so a fresh delegate made from the same
            // method on the same object still matches; null matches every call of the owner.
            if (ReferenceEquals(c.Owner, owner) && (action is null || c.Action.Equals(action)))
            {
                c.Cancelled = true;
            }
        }
    }

    public bool IsScheduled(Behaviour owner, Action? action)
    {
        foreach (var c in _calls)
        {
            if (!c.Cancelled && ReferenceEquals(c.Owner, owner) && (action is null || c.Action.Equals(action)))
            {
                return true;
            }
        }

        return false;
    }

    public void EndWith(Behaviour owner)
    {
        StopAll(owner);
        Cancel(owner, null);
    }

    /// <summary>The routine phase: routines whose wait is over, then the delayed and repeating calls that are due.</summary>
    public void Advance()
    {
        // The count is taken first because a step may start routines; those are appended past it
        // and have already run to their first wait.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && IsDue(r))
            {
                Step(r);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);

        var callCount = _calls.Count;
        for (var i = 0; i < callCount; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || !engine.Time.Due(c.DueAt))
            {
                continue;
            }

            if (!c.Owner.IsAlive)
            {
                c.Cancelled = true;
                continue;
            }

            // Rescheduled or ended before the action runs, so the action can cancel its own
            // repeat, and a single call no longer counts as scheduled inside it. Adding the period
            // to the due time keeps the rhythm: due at 1.0 with period 0.5 and run at 1.2, it is
            // next due at 1.5.
            if (c.Period > 0f)
            {
                c.DueAt += c.Period;
            }
            else
            {
                c.Cancelled = true;
            }

            engine.Guard(c, static call => call.Action());
        }

        // Packs the surviving calls forward in their order, including those added by the actions
        // above: of A, cancelled B and C, C moves to index 1 and the last slot is cut.
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled)
            {
                End(c);
            }
            else
            {
                _calls[kept++] = c;
            }
        }

        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    public void Clear()
    {
        _routines.Clear();
        foreach (var c in _calls)
        {
            End(c);
        }

        _calls.Clear();
    }

    private void End(DelayedCall call)
    {
        call.Release();
        _endedCalls.Push(call);
    }

    private bool IsDue(Routine r) => r.WaitKind switch
    {
        WaitKind.NextFrame => engine.Time.FrameCount >= r.ResumeFrame,
        WaitKind.RealSeconds => engine.Time.RealTime >= r.ResumeAt,
        _ => engine.Time.Reached(r.ResumeAt),
    };

    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "A failing routine is logged and ends; the others go on.")]
    private void Step(Routine r)
    {
        if (!r.Owner.IsAlive)
        {
            r.IsRunning = false;
            return;
        }

        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            engine.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}' failed: {e}");
            more = false;
        }

        if (!more)
        {
            r.IsRunning = false;
            return;
        }

        var wait = r.Body.Current;
        r.WaitKind = wait.Kind;
        // A wait for the next frame begun in frame 10 resumes from frame 11, so a routine never
        // steps twice in one frame through it.
        r.ResumeFrame = engine.Time.FrameCount + 1;
        r.ResumeAt = wait.Kind == WaitKind.RealSeconds
            ? engine.Time.RealTime + wait.Duration
            : engine.Time.Time + wait.Duration;
    }
}
