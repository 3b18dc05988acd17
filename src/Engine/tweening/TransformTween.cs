namespace ArcherClan.Engine;

/// <summary>A tween of one transform: it takes its start values when it first plays and never touches the transform once its object is dead.</summary>
public abstract class TransformTween : Tween
{
    private float _duration;
    private bool _begun;

    private protected TransformTween(TweenRunner runner, Transform target, float duration, Ease ease)
        : base(runner, ease)
    {
        Target = target;
        _duration = ValidDuration(duration);
    }

    /// <summary>The transform the tween changes.</summary>
    public Transform Target { get; }

    public override float Duration => _duration;

    internal override bool TargetsAlive => Target.SceneObject.IsAlive;

    /// <summary>Makes an ended tween ready to play again for <paramref name="duration"/> seconds; it takes its start values anew.</summary>
    private protected void Revive(float duration, Ease ease)
    {
        Revive(ease);
        _duration = ValidDuration(duration);
        _begun = false;
    }

    internal sealed override void Place(float point)
    {
        if (!Target.SceneObject.IsAlive)
        {
            return;
        }

        if (!_begun)
        {
            _begun = true;
            Begin();
        }

        Apply(_duration > 0f ? Easing.Evaluate(Ease, point / _duration) : 1f);
    }

    private static float ValidDuration(float duration) => float.IsNaN(duration) ? 0f : MathF.Max(duration, 0f);

    /// <summary>Reads the start values from the target.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the target at eased progress <paramref name="progress"/> (0 start, 1 end; Back and Elastic go beyond).</summary>
    private protected abstract void Apply(float progress);
}
