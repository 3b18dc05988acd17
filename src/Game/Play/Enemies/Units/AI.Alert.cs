/*
 * Turns a hit on one unit into a sighting for its clan.
 */
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

public sealed partial class AI
{
    partial void AlertClan()
    {
        if (Component.Alive(m_AIClanBrain))
        {
            m_AIClanBrain!.ClanAttacked();
        }
    }
}
