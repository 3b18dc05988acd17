using ArcherClan.Engine;

namespace ArcherClan.Game.Core;

/// <summary>
/// The SDKs the game talks to, held by the engine that runs the game so that engines on several threads report apart.
/// Local stand-ins writing to memory until told otherwise.
/// </summary>
public static class GameSdks
{
    /// <summary>The analytics SDK of the engine running on this thread.</summary>
    public static IAnalyticsSdk Analytics => Of(GameEngine.Current).Analytics;

    /// <summary>The social SDK of the engine running on this thread.</summary>
    public static ISocialSdk Social => Of(GameEngine.Current).Social;

    /// <summary>
    /// Local stand-ins for <paramref name="engine"/> writing analytics.jsonl in <paramref name="dataDirectory"/>, or to
    /// memory when it is null; <paramref name="firstFailure"/> hears of the first event that could not be written.
    /// </summary>
    public static AnalyticsSession UseLocal(GameEngine engine, string? dataDirectory, Action<string>? firstFailure = null)
    {
        var session = AnalyticsSession.Open(dataDirectory, firstFailure);
        Install(engine, new LocalAnalyticsSdk(session), new LocalSocialSdk(session));
        return session;
    }

    public static void Install(GameEngine engine, IAnalyticsSdk analytics, ISocialSdk social) =>
        engine.Services.Set(new Installed(analytics, social));

    private static Installed Of(GameEngine engine)
    {
        if (engine.Services.Get<Installed>() is { } installed)
        {
            return installed;
        }

        var session = AnalyticsSession.Open(null);
        installed = new Installed(new LocalAnalyticsSdk(session), new LocalSocialSdk(session));
        engine.Services.Set(installed);
        return installed;
    }

    private sealed record Installed(IAnalyticsSdk Analytics, ISocialSdk Social);
}
