/*
 * Checks the rules that surround drawing and need no open window: the frame rate cap, the search
 * for a display, the translation of raylib log levels and the frame statistics.
 */
using ArcherClan.Desktop.Rendering;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Tests.Rendering;

public sealed class FramePolicyTests
{
    /// <summary>
    /// A target of -1 or 0 follows the display, and a refresh rate of 0 or below counts as 60. So
    /// 90 on a display reporting -5 gives 60, while 30 on a 60 Hz display stays 30.
    /// </summary>
    [Theory]
    [InlineData(-1, 144, 144)]
    [InlineData(0, 60, 60)]
    [InlineData(30, 60, 30)]
    [InlineData(240, 60, 60)]
    [InlineData(-1, 0, 60)]
    [InlineData(90, -5, 60)]
    public void The_frame_cap_is_the_target_but_never_above_the_display(int target, int refresh, int expected) =>
        Assert.Equal(expected, FrameRatePolicy.Cap(target, refresh));

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", " ", false)]
    public void A_window_needs_an_x11_or_wayland_display(string? display, string? wayland, bool expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Elsewhere a window needs no display variable.
        }

        // The lookup is passed in as a function, so the test never alters the real environment of
        // the process. Empty and blank values count as no display.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void The_no_display_message_is_one_line_that_points_to_headless_and_a_desktop_session()
    {
        Assert.DoesNotContain('\n', DisplayCheck.NoDisplayMessage);
        Assert.Contains("--headless", DisplayCheck.NoDisplayMessage, StringComparison.Ordinal);
        Assert.Contains("desktop session", DisplayCheck.NoDisplayMessage, StringComparison.Ordinal);
    }

    /// <summary>
    /// Demotion turns a warning (4) into Info but leaves an error (5) as Error, so real errors stay
    /// visible.
    /// </summary>
    [Theory]
    [InlineData(3, false, LogLevel.Info)]
    [InlineData(4, false, LogLevel.Warning)]
    [InlineData(4, true, LogLevel.Info)]
    [InlineData(5, true, LogLevel.Error)]
    [InlineData(6, false, LogLevel.Error)]
    public void Raylib_lines_keep_their_level_unless_a_step_reports_its_own_failure(int raylibLevel, bool demoted, LogLevel expected) =>
        Assert.Equal(expected, RaylibLog.LevelOf(raylibLevel, demoted));

    [Fact]
    public void Draw_calls_are_reported_as_the_median_over_the_run_and_frame_times_over_a_recent_window()
    {
        var history = new FrameHistory(window: 3);
        int[] calls = [40, 10, 12, 11, 90];
        float[] seconds = [0.5f, 0.010f, 0.030f, 0.020f, 0.016f];
        for (var i = 0; i < calls.Length; i++)
        {
            history.Record(seconds[i], calls[i], 100);
        }

        // All five counts sort to 10, 11, 12, 40, 90, with 12 in the middle. The times cover only
        // the last three frames: 16, 20 and 30 ms.
        Assert.Equal(12, history.MedianDrawCalls());
        Assert.Equal(20f, history.RecentMedianMs(), 3); // the 500 ms first frame has left the window
        Assert.Equal(90, history.LastDrawCalls);
    }
}
