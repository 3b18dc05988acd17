using ArcherClan.Engine;
using ArcherClan.Game.Core;

namespace ArcherClan.Game.Play;

/// <summary>A hazard: every archer that walks into its trigger dies; the hazard stays.</summary>
public sealed class Debuff : Behaviour
{
    private Bot? m_bot;

    /// <summary>The last archer the hazard caught, or null.</summary>
    public Bot? LastCaught => m_bot;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != Layers.Archer)
        {
            return;
        }

        m_bot = other.SceneObject.GetComponentInParent<Bot>();
        m_bot?.Die(ArcherLoss.Hazard);
    }
}
