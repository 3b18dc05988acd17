/*
 * Checks the window size that WindowSize.Choose picks for given screens and options, then runs the
 * program without a size and compares its screenshot with the choice for the actual screen.
 */
using ArcherClan.Desktop.Rendering;
using ArcherClan.Desktop.Tests.Support;

namespace ArcherClan.Desktop.Tests.Rendering;

public sealed class WindowSizeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("archer-clan-window-size-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// On 1366 x 768, 85 percent of the height is 652.8, rounded to 653, and 9/16 of that gives
    /// 367. On 600 x 2000 the width is the limit: 85 percent of 600 is 510, which makes the height
    /// 907. An unknown screen of 0 x 0 falls back to 576 x 1024, and a single given side sets the
    /// other by the same 9:16 shape.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1366, 768, 367, 653)]
    [InlineData(null, null, 1920, 1080, 516, 918)]
    [InlineData(null, null, 2160, 3840, 1836, 3264)]
    [InlineData(null, null, 600, 2000, 510, 907)]
    [InlineData(null, null, 0, 0, 576, 1024)]
    [InlineData(400, 500, 1366, 768, 400, 500)]
    [InlineData(450, null, 1366, 768, 450, 800)]
    [InlineData(null, 640, 1366, 768, 360, 640)]
    public void The_window_opens_portrait_at_85_percent_of_the_screen_height_unless_a_size_is_given(int? width, int? height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), WindowSize.Choose(width, height, screenWidth, screenHeight));

    [WindowFact]
    public void Without_a_size_the_window_fits_the_screen_it_opens_on()
    {
        using var driver = X11Driver.TryOpen();
        Assert.True(driver is not null, "the window tests need libX11 and libXtst");
        var (screenWidth, screenHeight) = driver.ScreenSize();
        var shot = Path.Combine(_dir, "fit.png");

        var (code, output, error) = ProgramRun.Run("--seconds", "1", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, output + error);
        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(WindowSize.Choose(null, null, screenWidth, screenHeight), (image.Width, image.Height));
            // This bound does not depend on Choose. On a screen 1080 high it accepts 907 to 928,
            // and it presumes a screen wide enough for the height to decide the size.
            Assert.InRange(image.Height, (int)(screenHeight * 0.84), (int)(screenHeight * 0.86));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
