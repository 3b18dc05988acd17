namespace ArcherClan.Game.Core;

/// <summary>
/// The desktop's social SDK: initialisation succeeds at once and completes through its callback; every call becomes an
/// event of the session. It has no interface of its own, so it never hides the game.
/// </summary>
public sealed class LocalSocialSdk(AnalyticsSession session) : ISocialSdk
{
    public const string Service = "social";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete, Action<bool>? onHideGame = null)
    {
        session.Record(AnalyticsEvent.KindInit, Service);
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => session.Record(AnalyticsEvent.KindActivateApp, Service);

    public void LogAppEvent(string eventName, float? valueToSum = null, Dictionary<string, object>? parameters = null) =>
        session.Record(AnalyticsEvent.KindAppEvent, eventName, valueToSum, parameters);
}
