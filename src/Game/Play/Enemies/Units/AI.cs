using System.Numerics;
using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>
/// One unit of an enemy clan. It finds its brain as child 0 of its clan root, uses its own child index as its slot and
/// walks there with its rigid body along its own facing; it shoots when its clan orders a volley, dies at the first
/// arrow, and its corpse becomes a new archer of the player's clan when an archer walks into it.
/// </summary>
public sealed partial class AI : IStateBehaviour<AI>
{
    private const float IdleDelay = 1f;

    internal Animator? m_Animator;

    /// <summary>The muzzle point bullets leave from.</summary>
    internal Transform? firePos;

    private AIClanBrain? m_AIClanBrain;
    private Rigidbody m_RB = null!;
    private float m_CurrentSpeed;
    private float m_MaxSpeed;
    private Vector3 m_TargetPosition;
    private float m_TurnSpeed;

    // The animator's walking-speed parameter, looked up once rather than by name in every step.
    private int m_ForwardParameter = -1;
    private bool m_IsBotInstantiatedForThis;
    private CapsuleCollider? m_AiCollider;

    // Made once with the unit: every clan that stands still schedules it for each unit it places.
    private Action m_IdleAnimation = null!;

    /// <summary>The transform of the unit object (the one with the rigid body); arrows fly to it.</summary>
    public Transform RealTransform => m_RB.Transform;

    public Rigidbody RB => m_RB;

    public AIClanBrain? ClanBrain => m_AIClanBrain;

    /// <summary>World position of the unit's slot, refreshed every frame while it tracks it.</summary>
    public Vector3 TargetPosition => m_TargetPosition;

    /// <summary>Walking speed in scene units per second.</summary>
    public float CurrentSpeed
    {
        get => m_CurrentSpeed;
        set => m_CurrentSpeed = value;
    }

    public Animator? Animator => m_Animator;

    /// <summary>Set-up right after the unit joined its clan's list: finds the brain, copies its speeds and starts tracking its slot.</summary>
    public void InitAiBot()
    {
        var root = Transform.Parent;
        m_AIClanBrain = root is { ChildCount: > 0 } ? root.GetChild(0).SceneObject.GetComponent<AIClanBrain>() : null;
        if (m_AIClanBrain is null)
        {
            Log.Error($"AI '{SceneObject.Name}': child 0 of its clan root carries no AIClanBrain.");
            return;
        }

        m_AiCollider = SceneObject.GetComponentInChildren<CapsuleCollider>(includeInactive: true);
        m_MaxSpeed = m_AIClanBrain.MaxMoveSpeed;
        m_TurnSpeed = m_AIClanBrain.MaxTurnSpeed;
        m_CurrentSpeed = m_MaxSpeed;
        TrackTarget();
        ChangeState(State.TRACK_TARGET);
        if (m_AIClanBrain.enemyType == AIClanBrain.EnemyType.StaticEnemy)
        {
            Invoke(m_IdleAnimation, IdleDelay);
        }
    }

    public void ClanBrainGotNewTarget() => ChangeState(State.TRACK_TARGET);

    public void PlayerInRange() => ChangeState(State.ATTACK);

    /// <summary>Fires one shot at <paramref name="target"/> (an archer's transform) through the handler beside the animator; none does nothing.</summary>
    public void ShootAt(Transform? target)
    {
        if (target is null || m_Animator is null)
        {
            return;
        }

        m_Animator.GetComponent<BulletHandler>()?.ShootAt(target, firePos);
    }

    /// <summary>Takes the slot of the unit's child index from its brain.</summary>
    public void TrackTarget()
    {
        if (Component.Alive(m_AIClanBrain))
        {
            m_TargetPosition = m_AIClanBrain!.GetBotTargetPositionInClan(Transform.SiblingIndex);
        }
    }

    /// <summary>For the animation events of the unit's clips.</summary>
    public void ResetAttackPlayer() => m_Animator?.ResetTrigger("Attack");

    /// <summary>For the animation events of the unit's clips.</summary>
    public void OnDeathAiResetTrigger() => m_Animator?.ResetTrigger("Die");

    protected override void OnCreate()
    {
        m_RB = GetComponent<Rigidbody>()!;
        if (m_RB is null)
        {
            Log.Error($"AI '{SceneObject.Name}' has no Rigidbody.");
        }

        m_IdleAnimation = IdleAnimInvode;
        m_ForwardParameter = m_Animator?.Controller.ParameterIndex("Forward") ?? -1;
        InitStateBehaviour(this);
        RegisterStateAndHandler(State.IDLE, new DefaultAIIdle());
        RegisterStateAndHandler(State.TRACK_TARGET, new DefaultAITrackTarget());
        RegisterStateAndHandler(State.ATTACK, new EnemyAIAttack());
        RegisterStateAndHandler(State.Dead, new DefaultAiBotDead());
    }

    // A static clan's units stand still, facing the clan's way, until the clan first moves.
    private void IdleAnimInvode()
    {
        if (CurrentState == State.Dead)
        {
            return;
        }

        ChangeState(State.IDLE);
        var euler = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(euler.X, m_AIClanBrain!.initialRotation, euler.Z);
    }

    /// <summary>The unit's states.</summary>
    public static class State
    {
        public const int IDLE = 1;
        public const int TRACK_TARGET = 2;
        public const int ATTACK = 3;
        public const int Dead = 4;
    }
}
