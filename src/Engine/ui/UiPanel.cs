namespace ArcherClan.Engine;

/// <summary>A filled rectangle, optionally with an image; it catches taps by default.</summary>
public sealed class UiPanel : UiElement
{
    public UiPanel() => RaycastTarget = true;

    /// <summary>Image id the drawer shows stretched over the rectangle, tinted by the colour; null for a plain fill.</summary>
    public string? Sprite { get; set; }
}
