namespace ArcherClan.Game.Core;

/// <summary>Keeps the events in memory: the sink of runs without a data directory, and of tests.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = [];

    public void Write(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);
}
