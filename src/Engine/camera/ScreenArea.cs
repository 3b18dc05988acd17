namespace ArcherClan.Engine;

/// <summary>A rectangle of the viewport in fractions of its size (0..1), from the top-left corner, y downward.</summary>
public readonly record struct ScreenArea(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The whole viewport.</summary>
    public static readonly ScreenArea Full = new(0f, 0f, 1f, 1f);

    /// <summary>This area with <paramref name="margin"/> (a fraction of the viewport) taken off every side.</summary>
    public ScreenArea Inset(float margin) => new(Left + margin, Top + margin, Right - margin, Bottom - margin);
}
