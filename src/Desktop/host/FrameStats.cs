using System.Diagnostics;

namespace ArcherClan.Desktop.Host;

/// <summary>Times the engine's frame work and counts its managed allocation after the first second of game time.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _frameMs = new(1 << 16);
    private long _allocatedAfterWarmUp;
    private int _framesAfterWarmUp;
    private long _startTicks;
    private long _startBytes;

    public int Frames => _frameMs.Count;

    public void BeginFrame()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    public void EndFrame(float gameTime)
    {
        var elapsed = Stopwatch.GetElapsedTime(_startTicks);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        _frameMs.Add(elapsed.TotalMilliseconds);
        if (gameTime > 1f)
        {
            _allocatedAfterWarmUp += bytes;
            _framesAfterWarmUp++;
        }
    }

    public double AllocatedBytesPerFrame => _framesAfterWarmUp == 0 ? 0 : (double)_allocatedAfterWarmUp / _framesAfterWarmUp;

    public FrameMs Summary()
    {
        if (_frameMs.Count == 0)
        {
            return new FrameMs(0, 0, 0);
        }

        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        return new FrameMs(Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted[^1]);
    }

    private static double Percentile(double[] sorted, double p)
    {
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return Math.Round(sorted[Math.Clamp(index, 0, sorted.Length - 1)], 4);
    }
}
