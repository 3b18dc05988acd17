using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;

namespace ArcherClan.Game.Play;

/// <summary>The clan's senses and weapons: the clear-view ray the player's archers shoot by, the sightings that stop the clan and draw its volleys, and the chase of where the player's clan was last seen.</summary>
public sealed partial class AIClanBrain
{
    /// <summary>Reach of the clear-view ray, in scene units.</summary>
    public const float ClearViewReach = 300f;

    /// <summary>Height above the ground at both ends of the clear-view ray, in scene units: the height of the archers' bodies.</summary>
    public const float ClearViewHeight = 1.2f;

    /// <summary>Seconds without a sighting after which the clan walks to where it last saw the player's clan.</summary>
    public const float ChaseDelay = 0.5f;

    /// <summary>
    /// Frames from one clear-view ray of a clan to its next. The clans of a level take turns by their place in it, so
    /// that a frame casts a share of their rays; in the frames between, a clan reports its last answer again.
    /// </summary>
    public const int ClearViewPeriod = 3;

    private int m_ClearViewTurn;

    /// <summary>Frames the clan has tracked so far: its turns are counted from its own start, not the run's, so that a level plays alike whenever in a run it comes.</summary>
    private int m_ClearViewFrames;
    private int m_ArchersKilled;
    private ClearView m_ClearView;
    private float m_ClearViewDistance;

    /// <summary>The last answer of the clear-view ray.</summary>
    internal enum ClearView
    {
        /// <summary>No ray cast yet, or the answer is out of date: the next frame casts one.</summary>
        Unknown = 0,

        /// <summary>Nothing within reach: nothing is reported.</summary>
        NoHit = 1,

        Blocked = 2,
        Clear = 3,
    }

    /// <summary>What the clan reports about the player's clan until its next ray.</summary>
    internal ClearView ClearViewAnswer => m_ClearView;

    /// <summary>The vision cone's report: <paramref name="target"/> is the seen player's clan; the closeness class is not used.</summary>
    public void OnSeen(SceneObject target, int distance) => HandleAttackAtPlayer(target.Transform);

    /// <summary>One of the clan's units was hit: the clan reacts as if it saw the player's clan.</summary>
    public void ClanAttacked()
    {
        var player = GameController.Instance.BotClanBrain;
        if (Component.Alive(player))
        {
            HandleAttackAtPlayer(player!.Transform);
        }
    }

    /// <summary>Archers this clan's shots have killed.</summary>
    public int ArchersKilled => m_ArchersKilled;

    /// <summary>One of the clan's shots killed an archer; the first one makes this fight one that cost the player's clan archers.</summary>
    public void ArcherShot()
    {
        if (m_ArchersKilled++ == 0)
        {
            GameController.Instance.Tally.FightCostArchers();
        }
    }

    /// <summary>Puts every unit into its attack state.</summary>
    public void FireMode()
    {
        for (var i = 0; i < m_ClanAIs.Count; i++)
        {
            m_ClanAIs[i].PlayerInRange();
        }
    }

    partial void SubscribeSightings()
    {
        if (m_VisionComponent is not null)
        {
            m_VisionComponent.TargetSeen += OnSeen;
        }
    }

    partial void Cron_TrackAssassin()
    {
        var frame = m_ClearViewFrames++;
        if (!Active || !Component.Alive(m_BotClanBrain) || m_BotClanBrain!.ClanBots.Count == 0)
        {
            m_ClearView = ClearView.Unknown;
            return;
        }

        if (m_ClearView == ClearView.Unknown || (frame + m_ClearViewTurn) % ClearViewPeriod == 0)
        {
            CastClearView(m_BotClanBrain);
        }

        if (m_ClearView == ClearView.Clear)
        {
            m_BotClanBrain.AIClanIsInClearView(this, m_ClearViewDistance);
        }
        else if (m_ClearView == ClearView.Blocked)
        {
            m_BotClanBrain.AIClanNotInClearView(this);
        }
    }

    /// <summary>Picks the frames on which this clan casts its clear-view ray: by the place of the clan's root in the level.</summary>
    private void TakeClearViewTurn() => m_ClearViewTurn = Transform.Parent?.SiblingIndex ?? 0;

    private void CastClearView(BotClanBrain player)
    {
        // Aimed at the body of the archer nearest the player's brain rather than at the brain itself, which stands
        // between the archers' feet: a line to the brain runs under their bodies, and at their height it can slip
        // between the archers of a ring.
        var lift = MathUtil.WorldUp * ClearViewHeight;
        var from = Transform.Position + lift;
        var direction = player.NearestArcher() + lift - from;
        if (!Engine.Physics.Raycast(from, direction, ClearViewReach, HEROLAYER, out var hit))
        {
            m_ClearView = ClearView.NoHit;
            return;
        }

        m_ClearView = hit.SceneObject.Layer == Layers.Archer ? ClearView.Clear : ClearView.Blocked;
        m_ClearViewDistance = hit.Distance;
    }

    partial void CheckChase()
    {
        if (m_AgentState == AgentState.Attack && Time.Reached(m_LastTargetSeenTime + ChaseDelay))
        {
            MoveTo(m_LastSeenBotPosition);
            m_AgentState = AgentState.Chase;
        }
    }

    private void HandleAttackAtPlayer(Transform playerTransform)
    {
        if (IsAgentMoving())
        {
            m_Agent!.SetDestination(Transform.Position);
        }

        m_LastTargetSeenTime = Time.Time;
        var player = GameController.Instance.BotClanBrain;
        if (Component.Alive(player))
        {
            m_LastSeenBotPosition = player!.Transform.Position;
        }

        m_AgentState = AgentState.Attack;
        LookAtPlayer(playerTransform);
        if (fireIntervalBot > 0f)
        {
            fireIntervalBot -= Time.FrameDeltaTime;
            return;
        }

        if (Component.Alive(m_BotClanBrain))
        {
            Shoot(m_BotClanBrain!);
        }
        else if (target is not null && target.IsAlive)
        {
            m_BotClanBrain = target.GetComponent<BotClanBrain>();
        }

        fireIntervalBot = m_VolleyInterval;
    }

    // A pure yaw turn, whatever the height difference.
    private void LookAtPlayer(Transform playerTransform)
    {
        var own = Transform.Position;
        var player = playerTransform.Position;
        if (new Vector2(player.X - own.X, player.Z - own.Z).LengthSquared() > 1e-8f)
        {
            Transform.LookAt(new Vector3(player.X, own.Y, player.Z));
        }
    }

    // Unit k aims at archer k, wrapping to the first archer when the units outnumber the archers; a unit with several
    // guns aims each at the next archer.
    private void Shoot(BotClanBrain botClanBrain)
    {
        var archers = botClanBrain.ClanBots;
        if (archers.Count == 0)
        {
            return;
        }

        var game = GameController.Instance;
        var i = 0;
        for (var k = 0; k < m_ClanAIs.Count; k++)
        {
            var unit = m_ClanAIs[k];
            var guns = Math.Max(1, unit.Guns);
            for (var g = 0; g < guns; g++)
            {
                if (i >= archers.Count)
                {
                    i = 0;
                }

                unit.ShootAt(archers[i].RealTransform);
                i++;
            }

            game.PlayHaptic(HapticImpact.Light);
        }
    }
}
