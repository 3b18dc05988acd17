namespace ArcherClan.Engine;

/// <summary>An image, optionally a toggle icon that swaps to <see cref="OffSprite"/> while off; it lets taps through by default.</summary>
public sealed class UiIcon : UiElement
{
    /// <summary>Image id of a five-pointed star, which every host draws as a shape; any other image is drawn as a disc where the host has no image.</summary>
    public const string StarSprite = "star";

    /// <summary>Image id shown (while on, when there is an off image).</summary>
    public string? Sprite { get; set; }

    /// <summary>Image id shown while <see cref="IsOn"/> is false; null keeps <see cref="Sprite"/>.</summary>
    public string? OffSprite { get; set; }

    public bool IsOn { get; set; } = true;

    /// <summary>The image id to draw now.</summary>
    public string? CurrentSprite => IsOn || OffSprite is null ? Sprite : OffSprite;
}
