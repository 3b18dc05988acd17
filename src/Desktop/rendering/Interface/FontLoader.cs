using ArcherClan.Engine;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>Loads the interface's TrueType font from assets/fonts, falling back to raylib's built-in font.</summary>
internal static class FontLoader
{
    public const string FontFile = "DejaVuSans-Bold.ttf";

    /// <summary>Glyph size the atlas is rendered at, in pixels; larger text is scaled with bilinear filtering.</summary>
    public const int AtlasSize = 48;

    /// <summary>The loaded font and whether it is the shipped one (false: the built-in fallback).</summary>
    public static (Font Font, bool Shipped) Load(string assetsRoot, EngineLog log)
    {
        var path = Path.Combine(assetsRoot, "fonts", FontFile);
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, null!, 0);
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
