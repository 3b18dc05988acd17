using System.Globalization;

namespace ArcherClan.Game.Data;

/// <summary>A colour with red, green, blue and alpha in 0..1; written in files as "#RRGGBB" or "#RRGGBBAA".</summary>
public readonly record struct PaletteColor(float R, float G, float B, float A)
{
    /// <summary>Reads "#RRGGBB" (opaque) or "#RRGGBBAA"; false for anything else.</summary>
    public static bool TryParseHex(string text, out PaletteColor color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (text.Length == 7)
        {
            bits = (bits << 8) | 0xFF;
        }

        color = new PaletteColor(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
        return true;
    }

    public string ToHex() =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
