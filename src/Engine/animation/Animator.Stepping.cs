namespace ArcherClan.Engine;

public sealed partial class Animator
{
    // A chain of instant switches longer than this in one step is a loop in the controller; the rest waits a frame.
    private const int MaxTransitionsPerStep = 8;

    // A loop's passes are folded back by this many (a power of two, so exactly) before a float's steps grow too coarse.
    private const float FoldedPasses = 1024f;

    // Times are kept in passes of the clip (normalised), so that a step cut at an exit point or an event lands on it exactly.
    private float _normalized;
    /// <summary>
    /// Events up to and including this time are done; negative infinity after an entry at 0, so
    /// that an event at exactly 0 still fires.
    /// </summary>
    private float _eventCursor;
    /// <summary>
    /// Raised on every entry, so re-entering the same state is noticed too, which comparing
    /// CurrentState would miss.
    /// </summary>
    private int _entryCount;
    private float _previousNormalized;
    private float _blendElapsed;
    /// <summary>
    /// Stays above 0, since BlendWeight divides by it; Take stores only positive durations.
    /// </summary>
    private float _blendDuration = 1f;

    // Parameter writes that changed a value; and the entry and writes at which the transitions were last found shut,
    // with the point of the clip at which the first that waits for one opens. With neither changed since and that point
    // not reached, they still are.
    private int _writes;
    private int _shutEntry = -1;
    private int _shutWrites;
    private float _shutUntil;

    /// <summary>
    /// Advances by <paramref name="dt"/> game seconds (times <see cref="Speed"/>): events passed fire in order, and a
    /// transition whose exit point falls inside the step is taken there, the rest of the step going to the new state.
    /// </summary>
    internal void Advance(float dt)
    {
        if (!IsAlive)
        {
            return;
        }

        var remaining = float.IsNaN(dt) ? 0f : MathF.Max(dt, 0f) * _speed;
        if (CurrentState.Loop && _normalized >= FoldedPasses)
        {
            _normalized -= FoldedPasses;
            _eventCursor -= FoldedPasses;
            _shutUntil -= FoldedPasses;
        }

        if (PreviousState is not null)
        {
            _previousNormalized += remaining / PreviousState.Length;
            _blendElapsed += remaining;
            if (_blendElapsed >= _blendDuration)
            {
                PreviousState = null;
            }
        }

        var transitions = 0;
        while (true)
        {
            var entry = _entryCount;
            FireEvents();
            if (!IsAlive)
            {
                return;
            }

            if (entry != _entryCount)
            {
                // A handler switched state; its events and transitions are looked at next, unless handlers keep doing so.
                if (++transitions > MaxTransitionsPerStep)
                {
                    return;
                }

                continue;
            }

            if (transitions < MaxTransitionsPerStep && !StillShut() && TryTransition())
            {
                transitions++;
                continue;
            }

            if (remaining <= 0f)
            {
                return;
            }

            var exitAt = NextExitPoint();
            var toExit = (exitAt - _normalized) * CurrentState.Length;
            if (toExit < remaining)
            {
                remaining -= toExit;
                _normalized = exitAt;
            }
            else
            {
                _normalized += remaining / CurrentState.Length;
                remaining = 0f;
            }
        }
    }

    private void Write(int parameter, float value)
    {
        if (BitConverter.SingleToInt32Bits(_values[parameter]) != BitConverter.SingleToInt32Bits(value))
        {
            _values[parameter] = value;
            _writes++;
        }
    }

    private bool StillShut() => _shutEntry == _entryCount && _shutWrites == _writes && _normalized < _shutUntil;

    private void Enter(AnimatorState state, float normalizedTime)
    {
        CurrentState = state;
        _normalized = normalizedTime;
        _eventCursor = normalizedTime > 0f ? normalizedTime : float.NegativeInfinity;
        _entryCount++;
    }

    private bool TryTransition()
    {
        var state = CurrentState;
        var anyState = Controller.AnyStateTransitionList;
        for (var i = 0; i < anyState.Count; i++)
        {
            var t = anyState[i];
            if (t.To != state && CanTake(t))
            {
                Take(t);
                return true;
            }
        }

        var own = state.TransitionList;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (CanTake(t))
            {
                Take(t);
                return true;
            }
        }

        (_shutEntry, _shutWrites, _shutUntil) = (_entryCount, _writes, NextExitPoint());

