namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// The window's size at start: what the command line asks for, or a 9:16 portrait window 85 % of the screen's height,
/// so that the whole game, its bottom buttons included, is on a laptop screen as on a tall one.
/// </summary>
internal static class WindowSize
{
    /// <summary>The size when the screen's is unknown.</summary>
    public const int FallbackWidth = 576;

    public const int FallbackHeight = 1024;

    /// <summary>Share of the screen's height the window takes when no size is given.</summary>
    public const double ScreenShare = 0.85;

    /// <summary>
    /// The window's width and height for the asked <paramref name="width"/> and <paramref name="height"/> (null: not
    /// given) on a screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/> (0 when unknown). One side
    /// given makes the other by 9:16; neither fits the screen.
    /// </summary>
    public static (int Width, int Height) Choose(int? width, int? height, int screenWidth, int screenHeight)
    {
        switch (width, height)
        {
            case ({ } w, { } h):
                return (w, h);
            case ({ } w, null):
                return (w, Side(w * 16.0 / 9.0));
            case (null, { } h):
                return (Side(h * 9.0 / 16.0), h);
        }

        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (FallbackWidth, FallbackHeight);
        }

        // On a screen too narrow for that height, the same share of its width.
        var fitHeight = Math.Min(screenHeight * ScreenShare, screenWidth * ScreenShare * 16.0 / 9.0);
        var fitted = (int)Math.Round(fitHeight);
        return ((int)Math.Round(fitted * 9.0 / 16.0), fitted);
    }

    // A side made from the other stays within the sides the command line accepts.
    private static int Side(double pixels) => (int)Math.Clamp(Math.Round(pixels), Host.WindowOptions.MinSide, Host.WindowOptions.MaxSide);
}
