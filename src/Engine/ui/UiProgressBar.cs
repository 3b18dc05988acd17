namespace ArcherClan.Engine;

/// <summary>A bar filled from left to right; it lets taps through by default.</summary>
public sealed class UiProgressBar : UiElement
{
    /// <summary>The shown value, 0..100 for an empty to a full bar; values outside are kept as given and drawn clamped.</summary>
    public float Value { get; set; }

    /// <summary>The filled fraction to draw, 0..1.</summary>
    public float Fill => Math.Clamp(Value / 100f, 0f, 1f);

    public Color FillColor { get; set; } = new(0.3f, 0.8f, 0.3f);

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.4f);
}
