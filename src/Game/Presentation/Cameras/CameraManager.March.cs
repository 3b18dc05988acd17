using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The march into the castle, followed close: an archer that has gone through the gate has arrived and leaves the clan
/// in play, as does one the rows have no room for, which stays at the door. The view holds the rows still before the
/// gate and takes in the front of the columns and the next row of flags as long as they fit close; once every row is
/// through, it rides with the front of the columns.
/// </summary>
public sealed partial class CameraManager
{
    /// <summary>How far past the door an archer has gone through the gate, scene units: the gate's wall is 2 deep.</summary>
    internal const float ArrivedDepth = 2f;

    /// <summary>Archers this near the front of the columns, along the march, are its front rows, scene units.</summary>
    internal const float MarchFrontDepth = 12f;

    private float m_DoorZ = float.PositiveInfinity;

    /// <summary>True once the door is tapped for an archer out of play: through the gate, or left at the door by the rows.</summary>
    public bool HasArrived(Bot bot)
    {
        if (!m_InDoorSequence)
        {
            return false;
        }

        var marching = m_BotClanBrain?.MarchingArchers;
        return bot.RealTransform.Position.Z > m_DoorZ + ArrivedDepth || (marching is { } rows && bot.Transform.SiblingIndex > rows);
    }

    /// <summary>The march line's start: the door, which the castle is laid out from along world +Z.</summary>
    private void MarkTheDoor()
    {
        var door = GameController.Instance.Door;
        m_DoorZ = Component.Alive(door) ? door!.Transform.Position.Z : float.PositiveInfinity;
    }

    /// <summary>Whether any archer of the rows is still to go through the gate, and the front of the columns along the march.</summary>
    private (bool AnyOutside, float Front) MarchExtent()
    {
        var front = float.MinValue;
        var outside = false;
        foreach (var bot in m_BotClanBrain!.ClanBots)
        {
            front = MathF.Max(front, bot.RealTransform.Position.Z);
            outside |= !HasArrived(bot);
        }

        return (outside, front);
    }

    /// <summary>On the march the box holds the rows still before the gate; once all are through, the front rows.</summary>
    private bool BoxedOnTheMarch(Bot bot, bool anyOutside, float front) =>
        anyOutside ? !HasArrived(bot) : bot.RealTransform.Position.Z >= front - MarchFrontDepth;

    /// <summary>
    /// The interest points on the march: the first on the next row of flags no archer has passed yet, the second on the
    /// front of the columns, both framed only while they fit close with the rows before the gate; past the last row, the
    /// front alone.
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

        var (anyOutside, front) = MarchExtent();
        var middle = Vector3.Zero;
        var count = 0;
        foreach (var bot in m_BotClanBrain!.ClanBots)
        {
            var p = bot.RealTransform.Position;
            if (p.Z >= front - MarchFrontDepth)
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
            member.Essential = shown && slot == 0 && !anyOutside;
            member.Weight = shown ? m_InterestWeight : 0f;
            if (shown)
            {
                m_Interests[slot].Position = slot == 0 ? next!.Transform.Position + (MathUtil.WorldUp * FlagTop) : middle / count;
            }
        }
    }
}