        return false;
    }

    private bool CanTake(AnimatorTransition t)
    {
        // Refusing here leaves triggers set, so one set early waits for the exit point.
        if (t.HasExitTime && !ExitReached(t.ExitTime))
        {
            return false;
        }

        var conditions = t.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var value = _values[c.Parameter];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.Greater => value > c.Threshold,
                AnimatorConditionMode.Less => value < c.Threshold,
                _ => value != 0f,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Mode == AnimatorConditionMode.Trigger)
            {
                Write(conditions[i].Parameter, 0f);
            }
        }

        if (t.Duration > 0f)
        {
            PreviousState = CurrentState;
            _previousNormalized = _normalized;
            _blendElapsed = 0f;
            _blendDuration = t.Duration;
        }
        else
        {
            PreviousState = null;
        }

        Enter(t.To, 0f);
    }

    private bool ExitReached(float exitTime)
    {
        var n = NormalizedTime;
        // On a looping clip an exit below 1 opens anew each pass: with 0.75 it is closed at 2.3,
        // open at 2.8 and closed again at 3.0. Other exits count from entry and stay open once
        // reached.
        if (CurrentState.Loop && exitTime < 1f)
        {
            return n >= MathF.Floor(n) + exitTime;
        }

        return n >= exitTime;
    }

    // The next normalised time at which a transition that is not open yet opens; +infinity when there is none.
    private float NextExitPoint()
    {
        var exitAt = float.PositiveInfinity;
        if (!CurrentState.TimedExits)
        {
            return exitAt;
        }

        FindNextExit(Controller.AnyStateTransitionList, ref exitAt);
        FindNextExit(CurrentState.TransitionList, ref exitAt);
        return exitAt;
    }

    private void FindNextExit(List<AnimatorTransition> transitions, ref float exitAt)
    {
        var state = CurrentState;
        var n = NormalizedTime;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            // Skips what TryTransition would not take for its exit time or target. Conditions are
            // not looked at, so a stop may lead to no switch.
            if (!t.HasExitTime || (t.From is null && t.To == state))
            {
                continue;
            }

            float point;
            if (state.Loop && t.ExitTime < 1f)
            {
                var pass = MathF.Floor(n);
                point = pass + t.ExitTime;
                // The result must lie ahead of the current time or the loop would not move on: at
                // 2.8 an exit of 0.75 gives 3.75, not 2.75.
                if (n >= point)
                {
                    point = pass + 1f + t.ExitTime;
                }
            }
            else if (n < t.ExitTime)
            {
                point = t.ExitTime;
            }
            else
            {
                continue;
            }

            exitAt = MathF.Min(exitAt, point);
        }
    }

    // Fires the current clip's events that lie in (cursor, now]: every pass of a looping clip, the one pass of another.
    private void FireEvents()
    {
        var state = CurrentState;
        var now = NormalizedTime;
        var from = _eventCursor;
        // Moved before any handler runs, because a handler that calls Play sets a new cursor that
        // must not be overwritten.
        _eventCursor = now;
        var events = state.EventList;
        if (events.Count == 0 || now <= from)
        {
            return;
        }

        var entry = _entryCount;
        var lastPass = state.Loop ? (int)MathF.Floor(now) : 0;
        // The test for above 0 also keeps negative infinity out of the integer cast. Going from
        // 0.9 to 2.1 on a loop checks passes 0 to 2, and an event at 0.5 fires once, at 1.5.
        var firstPass = state.Loop && from > 0f ? (int)MathF.Floor(from) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = pass + events[i].NormalizedTime;
                if (at > from && at <= now)
                {
                    Fire(events[i]);
                    // Once the state was switched or the animator destroyed, the old clip's
                    // remaining events are dropped.
                    if (entry != _entryCount || !IsAlive)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void Fire(AnimationEventMarker marker)
    {
        var handlers = _handlers[marker.NameIndex];
        if (handlers is null || handlers.Count == 0)
        {
            // Reported once per event name for each animator, not on every pass.
            if (!_missingHandlerReported[marker.NameIndex])
            {
                _missingHandlerReported[marker.NameIndex] = true;
                ReportMisuse($"event '{marker.Name}' of state '{CurrentState.Name}' has no handler.");
            }

            return;
        }

        // All handlers of the event run even if one switches state. Indexing lets a handler bind
        // another one meanwhile, which then runs in this same round.
        for (var i = 0; i < handlers.Count; i++)
        {
            var handler = handlers[i];
            if (handler.Target is Component { IsAlive: false })
            {
                continue;
            }

            Engine.Guard(handler, static h => h());
        }
    }
}
