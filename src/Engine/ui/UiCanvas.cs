using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// The root of a screen of the interface. Its elements are laid out in reference units against <see cref="ReferenceSize"/>
/// and scaled to the viewport by <see cref="ScaleMode"/>; the canvas covers the whole viewport, so with another aspect
/// than the reference its rectangle in reference units is wider or taller and edge-anchored elements follow the edges.
/// </summary>
public sealed class UiCanvas : Component
{
    /// <summary>The reference size the game's screens are designed against (portrait), in reference units.</summary>
    public static readonly Vector2 DefaultReferenceSize = new(1080f, 1920f);

    /// <summary>Size in reference units that the scale maps to the viewport.</summary>
    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public UiScaleMode ScaleMode { get; set; } = UiScaleMode.Fit;

    /// <summary>Canvases are drawn in increasing order, so a higher one is on top and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit for the current viewport.</summary>
    public float Scale
    {
        get
        {
            var viewport = Engine.Rendering.ViewportSize;
            var byWidth = viewport.X / ReferenceSize.X;
            var byHeight = viewport.Y / ReferenceSize.Y;
            return ScaleMode switch
            {
                UiScaleMode.MatchWidth => byWidth,
                UiScaleMode.MatchHeight => byHeight,
                _ => Math.Min(byWidth, byHeight),
            };
        }
    }

    /// <summary>The viewport's size in reference units: the rectangle the canvas's direct elements are anchored in.</summary>
    public Vector2 Size => Engine.Rendering.ViewportSize / Scale;

    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
