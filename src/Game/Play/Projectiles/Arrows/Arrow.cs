using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>
/// An arrow in flight: in exactly one second it goes from its release point to its target unit along the straight
/// line raised by <see cref="curve"/>, re-reading the unit's position every frame so that it follows a walking unit,
/// and reports the hit on arrival. No physics is involved. It vanishes when its unit is gone or dead.
/// </summary>
public sealed class Arrow : Behaviour
{
    /// <summary>Height above the straight line, in scene units, by flight time in seconds; it must be 0 from time 1 on, or the arrow never arrives.</summary>
    internal ArcCurve? curve;

    /// <summary>Scale of the curve's height.</summary>
    internal float m_ArcModifier = 1f;

    private float m_AnimTime;
    private bool m_Shoot;
    private Vector3 m_StartingPos;
    private AI? m_TargetAI;

    /// <summary>Seconds of flight so far.</summary>
    public float FlightTime => m_AnimTime;

    /// <summary>The unit the arrow flies to; null before <see cref="ShootAt"/>.</summary>
    public AI? Target => m_TargetAI;

    /// <summary>Releases the arrow at <paramref name="startingPosition"/> (world) toward <paramref name="target"/>.</summary>
    public void ShootAt(Vector3 startingPosition, AI? target)
    {
        m_StartingPos = startingPosition;
        Transform.Position = startingPosition;
        m_AnimTime = 0f;
        m_TargetAI = target;
        m_Shoot = true;
    }

    protected override void OnFrame()
    {
        var target = m_TargetAI;
        if (!m_Shoot || !Component.Alive(target) || target!.CurrentState == AI.State.Dead)
        {
            Engine.Destroy(SceneObject);
            return;
        }

        var dt = Time.FrameDeltaTime;
        m_AnimTime += dt;
        var end = target.RealTransform.Position;
        var position = PointAt(end, m_AnimTime);
        Transform.Position = position;
        var ahead = PointAt(end, m_AnimTime + dt) - position;
        if (ahead.LengthSquared() > 1e-12f)
        {
            Transform.Rotation = MathUtil.LookRotation(ahead);
        }

        if (Vector3.DistanceSquared(position, end) < 1e-10f)
        {
            m_Shoot = false;
            target.HandleArrowHit(this);
            Engine.Destroy(SceneObject);
        }
    }

    // The blend is written so that it gives the end point itself, not a rounding of it, once the flight is over.
    private Vector3 PointAt(Vector3 end, float time)
    {
        var t = Math.Clamp(time, 0f, 1f);
        var point = (m_StartingPos * (1f - t)) + (end * t);
        point.Y += (curve?.Evaluate(time) ?? 0f) * m_ArcModifier;
        return point;
    }
}
