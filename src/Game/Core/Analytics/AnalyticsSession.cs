namespace ArcherClan.Game.Core;

/// <summary>One run's channel to the outside services: the sink, the run's session id and the clock that stamps the events.</summary>
public sealed class AnalyticsSession
{
    private readonly TimeProvider _clock;

    public AnalyticsSession(IAnalyticsSink sink, TimeProvider? clock = null)
    {
        Sink = sink;
        _clock = clock ?? TimeProvider.System;
        SessionId = Guid.NewGuid().ToString("N");
    }

    public IAnalyticsSink Sink { get; }

    public string SessionId { get; }

    /// <summary>A session writing to analytics.jsonl in <paramref name="dataDirectory"/>, or to memory when there is none.</summary>
    public static AnalyticsSession Open(string? dataDirectory, Action<string>? firstFailure = null) =>
        new(string.IsNullOrWhiteSpace(dataDirectory) ? new MemoryAnalyticsSink() : new JsonLinesAnalyticsSink(dataDirectory, firstFailure));

    public void Record(string kind, string name, float? value = null, Dictionary<string, object>? parameters = null) =>
        Sink.Write(new AnalyticsEvent
        {
            Time = _clock.GetUtcNow().UtcDateTime,
            Session = SessionId,
            Kind = kind,
            Name = name,
            Value = value,
            Parameters = parameters,
        });
}
