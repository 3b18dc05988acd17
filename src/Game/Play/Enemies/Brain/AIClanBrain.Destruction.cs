/*
 * After each frame, checks whether the clan's last unit has left its list, then shuts the clan
 * down once and removes its brain.
 */
using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Play;

public sealed partial class AIClanBrain
{
    private const float BrainRemovalDelay = 1f;

    protected override void OnAfterFrame()
    {
        // The first unit created sets m_IsInitialized, so a list still empty before setup does not
        // count as a defeat.
        if (!m_IsDestructionReported && m_IsInitialized && m_ClanAIs.Count == 0)
        {
            ReportDestruction();
        }

        CheckChase();
    }

    private void ReportDestruction()
    {
        m_IsDestructionReported = true;
        if (Component.Alive(m_VisionComponent))
        {
            m_VisionComponent!.Stop();
            m_VisionComponent.HideCone();
            m_VisionComponent.Enabled = false;
        }

        // Dead also stops the CheckChase that follows from sending the agent off, since a chase
        // starts only from Attack.
        m_AgentState = AgentState.Dead;
        if (Component.Alive(m_Agent))
        {
            m_Agent!.SetDestination(Transform.Position);
        }

        EventManager.Instance?.TriggerEvent(Events.OnAIClanDestroyed, this);
        Engine.Destroy(SceneObject, BrainRemovalDelay);
    }

    /// <summary>The chase check: after a while without sight of the player's clan, walk to where it was last seen.</summary>
    partial void CheckChase();
}
