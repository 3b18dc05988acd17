using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

public sealed partial class AI
{
    /// <summary>The flat way to the slot, taken in the frame step and walked in the physics steps; the unit's own, so that a reused unit starts without it.</summary>
    internal Vector3 m_SlotWay;

    /// <summary>Walks along the unit's own facing at <paramref name="directionMagnitude"/> × its speed; also the animation's "Forward".</summary>
    public void MoveAlongForward(float directionMagnitude)
    {
        m_Animator?.SetFloat(m_ForwardParameter, directionMagnitude);
        var step = RealTransform.Forward * (directionMagnitude * m_CurrentSpeed * Time.DeltaTime);
        m_RB.MovePosition(m_RB.Position + step);
    }

    /// <summary>Turns the unit toward <paramref name="direction"/> by at most the step's share of its turn rate; the zero vector keeps its rotation.</summary>
    public void RotateTowardsDirection(Vector3 direction)
    {
        if (direction == Vector3.Zero)
        {
            return;
        }

        var t = RealTransform;
        var rotation = t.Rotation;
        var maxDegrees = Time.DeltaTime * m_TurnSpeed;
        t.Rotation = MathUtil.TryTurnFlat(rotation, direction, maxDegrees, out var turned, out _)
            ? turned
            : MathUtil.RotateTowards(rotation, MathUtil.LookRotation(direction), maxDegrees);
    }
}
