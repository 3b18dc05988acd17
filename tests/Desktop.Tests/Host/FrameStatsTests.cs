/*
 * Checks FrameStats in two ways: with frame times handed to Record, and with frames really timed
 * between BeginFrame and EndFrame.
 */
using ArcherClan.Desktop.Host;

namespace ArcherClan.Desktop.Tests.Host;

public sealed class FrameStatsTests
{
    [Fact]
    public void A_long_run_keeps_a_bounded_sample_but_counts_every_frame_and_its_slowest()
    {
        var stats = new FrameStats();
        var frames = FrameStats.MaxSamples + 50_000;
        for (var i = 0; i < frames; i++)
        {
            // The times repeat 1, 2, 3, so the median is 2. The single 500 comes after the sample
            // is full, so the slowest frame has to be tracked apart from it.
            stats.Record(i == frames - 1 ? 500.0 : 1.0 + (i % 3));
        }

        Assert.Equal(FrameStats.MaxSamples, stats.SamplesKept);
        Assert.Equal(frames, stats.Frames);
        var summary = stats.Summary();
        Assert.Equal(500.0, summary.Max);
        Assert.Equal(2.0, summary.Median);
    }

    [Fact]
    public void The_first_frame_of_play_is_the_first_that_ends_with_a_level_played()
    {
        var stats = new FrameStats();
        stats.BeginFrame();
        stats.EndFrame(0.1f, played: false);
        Assert.Null(stats.FirstPlayFrameMs);

        stats.BeginFrame();
        Thread.Sleep(30);
        stats.EndFrame(0.2f, played: true);
        var first = stats.FirstPlayFrameMs;
        stats.BeginFrame();
        stats.EndFrame(0.3f, played: true);

        // The sleep was 30 ms; the lower bound leaves room for timer inaccuracy.
        Assert.InRange(first!.Value, 25.0, 5000.0);
        // A later played frame must not replace the first.
        Assert.Equal(first, stats.FirstPlayFrameMs);
    }
}
