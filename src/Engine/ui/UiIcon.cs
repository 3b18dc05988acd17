namespace ArcherClan.Engine;

/// <summary>An image, optionally a toggle icon that swaps to <see cref="OffSprite"/> while off; it lets taps through by default.</summary>
public sealed class UiIcon : UiElement
{
    /// <summary>Image id shown (while on, when there is an off image).</summary>
    public string? Sprite { get; set; }

    /// <summary>Image id shown while <see cref="IsOn"/> is false; null keeps <see cref="Sprite"/>.</summary>
    public string? OffSprite { get; set; }

    public bool IsOn { get; set; } = true;

    /// <summary>The image id to draw now.</summary>
    public string? CurrentSprite => IsOn || OffSprite is null ? Sprite : OffSprite;
}
