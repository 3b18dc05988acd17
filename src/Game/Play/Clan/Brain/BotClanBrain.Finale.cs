using System.Numerics;
using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>The clan's ending: the game start, the loss when the last archer is gone, and the castle door sequence that wins the level.</summary>
public sealed partial class BotClanBrain
{
    /// <summary>Factor on the agent's speed once the clan runs for the gate.</summary>
    public const float DoorAgentSpeedFactor = 50f;

    /// <summary>Scene units the clan marches into the castle per row of two archers.</summary>
    public const float DoorRowStep = 20f;

    /// <summary>Most rows that march through the gate; a full march captures the castle.</summary>
    public const int MaxDoorRows = 21;

    /// <summary>Seconds of game time the march takes per row.</summary>
    public const float DoorRowSeconds = 0.225f * 2f;

    /// <summary>How far inside the forecourt's far edge the rows that wait outside the castle stand.</summary>
    private const float MarchWaitMargin = 4f;

    private int permissibleCount;
    internal Vector3 m_DoorPosition;

    protected override void OnEnable()
    {
        var bus = EventManager.Instance;
        bus?.StartListening(Events.OnAIClanDestroyed, OnAIClanDestroyed);
        bus?.StartListening(Events.OnGameStart, OnGameStart);
    }

    protected override void OnDisable()
    {
        var bus = EventManager.Instance;
        bus?.StopListening(Events.OnAIClanDestroyed, OnAIClanDestroyed);
        bus?.StopListening(Events.OnGameStart, OnGameStart);
    }

    public void OnGameStart(object? data) => m_IsGameStarted = true;

    /// <summary>True once the door sequence marches the full rows, which captures the castle.</summary>
    public bool TakesTheCastle => m_IsDoorSequenceHandled && permissibleCount == MaxDoorRows;

    /// <summary>Starts the castle door sequence, once.</summary>
    public void HandleDoorHit()
    {
        if (m_IsDoorSequenceHandled)
        {
            return;
        }

        var door = GameController.Instance.Door;
        m_DoorPosition = Component.Alive(door) ? door!.Transform.Position : Transform.Position;
        m_IsDoorSequenceHandled = true;
        StartRoutine(DoorHitSequence());
    }

    /// <summary>Puts every archer into its winning state.</summary>
    public void Win()
    {
        foreach (var bot in m_ClanBots)
        {
            bot.WinState();
        }
    }

    private void CheckForLoss()
    {
        if (m_IsGameStarted && !m_IsGameOver && m_ClanBots.Count == 0)
        {
            m_IsGameOver = true;
            EventManager.Instance?.TriggerEvent(Events.OnGameOver, false);
        }
    }

    private IEnumerator<Wait> DoorHitSequence()
    {
        var door = GameController.Instance.Door;
        var doorPosition = m_DoorPosition;
        m_Formation = Formation._Circle;
        m_Agent?.SetDestination(doorPosition);
        yield return Wait.Seconds(0.5f);

        if (m_Agent is not null)
        {
            m_Agent.Speed *= DoorAgentSpeedFactor;
        }

        permissibleCount = Math.Clamp(m_ClanBots.Count / 2, 0, MaxDoorRows);
        m_Agent?.SetDestination(doorPosition + (Vector3.UnitZ * DoorRowStep * permissibleCount));
        if (Component.Alive(door))
        {
            door!.Open();
        }

        yield return Wait.Seconds(1f);

        Transform.LocalRotation = Quaternion.Identity;
        m_Formation = Formation._2X2_withLead;
        foreach (var bot in m_ClanBots)
        {
            bot.MaxSpeed *= 2f;
        }

        yield return Wait.Seconds(permissibleCount * DoorRowSeconds);

        EventManager.Instance?.TriggerEvent(Events.OnGameOver, true);
        foreach (var bot in m_ClanBots)
        {
            bot.ChangeState(Bot.State.Dancing);
        }

        if (permissibleCount == MaxDoorRows && Component.Alive(door))
        {
            door!.HandleCastleCapture();
        }
    }
}
