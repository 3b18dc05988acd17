/*
 * Forwards each call straight to the session's Record, which differs by event kind; nothing is
 * stored or ordered here.
 */
namespace ArcherClan.Game.Core;

/// <summary>The desktop's analytics SDK: every call becomes an event of the session.</summary>
public sealed class LocalAnalyticsSdk(AnalyticsSession session) : IAnalyticsSdk
{
    public const string Service = "analytics";

    public void Initialize() => session.Record(AnalyticsEvent.KindInit, Service);

    /// <summary>
    /// LevelStart(7, "Level") in StatsPublisher arrives as "Level-7" and is recorded with status
    /// "start".
    /// </summary>
    public void AddProgressionEvent(ProgressionStatus status, string progression) =>
        session.Record(AnalyticsEvent.KindProgression, progression, parameters: new Dictionary<string, object> { ["status"] = StatusName(status) });

    public void AddDesignEvent(string eventId, float value) => session.Record(AnalyticsEvent.KindDesign, eventId, value);

    /// <summary>
    /// The last arm takes Fail and any undefined value, so a newly added status reads "fail" until
    /// it gets its own arm.
    /// </summary>
    private static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };
}
