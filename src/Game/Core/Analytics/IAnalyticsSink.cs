namespace ArcherClan.Game.Core;

/// <summary>Where the SDK stand-ins deliver their events: a file today, a network service later.</summary>
public interface IAnalyticsSink
{
    /// <summary>Delivers one event; may throw when delivery fails.</summary>
    void Write(AnalyticsEvent analyticsEvent);
}
