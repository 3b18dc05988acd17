using System.Numerics;
using ArcherClan.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Turns the engine's shown interface elements into 2D drawing steps, in their drawing order: panels, buttons with
/// hover, pressed and disabled looks, texts, progress bars and toggle icons. Images are drawn as tinted shapes: the
/// game ships no image files.
/// </summary>
internal static class InterfaceCollector
{
    private const float ButtonRoundness = 0.35f;
    private const float PressedDrop = 3f;

    private static readonly Vector2[] Alignments =
    [
        new(0f, 0f), new(0.5f, 0f), new(1f, 0f),
        new(0f, 0.5f), new(0.5f, 0.5f), new(1f, 0.5f),
        new(0f, 1f), new(0.5f, 1f), new(1f, 1f),
    ];

    public static void Collect(GameEngine engine, Vector2 pointer, List<UiCommand> commands)
    {
        foreach (var element in engine.Ui.GetDrawList())
        {
            var r = element.GetScreenRect();
            if (r.Width <= 0f || r.Height <= 0f)
            {
                continue;
            }

            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            var color = ColorConvert.ToRaylib(element.Color);
            switch (element)
            {
                case UiButton button:
                    AddButton(button, rect, color, r.Contains(pointer), commands);
                    break;
                case UiText text when text.Text.Length > 0:
                    var scale = element.Canvas?.Scale ?? 1f;
                    commands.Add(new UiCommand(UiCommandKind.Text, rect, color, Text: text.Text, FontSize: text.FontSize * scale, Align: Alignments[(int)text.Alignment]));
                    break;
                case UiProgressBar bar:
                    commands.Add(new UiCommand(UiCommandKind.Bar, rect, ColorConvert.ToRaylib(bar.FillColor), ColorConvert.ToRaylib(bar.BackgroundColor), bar.Fill));
                    break;
                case UiIcon icon:
                    // A toggle that is off shows faded, so on and off differ even without images.
                    var shown = icon.IsOn ? color : color with { A = (byte)(color.A * 0.35f) };
                    var star = icon.CurrentSprite == UiIcon.StarSprite;
                    commands.Add(new UiCommand(star ? UiCommandKind.Star : UiCommandKind.Disc, rect, shown));
                    if (!icon.IsOn && !star)
                    {
                        commands.Add(new UiCommand(UiCommandKind.Outline, rect, color, Value: 2f));
                    }

                    break;
                case UiPanel when color.A > 0:
                    commands.Add(new UiCommand(UiCommandKind.Panel, rect, color, Value: 0.08f));
                    break;
                default:
                    break;
            }
        }
    }

    private static void AddButton(UiButton button, Rectangle rect, Color color, bool hovered, List<UiCommand> commands)
    {
        Color face;
        if (!button.Interactable)
        {
            face = ColorConvert.Shade(color, 0.45f) with { A = (byte)(color.A * 0.6f) };
        }
        else if (button.IsPressed)
        {
            face = ColorConvert.Shade(color, -0.2f);
            rect.Y += PressedDrop;
        }
        else
        {
            face = hovered ? ColorConvert.Shade(color, 0.15f) : color;
        }

        if (!button.IsPressed)
        {
            // A darker lip under the face makes the button read as raised; pressing it sinks the face onto the lip.
            commands.Add(new UiCommand(UiCommandKind.Panel, rect with { Y = rect.Y + PressedDrop }, ColorConvert.Shade(color, -0.35f), Value: ButtonRoundness));
        }

        commands.Add(new UiCommand(UiCommandKind.Panel, rect, face, Value: ButtonRoundness));
    }
}
