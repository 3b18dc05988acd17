using ArcherClan.Engine;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>Loads the interface's TrueType font from assets/fonts, falling back to raylib's built-in font.</summary>
internal static class FontLoader
{
    public const string FontFile = "DejaVuSans-Bold.ttf";

    /// <summary>Glyph size the atlas is rendered at, in pixels; larger text is scaled with bilinear filtering.</summary>
    public const int AtlasSize = 48;

    // Printable ASCII and the signs of the gates that take archers away (÷, −), which the default set lacks.
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 95), 0x00F7, 0x2212];

    /// <summary>The loaded font and whether it is the shipped one (false: the built-in fallback).</summary>
    public static (Font Font, bool Shipped) Load(string assetsRoot, EngineLog log)
    {
        var path = Path.Combine(assetsRoot, "fonts", FontFile);
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }

        log.Warning($"Font {path} could not be loaded; using the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }
}
