using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Assembly;

/// <summary>Makes the interface's objects with their widgets; positions and sizes are in reference units (x right, y down).</summary>
public static class UiFactory
{
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    public static UiCanvas Canvas(GameEngine engine, string name, int sortOrder = 0)
    {
        var canvas = engine.CreateObject(name).AddComponent<UiCanvas>();
        canvas.ReferenceSize = UiCanvas.DefaultReferenceSize;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object without a widget, for screens and behaviours that only group children.</summary>
    public static SceneObject Node(Transform parent, string name) => parent.SceneObject.Engine.CreateObject(name, parent);

    /// <summary>A filled rectangle at one anchor point of its parent.</summary>
    public static UiPanel Panel(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool catchesTaps = false)
    {
        var panel = Node(parent, name).AddComponent<UiPanel>();
        panel.Anchor(anchor, position, size);
        panel.Color = color;
        panel.RaycastTarget = catchesTaps;
        return panel;
    }

    /// <summary>A filled rectangle over the whole parent.</summary>
    public static UiPanel Fill(Transform parent, string name, Color color, bool catchesTaps, float inset = 0f)
    {
        var panel = Node(parent, name).AddComponent<UiPanel>();
        panel.Stretch(inset);
        panel.Color = color;
        panel.RaycastTarget = catchesTaps;
        return panel;
    }

    /// <summary>A text label at one anchor point of its parent.</summary>
    public static UiText Label(Transform parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = Node(parent, name).AddComponent<UiText>();
        label.Anchor(anchor, position, size);
        Style(label, text, fontSize, color);
        return label;
    }

    /// <summary>A text label over the whole parent, centred.</summary>
    public static UiText FillLabel(Transform parent, string name, string text, float fontSize, Color color)
    {
        var label = Node(parent, name).AddComponent<UiText>();
        label.Stretch();
        Style(label, text, fontSize, color);
        return label;
    }

    /// <summary>A button with a centred caption as its child "Label".</summary>
    public static UiButton Button(Transform parent, string name, string caption, float fontSize, Color color, Color textColor, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = Node(parent, name).AddComponent<UiButton>();
        button.Anchor(anchor, position, size);
        button.Color = color;
        FillLabel(button.Transform, "Label", caption, fontSize, textColor);
        return button;
    }

    private static void Style(UiText label, string text, float fontSize, Color color)
    {
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = UiAlignment.Center;
    }
}
