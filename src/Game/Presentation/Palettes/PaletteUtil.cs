using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>Applies a palette to the shared materials its labels name and to the scene's fog.</summary>
public static class PaletteUtil
{
    /// <summary>Applies <paramref name="paletteConfig"/> in the current engine.</summary>
    public static void ApplyPallete(PaletteSettings? paletteSettings, Palette paletteConfig) =>
        ApplyPallete(GameEngine.Current, paletteSettings, paletteConfig);

    /// <summary>
    /// Sets each palette colour and texture on the material of its label (a texture entry of the settings wins over a colour
    /// entry of the same label), then the fog colour. A label the settings lack is an error; the other entries still apply.
    /// </summary>
    public static void ApplyPallete(GameEngine engine, PaletteSettings? paletteSettings, Palette paletteConfig)
    {
        var byLabel = new Dictionary<string, PaletteSettings.MaterialConfig>(StringComparer.Ordinal);
        if (paletteSettings is not null)
        {
            foreach (var entry in paletteSettings.colorConfig)
            {
                byLabel[entry.Label] = entry;
            }

            foreach (var entry in paletteSettings.textureConfig)
            {
                byLabel[entry.Label] = entry;
            }
        }

        foreach (var color in paletteConfig.colorConfigs)
        {
            if (MaterialOf(engine, byLabel, paletteConfig, color.Label) is { } entry)
            {
                entry.Material!.SetColor(entry.ShaderFieldName, color.Color);
            }
        }

        foreach (var texture in paletteConfig.textureConfigs)
        {
            if (MaterialOf(engine, byLabel, paletteConfig, texture.Label) is { } entry)
            {
                entry.Material!.SetTexture(entry.ShaderFieldName, texture.Texture);
            }
        }

        engine.Rendering.Settings.FogColor = paletteConfig.fogColor;
    }

    private static PaletteSettings.MaterialConfig? MaterialOf(GameEngine engine, Dictionary<string, PaletteSettings.MaterialConfig> byLabel, Palette palette, string label)
    {
        if (!byLabel.TryGetValue(label, out var entry))
        {
            engine.Log.Error($"Palette {palette}: the label \"{label}\" is not in the palette settings.");
            return null;
        }

        if (entry.Material is null)
        {
            engine.Log.Error($"Palette settings: the label \"{label}\" names no material.");
            return null;
        }

        return entry;
    }
}
