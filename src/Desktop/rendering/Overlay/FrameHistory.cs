namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Running figures of a windowed run: the last frames' times for the overlay and every frame's draw calls for the
/// run report's median. Samples go into preallocated buffers; the draw-call history grows only by doubling.
/// </summary>
internal sealed class FrameHistory
{
    private readonly float[] _recentMs;
    private readonly float[] _sortScratch;
    private int[] _drawCalls = new int[4096];
    private int _recentCount;
    private int _recentNext;

    public FrameHistory(int window = 120)
    {
        _recentMs = new float[window];
        _sortScratch = new float[window];
    }

    public int Frames { get; private set; }

    public float LastFrameMs { get; private set; }

    public int LastDrawCalls { get; private set; }

    public int LastObjects { get; private set; }

    public void Record(float frameSeconds, int drawCalls, int objects)
    {
        LastFrameMs = frameSeconds * 1000f;
        LastDrawCalls = drawCalls;
        LastObjects = objects;
        _recentMs[_recentNext] = LastFrameMs;
        _recentNext = (_recentNext + 1) % _recentMs.Length;
        _recentCount = Math.Min(_recentCount + 1, _recentMs.Length);
        if (Frames == _drawCalls.Length)
        {
            Array.Resize(ref _drawCalls, _drawCalls.Length * 2);
        }

        _drawCalls[Frames++] = drawCalls;
    }

    /// <summary>Median frame time of the recent window in milliseconds; 0 before the first frame.</summary>
    public float RecentMedianMs()
    {
        if (_recentCount == 0)
        {
            return 0f;
        }

        Array.Copy(_recentMs, _sortScratch, _recentCount);
        var span = _sortScratch.AsSpan(0, _recentCount);
        span.Sort();
        return Median(span);
    }

    /// <summary>Median draw calls per frame over the whole run; 0 before the first frame.</summary>
    public double MedianDrawCalls()
    {
        if (Frames == 0)
        {
            return 0;
        }

        var copy = _drawCalls.AsSpan(0, Frames).ToArray();
        Array.Sort(copy);
        var mid = copy.Length / 2;
        return copy.Length % 2 == 1 ? copy[mid] : (copy[mid - 1] + copy[mid]) / 2.0;
    }

    private static float Median(Span<float> sorted)
    {
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2f;
    }
}
