/*
 * Draws what lies flat on the screen: labels anchored in the world, and the interface commands.
 * DrawLabels projects each anchor and sizes its text by depth, while DrawInterface hands the
 * commands to DrawCommand in list order, so later ones cover earlier ones. Both take
 * null-terminated bytes from the text cache and measure them before placing them. DrawText and
 * MeasureText must keep the same font and spacing, or the alignment drifts.
 */
using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private const float TextSpacing = 1f;
    private const int CornerSegments = 8;

    private static readonly Vector2[] RimOffsets = [new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f), new(0f, 1.4f)];

    /// <summary>
    /// Holds the centre, ten corners and the first corner again, and is reused so that a star
    /// allocates nothing.
    /// </summary>
    private readonly Vector2[] _starFan = new Vector2[12];

    /// <summary>Draws UTF-8 text (null-terminated) with its top-left corner at <paramref name="position"/>.</summary>
    public void DrawText(ReadOnlySpan<byte> utf8, Vector2 position, float size, Color color)
    {
        // Pins the bytes for the native call, which reads up to the zero byte, so the span must
        // contain one.
        fixed (byte* p = utf8)
        {
            Raylib.DrawTextEx(Font, (sbyte*)p, position, size, TextSpacing, color);
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<byte> utf8, float size)
    {
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(Font, (sbyte*)p, size, TextSpacing);
        }
    }

    private void DrawLabels(List<WorldLabel> labels, in ViewCamera view)
    {
        if (labels.Count == 0)
        {
            return;
        }

        float width = Raylib.GetScreenWidth();
        float height = Raylib.GetScreenHeight();
        // Pixels covered by one world unit at depth 1, from a vertical field of view in degrees.
        // At 90 degrees and 1024 pixels it is 512, so a label 0.5 high at depth 8 is drawn 32
        // pixels tall.
        var pixelsPerUnitAtOne = height / (2f * MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f));
        foreach (var label in labels)
        {
            var (centre, depth) = view.Project(label.Position, width, height);
            // Skips anchors behind the camera or nearer than the near plane before the depth is
            // used as a divisor.
            if (depth <= view.Near)
            {
                continue;
            }

            var size = label.Height * pixelsPerUnitAtOne / depth;
            // Below 4 pixels the text is skipped, which saves measuring it and drawing it six
            // times.
            if (size < 4f)
            {
                continue;
            }

            var bytes = Text.Get(label.Text);
            var extent = MeasureText(bytes, size);
            var corner = centre - extent * 0.5f;
            // A dark rim all round, so that white signs and yellow kill numbers read on the palest road.
            var shade = new Color(0, 0, 0, (int)(label.Color.A * 0.7f));
            // The rim grows with the text, 2 pixels at size 36, and stays at least 1 pixel wide.
            var rim = MathF.Max(1f, size / 18f);
            foreach (var offset in RimOffsets)
            {
                DrawText(bytes, corner + (offset * rim), size, shade);
            }

            DrawText(bytes, corner, size, label.Color);
        }

        Stats.AddDrawCalls(1);
        Stats.AddObjects(labels.Count);
    }

    private void DrawInterface(List<UiCommand> commands)
    {
        if (commands.Count == 0)
        {
            return;
        }

        // raylib's batch starts a new draw whenever the texture changes: shapes and text alternate textures.
        var calls = 1;
        var lastWasText = false;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var isText = command.Kind == UiCommandKind.Text;
            // Counts the switches between text and shapes: panel, text, text, bar makes 3 calls.
            if (i > 0 && isText != lastWasText)
            {
                calls++;
            }

            lastWasText = isText;
            DrawCommand(command);
        }

        Stats.AddDrawCalls(calls);
    }

    private void DrawCommand(in UiCommand c)
    {
        switch (c.Kind)
        {
            // This guarded case must stay ahead of the plain Panel case, which takes the square
            // ones.
            case UiCommandKind.Panel when c.Value > 0f:
                Raylib.DrawRectangleRounded(c.Rect, c.Value, CornerSegments, c.Color);
                break;
            case UiCommandKind.Panel:
                Raylib.DrawRectangleRec(c.Rect, c.Color);
                break;
            case UiCommandKind.Outline:
                Raylib.DrawRectangleLinesEx(c.Rect, MathF.Max(c.Value, 1f), c.Color);
                break;
            case UiCommandKind.Bar:
                Raylib.DrawRectangleRounded(c.Rect, 0.5f, CornerSegments, c.Second);
                // A value of 0.25 in a bar 200 wide fills 50 pixels; a fill under one pixel is
                // left out and only the track shows.
                var fill = c.Rect with { Width = c.Rect.Width * Math.Clamp(c.Value, 0f, 1f) };
                if (fill.Width >= 1f)
                {
                    Raylib.DrawRectangleRounded(fill, 0.5f, CornerSegments, c.Color);
                }

                break;
            case UiCommandKind.Disc:
                var radius = MathF.Min(c.Rect.Width, c.Rect.Height) * 0.5f;
                Raylib.DrawCircleV(new Vector2(c.Rect.X + c.Rect.Width * 0.5f, c.Rect.Y + c.Rect.Height * 0.5f), radius, c.Color);
                break;
            case UiCommandKind.Star:
                DrawStar(c.Rect, c.Color);
                break;
            // A text command with null text falls through to the default and draws nothing.
            case UiCommandKind.Text when c.Text is not null:
                var bytes = Text.Get(c.Text);
                var extent = MeasureText(bytes, c.FontSize);
                // The alignment shares out the space left over: text 80 wide in a 200 wide
                // rectangle at 0.5 starts 60 in. Text wider than the rectangle makes that space
                // negative, so centred text spills equally on both sides.
                var at = new Vector2(c.Rect.X + ((c.Rect.Width - extent.X) * c.Align.X), c.Rect.Y + ((c.Rect.Height - extent.Y) * c.Align.Y));
                DrawText(bytes, at, c.FontSize, c.Color);
                break;
            default:
                break;
        }
    }

    // A fan round the centre through the ten corners, counter-clockwise on screen, closed on the first corner.
    private void DrawStar(Rectangle rect, Color color)
    {
        var outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        // The lower points reach only about 0.81 of the radius below the centre, so the star is
        // moved down by a tenth of it to look centred.
        var centre = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f) + (outer * 0.1f));
        var fan = _starFan;
        fan[0] = centre;
        for (var i = 0; i <= 10; i++)
        {
            // Even steps are the points and odd ones the notches between them; step 10 lands on
            // step 0 again and closes the outline.
            var radius = i % 2 == 0 ? outer : outer * 0.45f;
            // Screen y grows downwards, so -90 degrees is the top point, and each step goes back
            // 36 degrees. Raylib expects this counter-clockwise order, and reversed triangles
            // would be culled.
            var angle = -MathF.PI / 2f - (i * MathF.PI / 5f);
            fan[i + 1] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        Raylib.DrawTriangleFan(fan, fan.Length, color);
    }
}
