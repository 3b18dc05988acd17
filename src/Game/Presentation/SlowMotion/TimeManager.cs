using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// Slows the game's time for a moment by use case and puts it back; the physics step follows the time scale so that
/// slowed physics stays as smooth as at normal speed.
/// </summary>
public sealed partial class TimeManager : SingletonMB<TimeManager>
{
    /// <summary>Physics step length at normal speed, in seconds.</summary>
    public const float NormalFixedDeltaTime = 0.02f;

    public Config m_HoldObject = new();

    public Dictionary<TimeManagerUsecase, Config> m_UsecaseToConfig = [];

    // The last reset routine started; it is kept after it ends, and stopping an ended routine is harmless.
    private Routine? resetRoutine;

    /// <summary>Slows time to the use case's scale until something resets it.</summary>
    public void SlowTime(TimeManagerUsecase usecase)
    {
        if (ConfigOf(usecase) is { } config)
        {
            SetTimeScale(config.SlowMotionTimeScale);
        }
    }

    /// <summary>Normal time at once; a pending reset routine still runs its callback later.</summary>
    public void ResetTime() => SetTimeScale(1f);

    /// <summary>Slows time for the use case's duration of game time, then restores it and calls <paramref name="callback"/>; replaces a pending slow motion and its callback.</summary>
    public void SlowTimeFor(TimeManagerUsecase usecase, Action? callback)
    {
        if (ConfigOf(usecase) is not { } config)
        {
            return;
        }

        StopRoutine(resetRoutine);
        SetTimeScale(config.SlowMotionTimeScale);
        resetRoutine = StartRoutine(ResetRoutine(config.SlowMotionDuration, callback));
    }

    protected override void OnCreate() => m_UsecaseToConfig = new Dictionary<TimeManagerUsecase, Config> { [TimeManagerUsecase.HoldObject] = m_HoldObject };

    protected override void OnStart() => SetTimeScale(1f);

    private IEnumerator<Wait> ResetRoutine(float timeToWait, Action? callback)
    {
        yield return Wait.Seconds(timeToWait);
        SetTimeScale(1f);
        callback?.Invoke();
    }

    private void SetTimeScale(float scale)
    {
        Time.TimeScale = scale;

        // Read back: the clock clamps the scale it is given.
        Time.FixedDeltaTime = Time.TimeScale * NormalFixedDeltaTime;
    }

    private Config? ConfigOf(TimeManagerUsecase usecase)
    {
        if (m_UsecaseToConfig.TryGetValue(usecase, out var config))
        {
            return config;
        }

        Log.Error($"TimeManager: no slow motion is configured for {usecase}.");
        return null;
    }
}
