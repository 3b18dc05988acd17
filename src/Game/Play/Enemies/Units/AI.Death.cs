using ArcherClan.Engine;
using ArcherClan.Game.Core;

namespace ArcherClan.Game.Play;

public sealed partial class AI
{
    private const float CorpseRadiusGain = 2f;

    /// <summary>
    /// An arrow has reached the unit: effect, haptic, the clan is alerted while the unit is still in its list, then the
    /// unit loses a hit point and dies with its last. The arrow itself is not read.
    /// </summary>
    public void HandleArrowHit(Arrow? arrow)
    {
        Show.Effect(this, Particles.HitParticle, Transform.Position);
        GameController.Instance.PlayHaptic(HapticImpact.Light);
        Show.Cue(this, FeedbackCue.ArrowHit, Transform.Position);
        AlertClan();
        m_HitPoints--;
        ShowHitPoints();
        if (m_HitPoints > 0)
        {
            TakeHit();
            return;
        }

        ChangeState(State.Dead);
    }

    /// <summary>
    /// What <see cref="OnDeathAi"/> makes of a unit's capsule of <paramref name="radius"/>, and back: the pool builds the
    /// corpse's shape before play.
    /// </summary>
    internal static Action<Collider, bool> CorpseForm(float radius) => (collider, fallen) =>
    {
        if (collider is CapsuleCollider capsule)
        {
            capsule.IsTrigger = fallen;
            capsule.Radius = fallen ? radius + CorpseRadiusGain : radius;
        }
    };

    /// <summary>The death effects: leaves the clan root (the units behind close ranks) and its list, and lies as a wide trigger.</summary>
    public void OnDeathAi()
    {
        Transform.SetParent(null, worldPositionStays: true);
        m_RB.IsKinematic = true;
        m_Animator?.SetTrigger("Die");
        m_AIClanBrain?.ClanBots.Remove(this);
        Show.Cue(this, FeedbackCue.EnemyDied, Transform.Position);
        GameController.Instance.Tally.EnemyUnitKilled();
        if (m_AiCollider is not null)
        {
            m_AiCollider.IsTrigger = true;
            m_AiCollider.Radius += CorpseRadiusGain;
        }
    }

    // The first archer to walk into the corpse turns it into a new archer of the player's clan.
    protected override void OnTriggerEnter(Collider other)
    {
        if (CurrentState != State.Dead || m_IsBotInstantiatedForThis || other.SceneObject.Layer != Layers.Archer)
        {
            return;
        }

        m_IsBotInstantiatedForThis = true;
        var playerClan = GameController.Instance.BotClanBrain;
        if (Component.Alive(playerClan))
        {
            playerClan!.InstantiateArcharHero();
        }

        Show.Cue(this, FeedbackCue.CorpseConverted, Transform.Position);

        Engine.Destroy(SceneObject);
    }

    /// <summary>Tells the clan that one of its units was hit.</summary>
    partial void AlertClan();
}
