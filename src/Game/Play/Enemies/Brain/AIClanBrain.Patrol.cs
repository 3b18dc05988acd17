using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

public sealed partial class AIClanBrain
{
    private const float DistanceRefreshPeriod = 0.1f;
    private const float SweepDegrees = 30f;
    private const float SweepStepSeconds = 1.5f;
    private const int SweepCycles = 100;

    /// <summary>Handler of the game start: patrol or sweep, and the distance refresh, begin.</summary>
    public void OnGameStart(object? data)
    {
        m_IsGameStarted = true;
        CheckBotType();
        InvokeRepeating(CalculateDistanceFromPlayer, DistanceRefreshPeriod, DistanceRefreshPeriod);
    }

    /// <summary>A static clan starts its sweep around <see cref="initialRotation"/>; a dynamic one starts its patrol from the first waypoint.</summary>
    public void CheckBotType()
    {
        if (enemyType == EnemyType.StaticEnemy)
        {
            rotationSequence?.Kill();
            var tweens = Engine.Tweens;
            rotationSequence = tweens.Sequence()
                .Append(tweens.LocalRotate(Transform, new Vector3(0f, initialRotation + SweepDegrees, 0f), SweepStepSeconds))
                .Append(tweens.LocalRotate(Transform, new Vector3(0f, initialRotation, 0f), SweepStepSeconds))
                .Append(tweens.LocalRotate(Transform, new Vector3(0f, initialRotation - SweepDegrees, 0f), SweepStepSeconds))
                .Append(tweens.LocalRotate(Transform, new Vector3(0f, initialRotation, 0f), SweepStepSeconds))
                .SetLoops(SweepCycles);
            return;
        }

        currentIndexOfPath = 0;
        m_AgentState = AgentState.Patrol;
    }

    public void CalculateDistanceFromPlayer()
    {
        if (Component.Alive(m_BotClanBrain))
        {
            m_DistanceFromPlayer = Vector3.Distance(m_BotClanBrain!.Transform.Position, Transform.Position);
        }
    }

    /// <summary>The waypoint after the current one, wrapping to 0 after the last.</summary>
    public int GetNextPointInPath()
    {
        currentIndexOfPath = currentIndexOfPath + 1 < maxWaypoint ? currentIndexOfPath + 1 : 0;
        return currentIndexOfPath;
    }

    /// <summary>Sends the agent to <paramref name="position"/> and sets every unit tracking its slot.</summary>
    public void MoveTo(Vector3 position)
    {
        m_Destination = position;
        m_Agent?.SetDestination(position);
        for (var i = 0; i < m_ClanAIs.Count; i++)
        {
            m_ClanAIs[i].ClanBrainGotNewTarget();
        }
    }

    /// <summary>True while the agent plans a path, has way left to go, or still moves.</summary>
    public bool IsAgentMoving()
    {
        if (!Component.Alive(m_Agent))
        {
            return false;
        }

        var agent = m_Agent!;
        if (agent.PathPending || agent.RemainingDistance > agent.StoppingDistance)
        {
            return true;
        }

        return agent.HasPath && agent.Velocity.LengthSquared() != 0f;
    }

    protected override void OnFrame()
    {
        if (m_IsDestructionReported)
        {
            return;
        }

        Cron_TrackAssassin();
        if (m_IsGameStarted && m_AgentState == AgentState.Patrol && enemyType == EnemyType.DynamicEnemy)
        {
            Patrol();
        }
        else if (rotationSequence is not null)
        {
            if (enemyType == EnemyType.StaticEnemy && m_AgentState == AgentState.Patrol)
            {
                if (!rotationSequence.IsPlaying)
                {
                    rotationSequence.Play();
                }
            }
            else
            {
                rotationSequence.Pause();
            }
        }
    }

    private void Patrol()
    {
        if (m_waitAtWaypoint >= 0f)
        {
            m_waitAtWaypoint -= Time.FrameDeltaTime;
            return;
        }

        // A clan with nothing to walk to, or whose piece is gone, stands where it is.
        var piece = m_BaseLevelObjectInstanceTransform;
        if (maxWaypoint == 0 || piece is null || !piece.SceneObject.IsAlive)
        {
            return;
        }

        var index = GetNextPointInPath();
        MoveTo(piece.Position + Vector3.Transform(pathPoints[index], piece.Rotation));
        m_waitAtWaypoint = waitTime;
    }

    /// <summary>The clear-view test toward the player's clan, every frame until the clan is destroyed.</summary>
    partial void Cron_TrackAssassin();
}
