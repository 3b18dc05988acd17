/*
 * Takes a dead archer out of its clan in two stages. OnDeathBot plays the effects and detaches the
 * figure at once, and SetBotOff deactivates it after the delay, which leaves time for the death
 * animation to show.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Content;
using ArcherClan.Game.Levels;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Clan;

public sealed partial class Bot
{
    private const float SwitchOffDelay = 2f;

    /// <summary>The death effects: leaves the clan root (the archers behind close ranks), stops being solid and is switched off 2 s later.</summary>
    public void OnDeathBot()
    {
        GameController.Instance.PlayHaptic(HapticImpact.Medium);
        ParticleManager.Instance.PlayParticle(Particles.Death, Transform.Position);
        SceneFeedback.Report(this, FeedbackCue.ArcherDied, Transform.Position);
        // Keeping the world position leaves the body where it died while the clan root moves on.
        Transform.SetParent(null, worldPositionStays: true);
        m_RB.IsKinematic = true;
        m_Animator?.SetTrigger("Die");
        if (m_BotCollider is not null)
        {
            m_BotCollider.IsTrigger = true;
            m_BotCollider.SceneObject.Layer = Layers.DeadArcher;
        }

        m_RB.SceneObject.Layer = Layers.DeadArcher;
        if (Component.Alive(m_BotClanBrain))
        {
            // Skipped when the clan brain is already gone, since there is no list left to keep in
            // step.
            m_BotClanBrain!.ClanBots.Remove(this);
        }

        Invoke(SetBotOff, SwitchOffDelay);
    }

    private void SetBotOff() => SceneObject.SetActive(false);
}
