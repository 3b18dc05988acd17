using ArcherClan.Engine;

namespace ArcherClan.Game.Core;

/// <summary>
/// Starts the social and analytics SDKs and tells the social SDK of every app activation: at start and whenever the
/// application comes back from the background (the engine reports the window's focus loss and return).
/// </summary>
public sealed class GameSDKInitialize : Behaviour
{
    public const string ActivateAppEvent = "fb_mobile_activate_app";

    private Action? _activateOnResume;

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            return;
        }

        var social = GameSdks.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            _activateOnResume ??= static () => GameSdks.Social.ActivateApp();
            social.Init(_activateOnResume);
        }
    }

    protected override void OnCreate()
    {
        var social = GameSdks.Social;
        if (!social.IsInitialized)
        {
            social.Init(InitCallback, OnHideGame);
        }
        else
        {
            Activate(social);
        }
    }

    protected override void OnEnable() => Engine.ApplicationPaused += OnApplicationPause;

    protected override void OnDisable() => Engine.ApplicationPaused -= OnApplicationPause;

    protected override void OnStart() => GameSdks.Analytics.Initialize();

    private void InitCallback()
    {
        var social = GameSdks.Social;
        if (social.IsInitialized)
        {
            Activate(social);
        }
        else
        {
            Log.Info("Failed to initialize the social SDK.");
        }
    }

    private void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    private static void Activate(ISocialSdk social)
    {
        social.ActivateApp();
        social.LogAppEvent(ActivateAppEvent);
    }
}
