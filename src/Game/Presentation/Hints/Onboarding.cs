using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The first level's hint (child 0): as placed until the game starts, then hidden; shown over the castle door, twice its
/// size, once the second enemy clan has fallen; hidden again when the clan is sent to the door. Off on every other level.
/// </summary>
public sealed class Onboarding : SingletonMB<Onboarding>
{
    /// <summary>Where the door hint goes from the door, in world axes: 3 up and 10 back toward the road.</summary>
    public static readonly Vector3 DoorHintOffset = new(0f, 3f, -10f);

    /// <summary>Local scale of the hint object over the door.</summary>
    public static readonly Vector3 DoorHintScale = new(2f, 2f, 2f);

    /// <summary>Enemy clans destroyed in this scene.</summary>
    public int m_AIDestroyedCount;

    /// <summary>Finds the castle door's transform when the hint moves to it; null when the scene has no door.</summary>
    public Func<Transform?>? doorLocator;

    private readonly Action<object?> m_OnGameStart;
    private readonly Action<object?> m_OnAIClanDestroyed;
    private readonly Action<object?> m_OnDoorSequenceTriggered;

    public Onboarding()
    {
        m_OnGameStart = OnGameStart;
        m_OnAIClanDestroyed = OnAIClanDestroyed;
        m_OnDoorSequenceTriggered = OnDoorSequenceTriggered;
    }

    private static bool IsFirstLevel => GameController.Instance.CurrentLevelNumber == 1;

    protected override void OnEnable()
    {
        var bus = EventManager.Instance;
        if (bus is null)
        {
            Log.Error("Onboarding needs the event bus in the scene.");
            return;
        }

        bus.StartListening(Events.OnGameStart, m_OnGameStart);
        bus.StartListening(Events.OnAIClanDestroyed, m_OnAIClanDestroyed);
        bus.StartListening(Events.OnDoorSequenceTriggered, m_OnDoorSequenceTriggered);
    }

    protected override void OnDisable()
    {
        if (EventManager.Instance is { } bus)
        {
            bus.StopListening(Events.OnGameStart, m_OnGameStart);
            bus.StopListening(Events.OnAIClanDestroyed, m_OnAIClanDestroyed);
            bus.StopListening(Events.OnDoorSequenceTriggered, m_OnDoorSequenceTriggered);
        }
    }

    protected override void OnStart()
    {
        if (!IsFirstLevel)
        {
            SceneObject.SetActive(false);
        }
    }

    private void OnGameStart(object? data)
    {
        if (IsFirstLevel)
        {
            ShowHint(false);
        }
    }

    private void OnAIClanDestroyed(object? data)
    {
        m_AIDestroyedCount++;
        if (!IsFirstLevel || m_AIDestroyedCount != 2)
        {
            return;
        }

        if (doorLocator?.Invoke() is not { } door)
        {
            Log.Error("Onboarding: there is no castle door to show the hint over.");
            return;
        }

        Transform.Position = door.Position + DoorHintOffset;
        Transform.LocalScale = DoorHintScale;
        ShowHint(true);
    }

    private void OnDoorSequenceTriggered(object? data)
    {
        if (IsFirstLevel)
        {
            ShowHint(false);
        }
    }

    private void ShowHint(bool visible)
    {
        if (Transform.ChildCount == 0)
        {
            Log.Error($"Onboarding on '{SceneObject.Name}' needs its hint as child 0.");
            return;
        }

        Transform.GetChild(0).SceneObject.SetActive(visible);
    }
}
