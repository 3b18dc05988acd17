using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

public sealed partial class BotClanBrain
{
    private const float MarkerHeight = 0.12f;
    private const float ShootingBlockSeconds = 2f;

    /// <summary>Set-up at level start: takes the agent, adopts the archers already under the root and creates <see cref="NumberOfArchar"/> more.</summary>
    public void InitializeBotClan()
    {
        m_Agent = GetComponent<NavAgent>();
        m_ClanBots = [];
        Transform.Parent?.SceneObject.GetComponentsInChildren(m_ClanBots);
        InitiateBot();
    }

    /// <summary>Creates <see cref="NumberOfArchar"/> archers.</summary>
    public void InitiateBot()
    {
        for (var i = 0; i < NumberOfArchar; i++)
        {
            InstantiateArcharHero();
        }
    }

    /// <summary>Adds one archer at the brain, as the clan root's last child; it starts tracking its slot at once.</summary>
    public void InstantiateArcharHero()
    {
        var position = Transform.Position;
        Show.Effect(this, Particles.RespawnParticle, position);
        if (archarHeroPrefab is null)
        {
            Log.Error("BotClanBrain: no archer template is set.");
            return;
        }

        var archer = Engine.Instantiate(archarHeroPrefab, position, Transform.Rotation, Transform.Parent);
        var bot = archer.GetComponent<Bot>();
        if (bot is null)
        {
            Log.Error($"BotClanBrain: the archer template '{archarHeroPrefab.Name}' carries no Bot.");
            return;
        }

        m_ClanBots.Add(bot);
        bot.Init();
        GameController.Instance.PlayHaptic(HapticImpact.Light);
    }

    /// <summary>Sends the clan to <paramref name="position"/> (world); ignored once the clan has lost.</summary>
    public void MoveTo(Vector3 position)
    {
        if (m_IsGameOver)
        {
            return;
        }

        if (m_BotClanBrainState == State.Attacking)
        {
            m_CanAttack = false;
            StartRoutine(ClearCanShoot(ShootingBlockSeconds));
        }

        m_Destination = position;
        m_BotClanBrainState = State.Moving;
        m_Agent?.SetDestination(position);
        if (m_DestinationParticleMarker is not null)
        {
            m_DestinationParticleMarker.Transform.Position = position + (MathUtil.WorldUp * MarkerHeight);
            m_DestinationParticleMarker.Play();
        }

        foreach (var bot in m_ClanBots)
        {
            bot.ClanBrainGotNewTarget();
        }

        FormationCheck();
    }

    /// <summary>Re-applies the walking layout.</summary>
    public void FormationCheck() => m_Formation = _2x2Formation ? Formation._2X2_withLead : Formation._Circle;

    /// <summary>True while the agent plans, has distance left beyond its stopping distance, or still moves on its path.</summary>
    public bool IsAgentMoving()
    {
        if (m_Agent is null)
        {
            return false;
        }

        if (m_Agent.PathPending)
        {
            return true;
        }

        if (m_Agent.RemainingDistance > m_Agent.StoppingDistance)
        {
            return true;
        }

        if (!m_Agent.HasPath)
        {
            return false;
        }

        return m_Agent.Velocity.LengthSquared() != 0f;
    }

    protected override void OnAfterFrame()
    {
        UpdatePathLine();
        CheckForLoss();
    }

    private void UpdatePathLine()
    {
        if (m_Agent is null)
        {
            return;
        }

        if (IsAgentMoving())
        {
            Engine.Navigation.CalculatePath(Transform.Position, m_Agent.Destination, m_PathBuffer);
            if (m_PathLineRenderer is null)
            {
                return;
            }

            m_PathLineRenderer.SetPositions(m_PathBuffer.Corners);
            if (m_ClanBots.Count > 0 && m_PathLineRenderer.PositionCount > 0)
            {
                m_PathLineRenderer.SetPosition(0, m_ClanBots[0].RealTransform.Position);
            }

            return;
        }

        if (m_PathLineRenderer is not null)
        {
            m_PathLineRenderer.PositionCount = 0;
        }

        if (m_DestinationParticleMarker is not null && m_DestinationParticleMarker.IsPlaying)
        {
            m_DestinationParticleMarker.Stop();
        }
    }

    /// <summary>Keeps the clan from stopping to shoot for <paramref name="time"/> seconds of game time.</summary>
    private IEnumerator<Wait> ClearCanShoot(float time)
    {
        yield return Wait.Seconds(time);
        m_CanAttack = true;
    }
}
