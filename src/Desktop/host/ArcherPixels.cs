namespace ArcherClan.Desktop.Host;

/// <summary>How tall an archer was drawn over the played frames, in pixels of the viewport: the 5th percentile and the median.</summary>
internal sealed record ArcherPixels(double P5, double Median);
