using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>The clan's fighting: enemy clans in clear view within shooting distance stop it in a triangle that turns toward the one it shoots at, and its archers fire volleys, one enemy unit each.</summary>
public sealed partial class BotClanBrain
{
    /// <summary>Seconds of game time between volleys after the first, before the volley upgrade.</summary>
    public const float VolleyInterval = 1f;

    /// <summary>What the volley timer is set to when the clan stops to shoot; the next volley follows 0.2 s later.</summary>
    public const float FireTimerOnStop = 0.8f;

    /// <summary>Degrees per second the clan turns toward the enemy clan it shoots at.</summary>
    public const float TargetTurnSpeed = 200f;

    // The archer nearest the brain, at which every enemy clan aims its clear-view ray: found once a frame for all of them,
    // again whenever the brain or the clan's list has changed since.
    private Vector3 m_Nearest;
    private Vector3 m_NearestTo;
    private int m_NearestFrame = -1;
    private int m_NearestCount;
    private Bot? m_NearestFirst;
    private Bot? m_NearestLast;

    /// <summary>The enemy clan the archers shoot at; null when there is none.</summary>
    public AIClanBrain? LastSeenAIClanBrain
    {
        get => m_LastSenAIClanBrain;
        set => m_LastSenAIClanBrain = value;
    }

    /// <summary>
    /// The position of the archer nearest the brain: the first of them at the least distance. Enemy clans aim at its
    /// body rather than at the brain, which stands between the archers' feet. The clan must have an archer.
    /// </summary>
    internal Vector3 NearestArcher()
    {
        var centre = Transform.Position;
        var archers = m_ClanBots;
        if (m_NearestFrame == Time.FrameCount && m_NearestTo == centre && m_NearestCount == archers.Count
            && ReferenceEquals(m_NearestFirst, archers[0]) && ReferenceEquals(m_NearestLast, archers[^1]))
        {
            return m_Nearest;
        }

        var nearest = archers[0].RealTransform.Position;
        var best = Vector3.DistanceSquared(nearest, centre);
        for (var i = 1; i < archers.Count; i++)
        {
            var p = archers[i].RealTransform.Position;
            var d = Vector3.DistanceSquared(p, centre);
            if (d < best)
            {
                (nearest, best) = (p, d);
            }
        }

        (m_NearestFrame, m_NearestTo, m_NearestCount, m_NearestFirst, m_NearestLast) = (Time.FrameCount, centre, archers.Count, archers[0], archers[^1]);
        m_Nearest = nearest;
        return nearest;
    }

    /// <summary>An enemy clan sees the clan in a clear line, <paramref name="distance"/> scene units away: within shooting distance, and unless a tap has just sent the clan off, the clan stops to shoot at it.</summary>
    public void AIClanIsInClearView(AIClanBrain clanBrain, float distance)
    {
        var manager = GameController.Instance;
        if (manager.GameConstant is null || !(distance < manager.ShootingDistance) || !m_CanAttack)
        {
            return;
        }

        if (m_BotClanBrainState == State.Moving)
        {
            fireTimer = FireTimerOnStop;
        }

        m_Formation = Formation._Triangle;
        m_BotClanBrainState = State.Attacking;
        m_LastSenAIClanBrain = clanBrain;
        m_Agent?.SetDestination(Transform.Position);
    }

    /// <summary>An enemy clan's line to the clan is blocked: it is no longer shot at.</summary>
    public void AIClanNotInClearView(AIClanBrain clanBrain)
    {
        if (ReferenceEquals(clanBrain, m_LastSenAIClanBrain))
        {
            m_LastSenAIClanBrain = null;
        }
    }

    /// <summary>Handler of an enemy clan's destruction: a destroyed target is forgotten.</summary>
    public void OnAIClanDestroyed(object? data)
    {
        if (data is AIClanBrain clan && ReferenceEquals(clan, m_LastSenAIClanBrain))
        {
            m_LastSenAIClanBrain = null;
        }
    }

    protected override void OnFrame()
    {
        if (!Component.Alive(m_LastSenAIClanBrain))
        {
            return;
        }

        RotateTowardsLastSeenAIBrain();
        fireTimer += Time.FrameDeltaTime;
        if (fireTimer >= fireRate)
        {
            fireRate = GameController.Instance.VolleyInterval;
            fireTimer = 0f;
            Shoot();
        }
    }

    private void RotateTowardsLastSeenAIBrain()
    {
        var direction = m_LastSenAIClanBrain!.Transform.Position - Transform.Position;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(direction), Time.FrameDeltaTime * TargetTurnSpeed);
    }

    // Archer k aims at enemy unit k modulo the number of units.
    private void Shoot()
    {
        var units = m_LastSenAIClanBrain!.ClanBots;
        if (units.Count == 0)
        {
            return;
        }

        var i = 0;
        for (var k = 0; k < m_ClanBots.Count; k++)
        {
            if (i >= units.Count)
            {
                i = 0;
            }

            var bot = m_ClanBots[k];
            bot.ChangeState(Bot.State.Attack);
            bot.ShootAt(units[i]);
            i++;
        }
    }
}
