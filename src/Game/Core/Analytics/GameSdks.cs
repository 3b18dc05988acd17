namespace ArcherClan.Game.Core;

/// <summary>The SDKs the game talks to; process-wide, as the platform's SDKs are. Local stand-ins writing to memory until told otherwise.</summary>
public static class GameSdks
{
    private static readonly AnalyticsSession DefaultSession = AnalyticsSession.Open(null);

    public static IAnalyticsSdk Analytics { get; private set; } = new LocalAnalyticsSdk(DefaultSession);

    public static ISocialSdk Social { get; private set; } = new LocalSocialSdk(DefaultSession);

    /// <summary>Local stand-ins writing analytics.jsonl in <paramref name="dataDirectory"/>, or to memory when it is null.</summary>
    public static AnalyticsSession UseLocal(string? dataDirectory)
    {
        var session = AnalyticsSession.Open(dataDirectory);
        Install(new LocalAnalyticsSdk(session), new LocalSocialSdk(session));
        return session;
    }

    public static void Install(IAnalyticsSdk analytics, ISocialSdk social)
    {
        Analytics = analytics;
        Social = social;
    }
}
