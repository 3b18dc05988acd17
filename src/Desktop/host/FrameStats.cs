using System.Diagnostics;

namespace ArcherClan.Desktop.Host;

/// <summary>
/// Times the engine's frame work and counts its managed allocation after the first second of game time (the slowest
/// frame is of the whole run). Past <see cref="MaxSamples"/> frames the times kept are a uniform sample of all of them,
/// so a long run stays in bounded memory.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Game time after which frames count for the percentiles and the allocation: the warm-up before it builds the scene.</summary>
    public const float WarmUpSeconds = 1f;

    /// <summary>Frame times kept: over four hours at 60 frames a second.</summary>
    public const int MaxSamples = 1 << 20;

    private readonly List<double> _frameMs = new(1 << 16);
    private readonly Random _sampler = new(1);
    private int _frames;
    private double _maxMs;
    private long _allocatedAfterWarmUp;
    private int _framesAfterWarmUp;
    private long _startTicks;
    private long _startBytes;

    public int Frames => _frames;

    /// <summary>The engine's work in the first frame of play, in ms: the frame whose start button or battle began the first level; null before it.</summary>
    public double? FirstPlayFrameMs { get; private set; }

    /// <summary>With --levels: the managed heap after a full collection as each level began, less the frame times held here, in bytes.</summary>
    public List<long> HeapBytesAtLevelStart { get; } = [];

    public void BeginFrame()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the frame's timing; <paramref name="played"/> tells whether a level has been played by the end of this frame.</summary>
    public void EndFrame(double gameTime, bool played)
    {
        var elapsed = Stopwatch.GetElapsedTime(_startTicks);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        if (played && FirstPlayFrameMs is null)
        {
            FirstPlayFrameMs = Math.Round(elapsed.TotalMilliseconds, 4);
        }

        if (gameTime > WarmUpSeconds)
        {
            // The first frames build the scene and compile the code; the percentiles are of the frames after them.
            if (_framesAfterWarmUp == 0)
            {
                _frameMs.Clear();
            }

            _allocatedAfterWarmUp += bytes;
            _framesAfterWarmUp++;
        }

        Record(elapsed.TotalMilliseconds);
    }

    public double AllocatedBytesPerFrame => _framesAfterWarmUp == 0 ? 0 : (double)_allocatedAfterWarmUp / _framesAfterWarmUp;

    public FrameMs Summary()
    {
        if (_frames == 0)
        {
            return new FrameMs(0, 0, 0);
        }

        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        return new FrameMs(Percentile(sorted, 0.5), Percentile(sorted, 0.99), Math.Round(_maxMs, 4));
    }

    /// <summary>Keeps every frame time up to the cap, then replaces kept ones at random (reservoir sampling).</summary>
    internal void Record(double ms)
    {
        _frames = _frames == int.MaxValue ? _frames : _frames + 1;
        _maxMs = Math.Max(_maxMs, ms);
        if (_frameMs.Count < MaxSamples)
        {
            _frameMs.Add(ms);
            return;
        }

        var slot = _sampler.NextInt64(_frames);
        if (slot < MaxSamples)
        {
            _frameMs[(int)slot] = ms;
        }
    }

    /// <summary>Frame times held for the percentiles.</summary>
    internal int SamplesKept => _frameMs.Count;

    /// <summary>Bytes of the frame times held: the part of the heap that is this record, not the game.</summary>
    internal long SampleBytes => (long)_frameMs.Capacity * sizeof(double);

    private static double Percentile(double[] sorted, double p)
    {
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return Math.Round(sorted[Math.Clamp(index, 0, sorted.Length - 1)], 4);
    }
}
