namespace ArcherClan.Engine;

/// <summary>
/// The blueprint of an animator: parameters, states with their clips and events, and transitions. One controller is
/// shared by every animator made from it; it can no longer change once an animator uses it.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyStateTransitions = [];
    private readonly List<string> _eventNames = [];
    private AnimatorState? _defaultState;

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested from whatever state the animator is in, before that state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    // The lists themselves for the animators' stepping, whose indexer calls inline where the interface's do not.
    internal List<AnimatorTransition> AnyStateTransitionList => _anyStateTransitions;

    /// <summary>Distinct event names of all clips, in order of first use.</summary>
    public IReadOnlyList<string> EventNames => _eventNames;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            CheckEditable();
            if (value is not null && !_states.Contains(value))
            {
                throw new ArgumentException($"State '{value.Name}' belongs to another controller.", nameof(value));
            }

            _defaultState = value;
        }
    }

    /// <summary>True once an animator uses the controller.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Declares a float parameter with its starting value.</summary>
    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterKind.Float, defaultValue));

    /// <summary>Declares a trigger; it starts unset.</summary>
    public AnimatorController AddTrigger(string parameter) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterKind.Trigger, 0f));

    /// <summary>Adds a state whose clip lasts <paramref name="length"/> seconds (above 0); the first state added is the default.</summary>
    public AnimatorState AddState(string stateName, float length, bool loop = false)
    {
        CheckEditable();
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive, finite number of seconds.");
        }

        if (FindState(stateName) is not null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{stateName}'.", nameof(stateName));
        }

        var state = new AnimatorState(this, stateName, _states.Count, length, loop);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition from <paramref name="from"/> to <paramref name="to"/>, tested after the ones added before it.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        CheckOwned(from);
        CheckOwned(to);
        var transition = new AnimatorTransition(this, from, to);
        from.AddTransition(transition);
        return transition;
    }

    /// <summary>Adds a transition to <paramref name="to"/> from whatever state the animator is in.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        CheckOwned(to);
        var transition = new AnimatorTransition(this, null, to);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>The state named <paramref name="stateName"/>, or null.</summary>
    public AnimatorState? FindState(string stateName)
    {
        foreach (var state in _states)
        {
            if (state.Name == stateName)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>Index of a parameter in <see cref="Parameters"/>, or -1.</summary>
    public int ParameterIndex(string parameter) => _parameterIndex.TryGetValue(parameter, out var index) ? index : -1;

    /// <summary>Index of an event name in <see cref="EventNames"/>, or -1.</summary>
    public int FindEventName(string eventName) => _eventNames.IndexOf(eventName);

    internal void Freeze()
    {
        if (IsFrozen)
        {
            return;
        }

        IsFrozen = true;
        var anyStateTimed = _anyStateTransitions.Exists(static t => t.HasExitTime);
        foreach (var state in _states)
        {
            state.TimedExits = anyStateTimed || state.TransitionList.Exists(static t => t.HasExitTime);
        }
    }

    internal void CheckEditable()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"Controller '{Name}' is in use by an animator and can no longer change.");
        }
    }

    internal int EventNameIndex(string eventName)
    {
        var index = _eventNames.IndexOf(eventName);
        if (index >= 0)
        {
            return index;
        }

        _eventNames.Add(eventName);
        return _eventNames.Count - 1;
    }

    private AnimatorController AddParameter(AnimatorParameter parameter)
    {
        CheckEditable();
        if (!_parameterIndex.TryAdd(parameter.Name, _parameters.Count))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter.Name}'.", nameof(parameter));
        }

        _parameters.Add(parameter);
        return this;
    }

    private void CheckOwned(AnimatorState state)
    {
        CheckEditable();
        if (state is null || !_states.Contains(state))
        {
            throw new ArgumentException($"State '{state?.Name}' does not belong to controller '{Name}'.", nameof(state));
        }
    }
}
