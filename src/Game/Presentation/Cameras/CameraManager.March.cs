using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The march into the castle, followed close: an archer that has gone through the gate has arrived and leaves the clan
/// in play. The view holds the archers still before the gate, with room under them for the clan's count, and takes in
/// the front of the columns and the next row of flags as long as they fit close; once every archer is through, it rides
/// with the front of the columns. Those the rows have no room for stay before the gate and keep the view there.
/// </summary>
public sealed partial class CameraManager
{
    /// <summary>How far past the door an archer has gone through the gate, scene units: the gate's wall is 2 deep.</summary>
    internal const float ArrivedDepth = 2f;

    /// <summary>Archers this near the front of the columns, along the march, are its front rows, scene units.</summary>
    internal const float MarchFrontDepth = 12f;

    /// <summary>Share of the viewport kept free under the archers before the gate: the clan's count goes there.</summary>
    internal const float MarchBottomRoom = 0.12f;

    private float m_DoorZ = float.PositiveInfinity;
    private bool m_RowsThrough;
    private float m_MarchFront;

    /// <summary>True once the door is tapped for an archer that has gone through the gate: it has arrived in the castle, out of play.</summary>
    public bool HasArrived(Bot bot) => m_InDoorSequence && bot.RealTransform.Position.Z > m_DoorZ + ArrivedDepth;

    /// <summary>The march line's start: the door, which the castle is laid out from along world +Z.</summary>
    private void MarkTheDoor()
    {
        var door = GameController.Instance.Door;
        m_DoorZ = Component.Alive(door) ? door!.Transform.Position.Z : float.PositiveInfinity;
    }

    /// <summary>Once a step on the march: the front of the columns, and whether every archer is through the gate.</summary>
    private void FollowTheMarch()
    {
        var front = float.MinValue;
        var through = true;
        foreach (var bot in m_BotClanBrain!.ClanBots)
        {
            front = MathF.Max(front, bot.RealTransform.Position.Z);
            through &= HasArrived(bot);
        }

        (m_MarchFront, m_RowsThrough) = (front, through);
        if (m_FramingComponent is not null && !through)
        {
            m_FramingComponent.Area = m_FramingComponent.Area with { Bottom = MathF.Min(m_FramingComponent.Area.Bottom, 1f - MarchBottomRoom) };
        }
    }

    /// <summary>On the march the box holds the archers still before the gate; once every archer is through, the front rows.</summary>
    private bool BoxedOnTheMarch(Bot bot) =>
        m_RowsThrough ? bot.RealTransform.Position.Z >= m_MarchFront - MarchFrontDepth : !HasArrived(bot);

    /// <summary>
    /// The interest points on the march: the first on the next row of flags no archer has passed yet, the second on the
    /// front of the columns, both framed only while they fit close with the archers before the gate, the flags held in
    /// view once every archer is through; past the last row of flags, the front alone.
    /// </summary>
    private void LookAlongTheMarch()
    {
        FlagCollider? next = null;
        foreach (var row in m_FlagRows)
        {
            if (Component.Alive(row) && !row.HasCollided && (next is null || row.Transform.Position.Z < next.Transform.Position.Z))
            {
                next = row;
            }
        }

        var middle = Vector3.Zero;
        var count = 0;
        foreach (var bot in m_BotClanBrain!.ClanBots)
        {
            var p = bot.RealTransform.Position;
            if (p.Z >= m_MarchFront - MarchFrontDepth)
            {
                middle += p;
                count++;
            }
        }

        for (var slot = 0; slot < m_InterestMembers.Length; slot++)
        {
            if (m_InterestMembers[slot] is not { } member)
            {
                continue;
            }

            var shown = slot == 0 ? next is not null : slot == 1 && count > 0;
            member.Weight = shown ? m_InterestWeight : 0f;
            member.Essential = shown && slot == 0 && m_RowsThrough;
            if (shown)
            {
                m_Interests[slot].Position = slot == 0 ? next!.Transform.Position + (MathUtil.WorldUp * FlagTop) : middle / count;
            }
        }
    }
}
