using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>
/// Archers walk straight at their slots; one whose straight way runs into an obstacle would push against it for ever.
/// An archer that has hardly moved for a while although its slot is still far steps round: past the first corner of a
/// path to its slot round the obstacle, then heads for its slot again.
/// </summary>
public sealed partial class Bot
{
    private const float StuckCheckSeconds = 0.5f;
    private const float StuckMovement = 1f;
    private const float StuckSlotDistance = 3f;
    private const float DetourSeconds = 1.2f;
    private const float DetourReached = 0.4f;

    /// <summary>How far past the path's corner the archer steps, so that its body clears the obstacle's edge.</summary>
    private const float DetourOvershoot = 1.5f;

    // Made with the archer, so that a reused archer's first step round asks for no new path.
    private readonly NavPath m_DetourPath = new();
    private Vector3 m_LastCheckedPosition;
    private Vector3 m_DetourPoint;
    private double m_NextStuckCheck;
    private double m_DetourUntil = double.NegativeInfinity;

    /// <summary>Where the archer walks now: its slot, or the point of a step round what blocks its straight way.</summary>
    private Vector3 WalkTarget(Vector3 position, float slotDistance)
    {
        var now = Time.Time;
        if (!Time.Reached(m_DetourUntil))
        {
            if (Flat(m_DetourPoint - position) > DetourReached)
            {
                return m_DetourPoint;
            }

            m_DetourUntil = double.NegativeInfinity;
        }

        if (!Time.Reached(m_NextStuckCheck))
        {
            return m_TargetPosition;
        }

        var stuck = slotDistance > StuckSlotDistance && Flat(position - m_LastCheckedPosition) < StuckMovement;
        m_NextStuckCheck = now + StuckCheckSeconds;
        m_LastCheckedPosition = position;
        if (!stuck)
        {
            return m_TargetPosition;
        }

        // Only an obstacle of the level turns the way; archers held by the crowd wait for it to move.
        if (!Engine.Navigation.CalculatePath(position, m_TargetPosition, m_DetourPath) || m_DetourPath.Count < 3)
        {
            return m_TargetPosition;
        }

        var corner = m_DetourPath[1];
        var away = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
        var length = away.Length();
        m_DetourPoint = length > 1e-3f ? corner + (away * (DetourOvershoot / length)) : corner;
        m_DetourUntil = now + DetourSeconds;
        return m_DetourPoint;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
