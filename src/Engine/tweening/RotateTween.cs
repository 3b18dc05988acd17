using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>Turns a transform's local rotation to Euler angles (degrees), the short way round.</summary>
public sealed class RotateTween : TransformTween
{
    private Quaternion _from;
    private Quaternion _to;

    internal RotateTween(TweenRunner runner, Transform target, Vector3 eulerDegrees, float duration, Ease ease)
        : base(runner, target, duration, ease) => EndEuler = eulerDegrees;

    /// <summary>The local Euler angles in degrees the tween ends at.</summary>
    public Vector3 EndEuler { get; }

    private protected override void Begin()
    {
        _from = Target.LocalRotation;
        _to = MathUtil.Euler(EndEuler);
    }

    // Slerp takes the shorter arc, so 350° to 10° turns 20° and not 340°.
    private protected override void Apply(float progress) => Target.LocalRotation = Quaternion.Slerp(_from, _to, progress);
}
