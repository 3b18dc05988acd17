namespace ArcherClan.Desktop.Host;

/// <summary>Engine frame times in milliseconds.</summary>
internal sealed record FrameMs(double Median, double P99, double Max);
