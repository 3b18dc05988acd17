using ArcherClan.Engine;
using ArcherClan.Game.Core;

namespace ArcherClan.Game.Tests.Support;

/// <summary>Installs on an engine the local SDK stand-ins over a memory sink and reads back what they sent.</summary>
public sealed class SdkRecorder
{
    private SdkRecorder(MemoryAnalyticsSink sink) => Sink = sink;

    public MemoryAnalyticsSink Sink { get; }

    public List<AnalyticsEvent> Events => Sink.Events;

    public static SdkRecorder Install(GameEngine engine)
    {
        var sink = new MemoryAnalyticsSink();
        var session = new AnalyticsSession(sink);
        GameSdks.Install(engine, new LocalAnalyticsSdk(session), new LocalSocialSdk(session));
        return new SdkRecorder(sink);
    }

    /// <summary>Each event as "kind name", with the status of progression events: "progression Level-3 start".</summary>
    public List<string> Summary() => Events.Select(Describe).ToList();

    private static string Describe(AnalyticsEvent e) =>
        e.Kind == AnalyticsEvent.KindProgression ? $"{e.Kind} {e.Name} {e.Parameters!["status"]}" : $"{e.Kind} {e.Name}";
}
