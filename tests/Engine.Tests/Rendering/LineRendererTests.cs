/*
 * Checks how LineRenderer keeps its points when they are replaced together, changed singly, or cut
 * and extended through PositionCount, and how it treats an index outside the count.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Points_follow_set_all_set_one_and_the_count()
    {
        using var engine = new GameEngine();
        var line = engine.CreateObject("Path").AddComponent<LineRenderer>();
        Vector3[] corners = [new(0, 0, 0), new(0, 0, 5), new(3, 0, 9), new(3, 0, 20), new(8, 0, 25), new(8, 0, 30), new(9, 0, 31), new(9, 0, 40), new(9, 0, 50)];

        line.SetPositions(corners);
        line.SetPosition(0, new Vector3(1, 0, -1));
        Assert.Equal([new(1, 0, -1), .. corners[1..]], line.Positions.ToArray());

        // Shrinking to 2 must discard the rest for good: growing back to 4 gives zero points, not
        // the old corners.
        line.PositionCount = 2;
        line.PositionCount = 4;
        Assert.Equal([new(1, 0, -1), corners[1], Vector3.Zero, Vector3.Zero], line.Positions.ToArray());

        line.PositionCount = 0;
        Assert.True(line.Positions.IsEmpty);
    }

    [Fact]
    public void Setting_a_point_past_the_count_is_logged_and_changes_nothing()
    {
        var sink = new MemoryLogSink();
        using var engine = new GameEngine();
        engine.Log.AddSink(sink);
        var line = engine.CreateObject("Path").AddComponent<LineRenderer>();
        line.PositionCount = 1;

        // With a count of 1 only index 0 is valid, so 1 and -1 are the nearest indices outside on
        // either side.
        line.SetPosition(1, Vector3.One);
        line.SetPosition(-1, Vector3.One);

        Assert.Equal(2, sink.Count(LogLevel.Error));
        Assert.Equal([Vector3.Zero], line.Positions.ToArray());
    }
}
