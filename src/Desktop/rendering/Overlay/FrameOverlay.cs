using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>The F3 overlay: frame time, draw calls and object counts, written into a reused buffer each frame.</summary>
internal static class FrameOverlay
{
    private const float FontSize = 16f;
    private const float Line = 20f;

    private const float Margin = 8f;

    /// <summary>Draws the box in the bottom-left corner, clear of the HUD at the top and of the clan in the middle.</summary>
    public static void Draw(SceneRenderer renderer, FrameHistory stats, int sceneObjects)
    {
        var boxHeight = (3f * Line) + 12f;
        var top = Raylib.GetScreenHeight() - boxHeight - Margin;
        Raylib.DrawRectangleRounded(new Rectangle(Margin, top, 300f, boxHeight), 0.15f, 6, new Color(0, 0, 0, 170));
        var buffer = renderer.Text.Scratch;
        var at = new Vector2(16f, top + 6f);

        Utf8.TryWrite(buffer, $"frame {stats.LastFrameMs:0.0} ms  median {stats.RecentMedianMs():0.0} ms\0", out _);
        renderer.DrawText(buffer, at, FontSize, Color.White);
        at.Y += Line;
        Utf8.TryWrite(buffer, $"draw calls {stats.LastDrawCalls}  drawn {stats.LastObjects}\0", out _);
        renderer.DrawText(buffer, at, FontSize, Color.White);
        at.Y += Line;
        Utf8.TryWrite(buffer, $"scene objects {sceneObjects}  fps {Raylib.GetFPS()}\0", out _);
        renderer.DrawText(buffer, at, FontSize, Color.White);
    }
}
