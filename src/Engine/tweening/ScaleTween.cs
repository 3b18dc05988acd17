using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>Changes a transform's local scale to a value.</summary>
public sealed class ScaleTween : TransformTween
{
    private Vector3 _from;

    internal ScaleTween(TweenRunner runner, Transform target, Vector3 scale, float duration, Ease ease)
        : base(runner, target, duration, ease) => EndScale = scale;

    /// <summary>The local scale the tween ends at.</summary>
    public Vector3 EndScale { get; }

    private protected override void Begin() => _from = Target.LocalScale;

    private protected override void Apply(float progress) => Target.LocalScale = Vector3.Lerp(_from, EndScale, progress);
}
