namespace ArcherClan.Game.Core;

/// <summary>The social network's SDK: initialisation, app activations and app events.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs when it has finished, whether or not it succeeded.</summary>
    /// <param name="onInitComplete">Completion callback.</param>
    /// <param name="onHideGame">Called with false while the SDK's own interface hides the game and with true when it is shown again.</param>
    void Init(Action onInitComplete, Action<bool>? onHideGame = null);

    void ActivateApp();

    /// <summary>One app event with an optional value to sum and optional parameters.</summary>
    void LogAppEvent(string eventName, float? valueToSum = null, Dictionary<string, object>? parameters = null);
}
