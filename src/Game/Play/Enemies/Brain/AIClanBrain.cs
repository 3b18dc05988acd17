using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>
/// The brain of an enemy clan: it sits on the clan root's child 0 with the clan's navigation agent and vision cone,
/// creates the clan's units as the root's further children, patrols or sweeps from the game start, keeps its distance
/// to the player's clan for the camera and reports its destruction once its last unit is gone.
/// </summary>
public sealed partial class AIClanBrain : Behaviour, ICameraTarget
{
    /// <summary>Units to create; level construction sets it from the clan's configuration.</summary>
    public int NumberOfBots = 6;

    internal Template? AIBotPrefab;
    internal float m_MaxMoveSpeed = 10f;
    internal float m_MaxTurnSpeed = 5f;
    internal float m_Acceleration = 0.3f;
    internal Formation m_Formation = Formation._3X3_WithLead;
    internal BotClanBrain? m_BotClanBrain;
    internal Vector3 m_Destination;
    internal NavAgent? m_Agent;
    internal VisionCone? m_VisionComponent;
    internal List<AI> m_ClanAIs = [];
    internal float m_waitAtWaypoint;
    internal int currentIndexOfPath;
    internal int maxWaypoint;
    internal List<Vector3> pathPoints = [];

    /// <summary>Layer mask of what the clear-view ray can hit: the archers' layer and the sight-blocking obstacles.</summary>
    internal int HEROLAYER;

    /// <summary>Switches the clear-view test on.</summary>
    internal bool Active = true;

    /// <summary>The clan's placement yaw in degrees; level construction sets it.</summary>
    public float initialRotation;

    /// <summary>Arrows each unit takes, when the level's data sets it; null leaves the unit template's own.</summary>
    internal int? m_UnitHitPoints;

    /// <summary>Seconds of game time between two volleys while the player's clan stays in sight.</summary>
    internal float m_VolleyInterval = 0.25f;

    internal Vector3 m_LastSeenBotPosition;
    internal float fireIntervalBot;
    internal bool m_IsInitialized;
    internal bool m_IsDestructionReported;
    internal double m_LastTargetSeenTime;
    internal Transform? m_BaseLevelObjectInstanceTransform;
    internal float m_DistanceFromPlayer = float.PositiveInfinity;
    internal bool m_IsGameStarted;

    /// <summary>Fallback source of the player's clan brain.</summary>
    internal SceneObject? target;

    /// <summary>How the clan patrols; level construction sets it.</summary>
    public EnemyType enemyType = EnemyType.StaticEnemy;

    internal AgentState m_AgentState = AgentState.Patrol;
    internal Sequence? rotationSequence;

    // One patrol leg, from the moment the destination is set, whether or not the clan has arrived.
    private readonly float waitTime = 7f;

    /// <summary>How a clan behaves while it patrols.</summary>
    public enum EnemyType
    {
        StaticEnemy = 0,
        DynamicEnemy = 1,
    }

    /// <summary>What the clan is doing.</summary>
    public enum AgentState
    {
        Patrol = 0,
        Alert = 1,
        Chase = 2,
        Attack = 3,
        Dead = 4,
    }

    /// <summary>Unit top speed in scene units per second.</summary>
    public float MaxMoveSpeed => m_MaxMoveSpeed;

    /// <summary>Unit turn rate in degrees per second.</summary>
    public float MaxTurnSpeed => m_MaxTurnSpeed;

    public float Acceleration => m_Acceleration;

    /// <summary>The last destination given to <see cref="MoveTo"/>, world space.</summary>
    public Vector3 Destination => m_Destination;

    /// <summary>The live units in creation order.</summary>
    public List<AI> ClanBots => m_ClanAIs;

    Transform ICameraTarget.Transform() => Transform;

    /// <summary>Distance to the player's clan brain in scene units, refreshed every 0.1 s from the game start; +infinity before.</summary>
    public float DistanceFromBotClan() => m_DistanceFromPlayer;

    public void ChangeState(AgentState state) => m_AgentState = state;

    /// <summary>World position of slot <paramref name="botIndex"/> around the brain; the origin for a formation enemy clans do not walk in.</summary>
    public Vector3 GetBotTargetPositionInClan(int botIndex) => m_Formation is Formation._3X3_WithLead or Formation._3X3_EvenDistribution
        ? ClanCommons.GetPosition(m_Formation, Transform, botIndex)
        : Vector3.Zero;

    /// <summary>The transform of the unit at list position <paramref name="index"/> − 1, for 1 ≤ index &lt; count; otherwise null.</summary>
    public Transform? GetBotAt(int index)
    {
        if (index <= 0 || index >= m_ClanAIs.Count)
        {
            return null;
        }

        return m_ClanAIs[index - 1].Transform;
    }
}
