using System.Globalization;
using System.Numerics;
using ArcherClan.Desktop.Rendering;
using Raylib_cs;

namespace ArcherClan.Desktop.Host;

internal sealed partial class WindowHost
{
    // The card's place and size as shares of the window: in the lower half, where the result card stood.
    private const float CardTop = 0.55f;
    private const float CardWidth = 0.8f;
    private static readonly Color CardColor = new(250, 246, 236, 255);
    private static readonly Color CardInk = new(40, 40, 52, 255);
    private static readonly Color BarColor = new(70, 160, 90, 255);
    private static readonly Color BarTrack = new(215, 210, 200, 255);

    private const string WaitHint = "Taps are not taken until it is ready";

    /// <summary>
    /// While the next level is still being proven the game waits at its scene load and does not step, so that every
    /// run of the same input steps the same frames; the window meanwhile shows a card with the proof's progress. Taps
    /// made meanwhile are not taken (the first frame after the card hears no new press), and the card says so.
    /// </summary>
    private void DrawPreparing(int level, double fraction)
    {
        _preparingShown = true;
        float width = Raylib.GetScreenWidth();
        float height = Raylib.GetScreenHeight();
        var size = MathF.Max(18f, height / 32f);
        var card = new Rectangle(width * (1f - CardWidth) * 0.5f, height * CardTop, width * CardWidth, size * 5.8f);
        var bar = new Rectangle(card.X + size, card.Y + (size * 2.6f), card.Width - (2f * size), size * 0.9f);
        var text = _renderer.Text.Get(string.Create(CultureInfo.InvariantCulture, $"Preparing level {level}..."));
        var extent = _renderer.MeasureText(text, size);
        var hint = _renderer.Text.Get(WaitHint);
        var hintSize = size * 0.6f;
        var hintExtent = _renderer.MeasureText(hint, hintSize);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(30, 34, 44, 255));
        Raylib.DrawRectangleRounded(card, 0.2f, 8, CardColor);
        _renderer.DrawText(text, new Vector2((width - extent.X) * 0.5f, card.Y + (size * 0.9f)), size, CardInk);
        Raylib.DrawRectangleRounded(bar, 0.5f, 8, BarTrack);
        Raylib.DrawRectangleRounded(bar with { Width = MathF.Max(bar.Height, bar.Width * (float)Math.Clamp(fraction, 0.0, 1.0)) }, 0.5f, 8, BarColor);
        _renderer.DrawText(hint, new Vector2((width - hintExtent.X) * 0.5f, bar.Y + bar.Height + (size * 0.6f)), hintSize, CardInk);

        // F12 takes its screenshot here too: the frame loop, which hears the other keys, waits meanwhile.
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            ScreenCapture.Save(ScreenCapture.StampedPath(_options.DataDirectory, DateTime.Now), _engine.Log, dataFile: true);
        }

        Raylib.EndDrawing();
    }
}
