namespace ArcherClan.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: float parameters and triggers drive the transitions, and
/// the time of the current state is advanced in the frame step with game time × <see cref="Speed"/>. Animation events
/// call the handlers bound to their name with <see cref="AddEventHandler"/> — by the template builder or by a behaviour
/// of the same object in its creation step — once per pass of the clip over the event's point.
/// </summary>
public sealed partial class Animator : Component
{
    private readonly float[] _values;
    private readonly List<Action>?[] _handlers;
    private readonly bool[] _missingHandlerReported;
    private float _speed = 1f;

    /// <summary>Makes an animator that plays <paramref name="controller"/> (which then can no longer change), starting in its default state.</summary>
    public Animator(AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (controller.DefaultState is null)
        {
            throw new ArgumentException($"Controller '{controller.Name}' has no state.", nameof(controller));
        }

        controller.Freeze();
        Controller = controller;
        _values = new float[controller.Parameters.Count];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = controller.Parameters[i].DefaultValue;
        }

        _handlers = new List<Action>?[controller.EventNames.Count];
        _missingHandlerReported = new bool[controller.EventNames.Count];
        CurrentState = controller.DefaultState;
        Enter(CurrentState, 0f);
    }

    public AnimatorController Controller { get; }

    /// <summary>Factor on game time for this animator, at least 0 (0 holds the pose).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 0f : MathF.Max(value, 0f);
    }

    /// <summary>The state being played.</summary>
    public AnimatorState CurrentState { get; private set; }

    /// <summary>Time in the current state over its clip length: 0 at entry, growing past 1; the whole part counts finished passes.</summary>
    public float NormalizedTime => _normalized;

    /// <summary>The point of the current clip to draw, 0..1.</summary>
    public float ClipPosition => CurrentState.ClipPosition(NormalizedTime);

    /// <summary>The state being faded out during a crossfade, or null.</summary>
    public AnimatorState? PreviousState { get; private set; }

    /// <summary>Normalised time of <see cref="PreviousState"/>; 0 when there is none.</summary>
    public float PreviousNormalizedTime => PreviousState is null ? 0f : _previousNormalized;

    /// <summary>Weight of the current state in the pose, 0..1; 1 outside a crossfade, when the previous state weighs 1 − this.</summary>
    public float BlendWeight => PreviousState is null ? 1f : Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);

    /// <summary>Sets a float parameter; an unknown name is logged and ignored.</summary>
    public void SetFloat(string parameter, float value)
    {
        var index = Find(parameter, AnimatorParameterKind.Float, "SetFloat");
        if (index >= 0)
        {
            Write(index, value);
        }
    }

    /// <summary>
    /// Sets the float parameter at <paramref name="parameterIndex"/> of the controller's parameters
    /// (<see cref="AnimatorController.ParameterIndex"/>), for a caller that sets it every step and looks its name up
    /// once; an index that is no float parameter is logged and ignored.
    /// </summary>
    public void SetFloat(int parameterIndex, float value)
    {
        if ((uint)parameterIndex < (uint)_values.Length && Controller.Parameters[parameterIndex].Kind == AnimatorParameterKind.Float)
        {
            Write(parameterIndex, value);
        }
        else
        {
            ReportMisuse($"SetFloat: controller '{Controller.Name}' has no Float parameter at {parameterIndex}.");
        }
    }

    /// <summary>The value of a float parameter; 0 (and a log line) for an unknown name.</summary>
    public float GetFloat(string parameter)
    {
        var index = Find(parameter, AnimatorParameterKind.Float, "GetFloat");
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that needs it is taken, or until reset.</summary>
    public void SetTrigger(string parameter)
    {
        var index = Find(parameter, AnimatorParameterKind.Trigger, "SetTrigger");
        if (index >= 0)
        {
            Write(index, 1f);
        }
    }

    /// <summary>Unsets a trigger that no transition has taken yet.</summary>
    public void ResetTrigger(string parameter)
    {
        var index = Find(parameter, AnimatorParameterKind.Trigger, "ResetTrigger");
        if (index >= 0)
        {
            Write(index, 0f);
        }
    }

    /// <summary>True while the trigger is set and not yet taken.</summary>
    public bool IsTriggerSet(string parameter)
    {
        var index = Find(parameter, AnimatorParameterKind.Trigger, "IsTriggerSet");
        return index >= 0 && _values[index] != 0f;
    }

    /// <summary>Switches to <paramref name="stateName"/> at once, at <paramref name="normalizedTime"/> (at least 0) of its clip; an unknown name is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = Controller.FindState(stateName);
        if (state is null)
        {
            ReportMisuse($"Play: controller '{Controller.Name}' has no state '{stateName}'.");
            return;
        }

        PreviousState = null;
        Enter(state, float.IsNaN(normalizedTime) ? 0f : MathF.Max(normalizedTime, 0f));
    }

    /// <summary>Binds <paramref name="handler"/> to the animation event <paramref name="eventName"/>; a name no clip of the controller uses is logged and ignored.</summary>
    public void AddEventHandler(string eventName, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var index = Controller.FindEventName(eventName);
        if (index < 0)
        {
            ReportMisuse($"AddEventHandler: no clip of controller '{Controller.Name}' has an event '{eventName}'.");
            return;
        }

        (_handlers[index] ??= []).Add(handler);
    }

    protected internal override void OnFrame() => Advance(Time.DeltaTime);

    private int Find(string parameter, AnimatorParameterKind kind, string operation)
    {
        var index = Controller.ParameterIndex(parameter);
        if (index >= 0 && Controller.Parameters[index].Kind == kind)
        {
            return index;
        }

        ReportMisuse($"{operation}: controller '{Controller.Name}' has no {kind} parameter '{parameter}'.");
        return -1;
    }

    private void ReportMisuse(string message)
    {
        if (IsAlive)
        {
            Log.Warning($"Animator on '{SceneObject.Name}': {message}");
        }
        else if (IsAttached)
        {
            Log.Warning($"Animator: {message}");
        }
    }
}
