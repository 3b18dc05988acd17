namespace ArcherClan.Engine;

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, with an exit time,
/// once the source clip has reached that point. Built fluently on a controller that no animator uses yet.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    internal List<AnimatorCondition> ConditionList => _conditions;

    /// <summary>True when the transition waits for <see cref="ExitTime"/> of the source clip.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>Normalised time of the source clip from which the transition may be taken; below 1 on a looping clip it applies in every pass.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Crossfade length in seconds; 0 switches at once.</summary>
    public float Duration { get; private set; }

    /// <summary>Needs the float <paramref name="parameter"/> to be above <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold) =>
        AddCondition(parameter, AnimatorParameterKind.Float, AnimatorConditionMode.Greater, threshold);

    /// <summary>Needs the float <paramref name="parameter"/> to be below <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold) =>
        AddCondition(parameter, AnimatorParameterKind.Float, AnimatorConditionMode.Less, threshold);

    /// <summary>Needs the trigger to be set; taking the transition resets it.</summary>
    public AnimatorTransition OnTrigger(string trigger) =>
        AddCondition(trigger, AnimatorParameterKind.Trigger, AnimatorConditionMode.Trigger, 0f);

    /// <summary>Allows the transition only from <paramref name="normalizedTime"/> (at least 0) of the source clip on.</summary>
    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        _controller.CheckEditable();
        ArgumentOutOfRangeException.ThrowIfNegative(normalizedTime);
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Crossfades over <paramref name="seconds"/> (at least 0).</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        _controller.CheckEditable();
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Duration = seconds;
        return this;
    }

    private AnimatorTransition AddCondition(string parameter, AnimatorParameterKind kind, AnimatorConditionMode mode, float threshold)
    {
        _controller.CheckEditable();
        var index = _controller.ParameterIndex(parameter);
        if (index < 0 || _controller.Parameters[index].Kind != kind)
        {
            throw new ArgumentException($"Controller '{_controller.Name}' has no {kind} parameter '{parameter}'.", nameof(parameter));
        }

        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}
