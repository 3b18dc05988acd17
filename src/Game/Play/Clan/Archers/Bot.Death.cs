using ArcherClan.Engine;
using ArcherClan.Game.Core;

namespace ArcherClan.Game.Play;

public sealed partial class Bot
{
    private const float SwitchOffDelay = 2f;

    private ArcherLoss? m_DeathCause;

    /// <summary>What killed the archer; null while it lives, or when it was put to death without a cause.</summary>
    public ArcherLoss? DeathCause => m_DeathCause;

    /// <summary>Kills the archer, noting what killed it; an archer already dead stays as it is.</summary>
    public void Die(ArcherLoss cause)
    {
        if (CurrentState == State.Death)
        {
            return;
        }

        m_DeathCause = cause;
        ChangeState(State.Death);
    }

    /// <summary>The death effects: leaves the clan root (the archers behind close ranks), stops being solid and is put away 2 s later, for a new archer to reuse.</summary>
    public void OnDeathBot()
    {
        GameController.Instance.PlayHaptic(HapticImpact.Medium);
        Show.Effect(this, Particles.Death, Transform.Position);
        Show.Cue(this, FeedbackCue.ArcherDied, Transform.Position);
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
            m_BotClanBrain!.ClanBots.Remove(this);
        }

        if (m_DeathCause is { } cause)
        {
            GameController.Instance.Tally.ArcherLost(cause);
        }

        Engine.Destroy(SceneObject, SwitchOffDelay);
    }
}
