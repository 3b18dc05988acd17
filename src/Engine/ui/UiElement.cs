using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// A rectangle of the interface, laid out like an anchored box in reference units (x right, y down) inside its parent
/// element, or inside its canvas. Anchors are fractions of the parent's rectangle; when both anchors are equal,
/// <see cref="Size"/> is the size, otherwise it is added to the stretched span. <see cref="Position"/> moves the pivot from
/// the anchor point. The object's local scale (x, y) scales the element and its children about its pivot.
/// It is shown while it and its object are active and enabled, under an active canvas.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Lower anchor, 0..1 of the parent's width and height from its top-left corner.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper anchor, 0..1 of the parent's width and height from its top-left corner.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, 0..1 of its own size from its top-left corner, that <see cref="Position"/> places.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size in reference units (added to the stretched span when the anchors differ).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Tint, or fill colour for plain rectangles.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when the element catches taps: it counts for the over-the-interface test and hides what lies under it.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The canvas above this element, or null when it is not under one.</summary>
    public UiCanvas? Canvas => SceneObject.GetComponentInParent<UiCanvas>();

    /// <summary>Places the element at one anchor point of its parent (the pivot on the same point), offset and sized in reference units.</summary>
    public void Anchor(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        Position = position;
        Size = size;
    }

    /// <summary>Makes the element fill its parent's rectangle, inset by <paramref name="inset"/> reference units on each side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2f * inset);
    }

    /// <summary>The element's rectangle in viewport pixels; empty when it is not under a canvas.</summary>
    public UiRect GetScreenRect()
    {
        var canvas = Canvas;
        if (canvas is null)
        {
            return default;
        }

        Resolve(canvas, out var layoutMin, out var layoutSize, out var scale, out var offset);
        var pixels = canvas.Scale;
        var min = ((layoutMin * scale) + offset) * pixels;
        var size = layoutSize * scale * pixels;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// This element's layout rectangle in its parent's local reference units, and the map from its own local units to canvas
    /// units (canvas = local × scale + offset) that its children and its drawn rectangle use.
    /// </summary>
    private void Resolve(UiCanvas canvas, out Vector2 layoutMin, out Vector2 layoutSize, out Vector2 scale, out Vector2 offset)
    {
        Vector2 parentMin;
        Vector2 parentSize;
        Vector2 parentScale;
        Vector2 parentOffset;
        var parent = ParentElement(canvas);
        if (parent is null)
        {
            parentMin = Vector2.Zero;
            parentSize = canvas.Size;
            parentScale = Vector2.One;
            parentOffset = Vector2.Zero;
        }
        else
        {
            parent.Resolve(canvas, out parentMin, out parentSize, out parentScale, out parentOffset);
        }

        layoutSize = (parentSize * (AnchorMax - AnchorMin)) + Size;
        var anchorPoint = parentMin + (parentSize * Vector2.Lerp(AnchorMin, AnchorMax, Pivot));
        var pivotPoint = anchorPoint + Position;
        layoutMin = pivotPoint - (layoutSize * Pivot);

        // Own scale about the pivot: local x maps to pivot + (x - pivot) * s, then through the parent's map.
        var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        scale = parentScale * own;
        offset = (((pivotPoint * (Vector2.One - own)) * parentScale) + parentOffset);
    }

    /// <summary>The nearest element above this one, up to (not past) the canvas.</summary>
    private UiElement? ParentElement(UiCanvas canvas)
    {
        if (ReferenceEquals(canvas.SceneObject, SceneObject))
        {
            return null;
        }

        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var element = t.SceneObject.GetComponent<UiElement>();
            if (element is not null)
            {
                return element;
            }

            if (ReferenceEquals(t.SceneObject, canvas.SceneObject))
            {
                return null;
            }
        }

        return null;
    }
}
