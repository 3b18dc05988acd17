namespace ArcherClan.Engine;

/// <summary>A text label; it lets taps through by default.</summary>
public sealed class UiText : UiElement
{
    public UiText() => Color = Color.Black;

    public string Text { get; set; } = "";

    /// <summary>Height of a line of text in reference units.</summary>
    public float FontSize { get; set; } = 48f;

    public UiAlignment Alignment { get; set; } = UiAlignment.Center;
}
