using System.Numerics;
using EngineColor = ArcherClan.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace ArcherClan.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) to raylib's bytes and the shader's vectors.</summary>
internal static class ColorConvert
{
    public static RaylibColor ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 ToVector(EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f));

    /// <summary>The colour made lighter (<paramref name="amount"/> above 0, towards white) or darker (below 0, towards black).</summary>
    public static RaylibColor Shade(RaylibColor c, float amount) => amount >= 0f
        ? new RaylibColor(Lerp(c.R, 255, amount), Lerp(c.G, 255, amount), Lerp(c.B, 255, amount), c.A)
        : new RaylibColor(Lerp(c.R, 0, -amount), Lerp(c.G, 0, -amount), Lerp(c.B, 0, -amount), c.A);

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static byte Lerp(byte from, byte to, float t) => (byte)MathF.Round(from + ((to - from) * Math.Clamp(t, 0f, 1f)));
}
