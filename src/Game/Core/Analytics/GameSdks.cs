namespace ArcherClan.Game.Core;

/// <summary>The SDKs the game talks to; process-wide, as the platform's SDKs are. Local stand-ins writing to memory until told otherwise.</summary>
public static class GameSdks
{
    private static readonly AnalyticsSession DefaultSession = AnalyticsSession.Open(null);

    public static IAnalyticsSdk Analytics { get; private set; } = new LocalAnalyticsSdk(DefaultSession);

    public static ISocialSdk Social { get; private set; } = new LocalSocialSdk(DefaultSession);

    /// <summary>
    /// Local stand-ins writing analytics.jsonl in <paramref name="dataDirectory"/>, or to memory when it is null;
    /// <paramref name="firstFailure"/> hears of the first event that could not be written.
    /// </summary>
    public static AnalyticsSession UseLocal(string? dataDirectory, Action<string>? firstFailure = null)
    {
        var session = AnalyticsSession.Open(dataDirectory, firstFailure);
        Install(new LocalAnalyticsSdk(session), new LocalSocialSdk(session));
        return session;
    }

    public static void Install(IAnalyticsSdk analytics, ISocialSdk social)
    {
        Analytics = analytics;
        Social = social;
    }
}
