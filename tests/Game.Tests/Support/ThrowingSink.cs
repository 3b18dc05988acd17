using ArcherClan.Game.Core;

namespace ArcherClan.Game.Tests.Support;

/// <summary>A sink whose every write fails, as a full disk or a dropped connection would.</summary>
public sealed class ThrowingSink : IAnalyticsSink
{
    public void Write(AnalyticsEvent analyticsEvent) => throw new IOException("disk full");
}
