/*
 * Each frame stores the way to the slot in the unit's m_SlotWay, and each physics step steers by
 * the latest one.
 */
using System.Numerics;
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>Walks to the unit's formation slot and stands within <see cref="m_PositionBias"/> of it.</summary>
public sealed class DefaultAITrackTarget : IStateHandler<AI>
{
    private readonly float m_PositionBias = 0.8f;

    public override void OnUpdate()
    {
        SO.TrackTarget();
        var slot = SO.TargetPosition;
        var p = SO.RealTransform.Position;
        // Height is dropped, so a slot above the unit can't keep it walking.
        SO.m_SlotWay = new Vector3(slot.X - p.X, 0f, slot.Z - p.Z);
    }

    public override void OnFixedUpdate()
    {
        var way = SO.m_SlotWay;
        // This also keeps a zero way from Normalize, which would give NaN.
        if (way.Length() > m_PositionBias)
        {
            SO.RotateTowardsDirection(Vector3.Normalize(way));
            SO.MoveAlongForward(1f);
        }
        else
        {
            SO.MoveAlongForward(0f);
        }
    }
}
