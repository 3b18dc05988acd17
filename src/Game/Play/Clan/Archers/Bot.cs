using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>
/// One archer of the player's clan. It finds its brain as child 0 of its clan root, uses its own child index as its
/// slot and steers its rigid body there along its own facing; it dies on an enemy shot or a hazard.
/// </summary>
public sealed partial class Bot : IStateBehaviour<Bot>
{
    internal Animator? m_Animator;
    internal CapsuleCollider? m_BotCollider;

    private BotClanBrain? m_BotClanBrain;
    private Rigidbody m_RB = null!;
    private float m_CurrentSpeed;
    private float m_MaxSpeed;
    private Vector3 m_TargetPosition;
    private float m_TurnSpeed;
    private float m_SpeedAcceleration;
    private float m_SpeedDeceleration;

    // The animator's walking-speed parameter, looked up once rather than by name in every step.
    private int m_ForwardParameter = -1;

    /// <summary>Shooting allowed.</summary>
    public bool canShoot = true;

    /// <summary>The transform of the archer object (the one with the rigid body); enemies aim at it.</summary>
    public Transform RealTransform => m_RB.Transform;

    public BotClanBrain? ClanBrain => m_BotClanBrain;

    public BotClanBrain? BotClanBrain => m_BotClanBrain;

    /// <summary>World position of the archer's slot, refreshed every frame while it walks.</summary>
    public Vector3 TargetPosition => m_TargetPosition;

    /// <summary>Walking speed in scene units per second.</summary>
    public float CurrentSpeed
    {
        get => m_CurrentSpeed;
        set => m_CurrentSpeed = value;
    }

    /// <summary>Top speed in scene units per second.</summary>
    public float MaxSpeed
    {
        get => m_MaxSpeed;
        set => m_MaxSpeed = value;
    }

    public Rigidbody RB => m_RB;

    public Animator? Animator => m_Animator;

    /// <summary>Set-up right after the archer joined its clan root: finds the brain, copies its speeds and starts tracking its slot.</summary>
    public void Init()
    {
        var root = Transform.Parent;
        m_BotClanBrain = root is { ChildCount: > 0 } ? root.GetChild(0).SceneObject.GetComponent<BotClanBrain>() : null;
        if (m_BotClanBrain is null)
        {
            Log.Error($"Bot '{SceneObject.Name}': child 0 of its clan root carries no BotClanBrain.");
            return;
        }

        m_MaxSpeed = m_BotClanBrain.MaxMoveSpeed;
        m_TurnSpeed = m_BotClanBrain.MaxTurnSpeed;
        m_SpeedAcceleration = m_BotClanBrain.Acceleration;
        m_CurrentSpeed = m_BotClanBrain.MaxMoveSpeed;
        m_SpeedDeceleration = m_BotClanBrain.Deceleration;
        m_TargetPosition = Transform.Position;
        ChangeState(State.TRACK_TARGET);
    }

    public void ClanBrainGotNewTarget() => ChangeState(State.TRACK_TARGET);

    public void WinState() => ChangeState(State.Won);

    /// <summary>Takes the slot of the archer's child index from its brain.</summary>
    public void TrackTarget()
    {
        if (Component.Alive(m_BotClanBrain))
        {
            m_TargetPosition = m_BotClanBrain!.GetBotTargetPositionInClan(Transform.SiblingIndex);
        }
    }

    public void OnWinBot() => m_Animator?.SetTrigger("Win");

    /// <summary>For the animation events of the archer's clips.</summary>
    public void OnDeathBotResetTrigger() => m_Animator?.ResetTrigger("Die");

    protected override void OnCreate()
    {
        m_RB = GetComponent<Rigidbody>()!;
        if (m_RB is null)
        {
            Log.Error($"Bot '{SceneObject.Name}' has no Rigidbody.");
        }

        m_ForwardParameter = m_Animator?.Controller.ParameterIndex("Forward") ?? -1;
        InitStateBehaviour(this);
        RegisterStateAndHandler(State.IDLE, new DefaultBotIdle());
        RegisterStateAndHandler(State.TRACK_TARGET, new DefaultBotTrackTarget());
        RegisterStateAndHandler(State.Death, new BotDeathBehaviour());
        RegisterStateAndHandler(State.Won, new DefaultBotWon());
        RegisterStateAndHandler(State.Attack, new DefaultBotAttack());
        RegisterStateAndHandler(State.Dancing, new DefaultBotDance());
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.SceneObject.Layer != Layers.EnemyShot)
        {
            return;
        }

        contact.SceneObject.SetActive(false);
        if (CurrentState != State.Death)
        {
            GameController.Instance.Tally.EnemyShotHit();
            if (contact.SceneObject.GetComponent<Bullet>()?.Shooter is { } shooter && Component.Alive(shooter))
            {
                shooter.ArcherShot();
            }
        }

        Die(ArcherLoss.EnemyFire);
    }

    /// <summary>The archer's states.</summary>
    public static class State
    {
        public const int IDLE = 1;
        public const int TRACK_TARGET = 2;
        public const int Death = 3;
        public const int Won = 4;
        public const int Attack = 5;
        public const int Dancing = 6;
    }
}
