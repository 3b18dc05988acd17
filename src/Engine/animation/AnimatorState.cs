namespace ArcherClan.Engine;

/// <summary>A state of a controller: one clip with its length and loop flag, its events and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimationEventMarker> _events = [];
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(AnimatorController controller, string name, int index, float length, bool loop)
    {
        _controller = controller;
        Name = name;
        Index = index;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Position of the state in its controller's state list.</summary>
    public int Index { get; }

    /// <summary>Length of the clip in seconds at speed 1, above 0.</summary>
    public float Length { get; }

    /// <summary>True when the clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The clip's events in order of time.</summary>
    public IReadOnlyList<AnimationEventMarker> Events => _events;

    /// <summary>Transitions leaving this state, in the order they are tested.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal List<AnimationEventMarker> EventList => _events;

    /// <summary>Whether a transition the state may take waits for a point of its clip: only then can time alone open one.</summary>
    internal bool TimedExits { get; set; }

    internal List<AnimatorTransition> TransitionList => _transitions;

    /// <summary>Adds an event <paramref name="name"/> at <paramref name="normalizedTime"/> (0..1) of the clip.</summary>
    public AnimatorState AddEvent(float normalizedTime, string name)
    {
        _controller.CheckEditable();
        if (normalizedTime is < 0f or > 1f || float.IsNaN(normalizedTime))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An event lies within its clip, 0..1.");
        }

        var marker = new AnimationEventMarker(normalizedTime, name, _controller.EventNameIndex(name));
        var at = _events.Count;
        while (at > 0 && _events[at - 1].NormalizedTime > normalizedTime)
        {
            at--;
        }

        _events.Insert(at, marker);
        return this;
    }

    /// <summary>The point of the clip to draw for a state time of <paramref name="normalizedTime"/>: wrapped for looping clips, held at 1 once a clip has played out.</summary>
    public float ClipPosition(float normalizedTime)
    {
        if (!Loop)
        {
            return Math.Clamp(normalizedTime, 0f, 1f);
        }

        return normalizedTime - MathF.Floor(normalizedTime);
    }

    internal void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);

    public override string ToString() => Name;
}
