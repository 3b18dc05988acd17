using ArcherClan.Game.Core;

namespace ArcherClan.Game.Tests.Support;

/// <summary>A social SDK whose initialisation can fail; it records calls and keeps the callbacks it was given.</summary>
public sealed class FakeSocialSdk(bool initSucceeds) : ISocialSdk
{
    public List<string> Calls { get; } = [];

    public Action? LastInitCallback { get; private set; }

    public Action<bool>? HideCallback { get; private set; }

    public bool IsInitialized { get; set; }

    public void Init(Action onInitComplete, Action<bool>? onHideGame = null)
    {
        Calls.Add("init");
        LastInitCallback = onInitComplete;
        HideCallback ??= onHideGame;
        IsInitialized = initSucceeds;
        onInitComplete();
    }

    public void ActivateApp() => Calls.Add("activate");

    public void LogAppEvent(string eventName, float? valueToSum = null, Dictionary<string, object>? parameters = null) => Calls.Add(eventName);
}
