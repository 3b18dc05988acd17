using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>
/// The brain of the player's clan: it sits on the clan root's child 0 with the clan's navigation agent, sends the agent
/// where the player taps and hands each archer its formation slot around the agent. Archers are the root's further
/// children; an archer's child index is its slot index.
/// </summary>
public sealed partial class BotClanBrain : Behaviour, IFramedClan
{
    /// <summary>Archers created at set-up; level construction sets it from the level.</summary>
    public int NumberOfArchar = 6;

    internal float m_MaxMoveSpeed = 10f;
    internal float m_MaxTurnSpeed = 5f;
    internal float m_Acceleration = 0.3f;
    internal float m_Deceleration = 0.3f;
    internal Formation m_Formation = Formation._3X3_WithLead;
    internal LineRenderer? m_PathLineRenderer;
    internal ParticleSystem? m_DestinationParticleMarker;
    internal AIClanBrain? m_LastSenAIClanBrain;

    /// <summary>Walk in <see cref="Formation._2X2_withLead"/> instead of <see cref="Formation._Circle"/> after a tap.</summary>
    public bool _2x2Formation;

    internal float fireRate;
    internal float fireTimer = 0.8f;
    internal bool m_CanAttack = true;
    internal bool m_IsGameStarted;
    internal bool m_IsGameOver;
    internal bool m_IsDoorSequenceHandled;
    internal Template? archarHeroPrefab;
    internal NavAgent? m_Agent;
    internal List<Bot> m_ClanBots = [];
    internal Vector3 m_Destination;
    internal State m_BotClanBrainState = State.Moving;

    // Reused by the path line every frame so that redrawing it allocates nothing.
    private readonly NavPath m_PathBuffer = new(32);

    // By slot: the last slot point asked for on walkable ground and the point found, for the navigation meshes as they were.
    private Vector3[] m_WalkableFrom = [];
    private Vector3[] m_WalkableAt = [];
    private int m_WalkableVersion = -1;

    /// <summary>Whether the clan walks or stands to shoot.</summary>
    public enum State
    {
        Attacking = 0,
        Moving = 1,
    }

    /// <summary>Archer top speed in scene units per second.</summary>
    public float MaxMoveSpeed => m_MaxMoveSpeed;

    /// <summary>Archer turn rate in degrees per second.</summary>
    public float MaxTurnSpeed => m_MaxTurnSpeed;

    /// <summary>Archer speed change toward top speed, scene units per second squared.</summary>
    public float Acceleration => m_Acceleration;

    /// <summary>Archer speed change near its slot, scene units per second squared.</summary>
    public float Deceleration => m_Deceleration;

    /// <summary>The last tapped destination, world space.</summary>
    public Vector3 Destination => m_Destination;

    /// <summary>The live archers in the order they joined.</summary>
    public List<Bot> ClanBots => m_ClanBots;

    public bool IsShooting => m_BotClanBrainState == State.Attacking;

    public Vector3? FoePosition => Alive(m_LastSenAIClanBrain) ? m_LastSenAIClanBrain!.Transform.Position : null;

    public ReadOnlySpan<Vector3> RoadAhead => m_Agent is null ? [] : m_Agent.RemainingCorners;

    /// <summary>The clan's way, which the archers in their slots turn to.</summary>
    public Vector3 Facing => Transform.Forward;

    public Formation Formation
    {
        get => m_Formation;
        set => m_Formation = value;
    }

    Transform ICameraTarget.Transform() => Transform;

    public float DistanceFromBotClan() => 0f;

    /// <summary>
    /// World position of slot <paramref name="botIndex"/> in the current layout, moved to the nearest walkable point when it
    /// falls off the navigation mesh; the origin for a value outside the layouts. Where the circle or the triangle does
    /// not fit the free width of the road, the clan files through instead.
    /// </summary>
    public Vector3 GetBotTargetPositionInClan(int botIndex)
    {
        // A range check, not Enum.IsDefined: the runtime may drop that call's type data at a collection and then
        // build it again, which allocates in the middle of play.
        if (m_Formation is < Formation._3X3_WithLead or > Formation._2X2_withLead)
        {
            return Vector3.Zero;
        }

        var slot = m_Formation == Formation._2X2_withLead
            ? Marching(botIndex)
            : (ClanCommons.IsWide(m_Formation) ? Filed(botIndex) : null) ?? ClanCommons.GetPosition(m_Formation, Transform, botIndex);
        return OnWalkableGround(slot, botIndex);
    }

    /// <summary>
    /// On the march the rows stretch back from the clan brain; those that find no room inside the castle wait instead of
    /// walking back down the road, where the level may keep its hazards: a filing clan's in its file, the others in the
    /// castle's forecourt.
    /// </summary>
    private Vector3 Marching(int botIndex)
    {
        var slot = ClanCommons.Handle_2X2_WithLead(Transform, botIndex);
        if (!m_IsDoorSequenceHandled)
        {
            return slot;
        }

        if (botIndex > 2 * permissibleCount && Filed(botIndex) is { } waiting)
        {
            return waiting;
        }

        var waitLine = m_DoorPosition.Z - Door.ForecourtDepth + MarchWaitMargin;
        return slot.Z < waitLine ? slot with { Z = waitLine } : slot;
    }

    /// <summary>
    /// The crowd stays on the road: a slot over grass or an obstacle moves to the nearest point an archer can stand on.
    /// The point is kept by slot: a clan that stands still asks for the same points every frame.
    /// </summary>
    private Vector3 OnWalkableGround(Vector3 slot, int botIndex)
    {
        var navigation = Engine.Navigation;
        if (navigation.MeshCount == 0)
        {
            return slot;
        }

        if (navigation.Version != m_WalkableVersion)
        {
            m_WalkableVersion = navigation.Version;
            Array.Fill(m_WalkableFrom, new Vector3(float.NaN));
        }

        if ((uint)botIndex < (uint)m_WalkableFrom.Length && m_WalkableFrom[botIndex] == slot)
        {
            return m_WalkableAt[botIndex];
        }

        var walkable = navigation.SamplePosition(slot, float.PositiveInfinity, out var nearest) ? nearest : slot;
        if (botIndex >= 0)
        {
            if (botIndex >= m_WalkableFrom.Length)
            {
                var size = (int)BitOperations.RoundUpToPowerOf2((uint)botIndex + 1);
                var from = m_WalkableFrom.Length;
                Array.Resize(ref m_WalkableFrom, size);
                Array.Resize(ref m_WalkableAt, size);
                Array.Fill(m_WalkableFrom, new Vector3(float.NaN), from, size - from);
            }

            m_WalkableFrom[botIndex] = slot;
            m_WalkableAt[botIndex] = walkable;
        }

        return walkable;
    }

    /// <summary>The transform of the archer at list position <paramref name="index"/> − 1, for 1 ≤ index &lt; count; otherwise null.</summary>
    public Transform? GetBotAt(int index)
    {
        if (index >= m_ClanBots.Count || index <= 0)
        {
            return null;
        }

        return m_ClanBots[index - 1].Transform;
    }
}
