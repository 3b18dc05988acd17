using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>The F3 overlay: frame time, draw calls and object counts, written into a reused buffer each frame.</summary>
internal static class FrameOverlay
{
    // Sizes for a window 1024 pixels tall; the box scales with the window's height.
    private const float FontSize = 16f;
    private const float Line = 20f;
    private const float Width = 300f;
    private const float Margin = 8f;
    private const float ReferenceHeight = 1024f;

    /// <summary>Draws the box in the bottom-left corner, clear of the HUD at the top.</summary>
    public static void Draw(SceneRenderer renderer, FrameHistory stats, int sceneObjects)
    {
        var scale = Math.Clamp(Raylib.GetScreenHeight() / ReferenceHeight, 0.4f, 4f);
        var (line, margin) = (Line * scale, Margin * scale);
        var boxHeight = (3f * line) + (12f * scale);
        var top = Raylib.GetScreenHeight() - boxHeight - margin;
        Raylib.DrawRectangleRounded(new Rectangle(margin, top, Width * scale, boxHeight), 0.15f, 6, new Color(0, 0, 0, 170));
        var buffer = renderer.Text.Scratch;
        var at = new Vector2(2f * margin, top + (6f * scale));

        Utf8.TryWrite(buffer, $"frame {stats.LastFrameMs:0.0} ms  median {stats.RecentMedianMs():0.0} ms\0", out _);
        renderer.DrawText(buffer, at, FontSize * scale, Color.White);
        at.Y += line;
        Utf8.TryWrite(buffer, $"draw calls {stats.LastDrawCalls}  drawn {stats.LastObjects}\0", out _);
        renderer.DrawText(buffer, at, FontSize * scale, Color.White);
        at.Y += line;
        Utf8.TryWrite(buffer, $"scene objects {sceneObjects}  fps {Raylib.GetFPS()}\0", out _);
        renderer.DrawText(buffer, at, FontSize * scale, Color.White);
    }
}
