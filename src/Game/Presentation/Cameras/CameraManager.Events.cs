using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

public sealed partial class CameraManager
{
    /// <summary>An enemy clan has been set up: it becomes a candidate.</summary>
    public void OnAIClanInitialized(object? data)
    {
        if (data is ICameraTarget target)
        {
            AddOnce(m_ActiveTargets, target);
        }
    }

    /// <summary>An enemy clan is gone: a framed one is followed 0.5 s longer, then let go; it stops being a candidate.</summary>
    public void OnAIClanDestroyed(object? data)
    {
        if (data is not ICameraTarget target)
        {
            return;
        }

        if (m_ActiveCameraTargets.Contains(target))
        {
            StartRoutine(RemoveFromCameraTargetAsync(target, DestroyedTargetFollowSeconds));
        }

        m_ActiveTargets.Remove(target);
    }

    /// <summary>Gates are not framed.</summary>
    public void OnMultiplierInitialized(object? data)
    {
    }

    /// <summary>Gates are not framed.</summary>
    public void OnMultiplierDestroyed(object? data)
    {
    }

    /// <summary>Taps are over: the camera may back off as far as the march into the castle needs, and frames every archer.</summary>
    public void OnDoorSequenceTriggered(object? data)
    {
        m_InDoorSequence = true;
        MarkTheDoor();
        if (m_FramingComponent is not null)
        {
            m_FramingComponent.LimitDistance = m_DoorSequenceLimitDistance;
        }
    }

    /// <summary>Play begins: from now on the view leads the clan down the road; the start screen shows it in the middle, clear of the buttons.</summary>
    public void OnGameStart(object? data) => m_GameStarted = true;

    /// <summary>The camera hurries for the rest of the level.</summary>
    public void OnLevelClear(object? data)
    {
        m_MultiTargetPanSpeed *= LevelClearPanFactor;
        m_SingeTargetPanSpeed *= LevelClearPanFactor;
    }

    protected override void OnEnable()
    {
        var bus = EventManager.Instance;
        if (bus is null)
        {
            return;
        }

        bus.StartListening(Events.OnAIClanInitialized, OnAIClanInitialized);
        bus.StartListening(Events.OnAIClanDestroyed, OnAIClanDestroyed);
        bus.StartListening(Events.OnMultiplierEnabled, OnMultiplierInitialized);
        bus.StartListening(Events.OnMultiplierDisabled, OnMultiplierDestroyed);
        bus.StartListening(Events.OnLevelClear, OnLevelClear);
        bus.StartListening(Events.OnDoorSequenceTriggered, OnDoorSequenceTriggered);
        bus.StartListening(Events.OnGameStart, OnGameStart);
    }

    protected override void OnDisable()
    {
        var bus = EventManager.Instance;
        if (bus is null)
        {
            return;
        }

        bus.StopListening(Events.OnAIClanInitialized, OnAIClanInitialized);
        bus.StopListening(Events.OnAIClanDestroyed, OnAIClanDestroyed);
        bus.StopListening(Events.OnMultiplierEnabled, OnMultiplierInitialized);
        bus.StopListening(Events.OnMultiplierDisabled, OnMultiplierDestroyed);
        bus.StopListening(Events.OnLevelClear, OnLevelClear);
        bus.StopListening(Events.OnDoorSequenceTriggered, OnDoorSequenceTriggered);
        bus.StopListening(Events.OnGameStart, OnGameStart);
    }

    private IEnumerator<Wait> RemoveFromCameraTargetAsync(ICameraTarget target, float after)
    {
        yield return Wait.Seconds(after);
        RemoveFromCameraTarget(target);
    }
}
