using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>Walks to the slot while the clan shoots and stands still within 0.3 of it, facing the clan's way.</summary>
public sealed class DefaultBotAttack : IStateHandler<Bot>
{
    /// <summary>Horizontal distance to the slot, in scene units, within which the archer stands still.</summary>
    public float m_PositionBias = 0.3f;

    public override void OnUpdate() => SO.TrackTarget();

    public override void OnFixedUpdate() => SO.FollowSlot(m_PositionBias);
}
