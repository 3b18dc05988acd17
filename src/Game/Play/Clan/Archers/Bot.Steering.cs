using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

public sealed partial class Bot
{
    private const float SlowDownDistance = 5f;
    private const float NearSpeedFactor = 0.25f;

    // The way the archer last turned all the way to, and its rotation then: one that still faces so need not turn.
    private Vector3 m_Faced = new(float.NaN);
    private Quaternion m_FacedRotation;

    // The step's turn, whose trigonometry holds as long as the step and the turn rate do.
    private FlatTurnStep m_TurnStep = new(float.NaN);

    /// <summary>Turns the archer toward <paramref name="direction"/> by at most the step's share of its turn rate; the zero vector keeps its rotation.</summary>
    public void RotateTowardsDirection(Vector3 direction)
    {
        if (direction != Vector3.Zero)
        {
            TurnTowards(direction);
        }
    }

    private void TurnTowards(Vector3 direction)
    {
        var t = RealTransform;
        var rotation = t.Rotation;
        if (direction == m_Faced && rotation == m_FacedRotation)
        {
            return;
        }

        // Archers turn about the up axis only, which spares the general turn's trigonometry.
        var maxDegrees = Time.DeltaTime * m_TurnSpeed;
        if (!(m_TurnStep.Degrees == maxDegrees))
        {
            m_TurnStep = new FlatTurnStep(maxDegrees);
        }

        if (!MathUtil.TryTurnFlat(rotation, direction, m_TurnStep, out var turned, out var faces))
        {
            var facing = MathUtil.LookRotation(direction);
            turned = MathUtil.RotateTowards(rotation, facing, maxDegrees);
            faces = turned == facing;
        }

        t.Rotation = turned;
        (m_Faced, m_FacedRotation) = faces ? (direction, t.Rotation) : (new Vector3(float.NaN), default);
    }

    /// <summary>Walks along the archer's own facing: full speed far from the slot, a quarter within 5 units, none at distance 0.</summary>
    public void MoveAlongForward(float directionMagnitude, float distanceMagnitude)
    {
        m_Animator?.SetFloat(m_ForwardParameter, directionMagnitude);
        if (distanceMagnitude == 0f)
        {
            // The next walk starts from a third of the top speed.
            m_CurrentSpeed = m_MaxSpeed / 3f;
            return;
        }

        var (target, rate) = distanceMagnitude < SlowDownDistance
            ? (m_MaxSpeed * NearSpeedFactor, m_SpeedDeceleration)
            : (m_MaxSpeed, m_SpeedAcceleration);
        var dt = Time.DeltaTime;
        m_CurrentSpeed = MathUtil.MoveTowards(m_CurrentSpeed, target, rate * dt);
        m_RB.MovePosition(m_RB.Position + (RealTransform.Forward * (m_CurrentSpeed * dt)));
    }

    /// <summary>The physics step of the walking states: head for the slot, or stand facing the clan's way within <paramref name="positionBias"/>.</summary>
    internal void FollowSlot(float positionBias)
    {
        var p = m_RB.Position;
        var d = new Vector3(m_TargetPosition.X - p.X, 0f, m_TargetPosition.Z - p.Z);
        var dist = d.Length();
        if (dist > positionBias)
        {
            var target = WalkTarget(p, dist);
            var way = new Vector3(target.X - p.X, 0f, target.Z - p.Z);
            var length = way.Length();
            RotateTowardsDirection(length > 0f ? way / length : Vector3.Zero);
            MoveAlongForward(dist, dist);
            return;
        }

        if (Component.Alive(m_BotClanBrain))
        {
            TurnTowards(m_BotClanBrain!.Facing);
        }

        MoveAlongForward(0f, 0f);
    }
}
