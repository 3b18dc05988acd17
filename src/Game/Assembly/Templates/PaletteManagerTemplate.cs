using System.Runtime.CompilerServices;
using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The palette service with the palettes of assets/palettes in the order of loop.json. The palettes are read once per
/// engine, so every level shares the same textures and effect templates.
/// </summary>
public static class PaletteManagerTemplate
{
    public static readonly Template Template = new("PaletteManager", Build);

    private static readonly ConditionalWeakTable<GameEngine, PaletteLoop> Loaded = [];

    /// <summary>
    /// The palette of a palette file. Effect variants name a template of <see cref="EffectTemplates"/>; one naming no known
    /// template is left out with an error, so the default effect plays.
    /// </summary>
    public static Palette ToPalette(GameEngine engine, string name, PaletteFile file)
    {
        var palette = new Palette { name = name, fogColor = ToColor(file.FogColor) };
        foreach (var c in file.ColorConfigs)
        {
            palette.colorConfigs.Add(new Palette.ColorConfig { Label = c.Label, Color = ToColor(c.Color) });
        }

        foreach (var t in file.TextureConfigs)
        {
            palette.textureConfigs.Add(new Palette.TextureConfig { Label = t.Label, Texture = new Texture(t.Texture) });
        }

        foreach (var effect in file.ParticlePrefabConfigs)
        {
            if (Enum.TryParse<Particles>(effect.Label, out var key) && EffectTemplates.ByName(effect.ParticlePrefab) is { } template)
            {
                palette.particlePrefabConfigs.Add(new Palette.PrefabConfig { Label = key, ParticlePrefab = template });
            }
            else
            {
                engine.Log.Error($"Palette {name}: no effect template \"{effect.ParticlePrefab}\" for {effect.Label}; the default effect plays.");
            }
        }

        return palette;
    }

    /// <summary>Drops the palettes read for <paramref name="engine"/>, so the next palette service reads the files again.</summary>
    public static void Forget(GameEngine engine) => Loaded.Remove(engine);

    /// <summary>
    /// Reads the palettes for play with the names the asset check uses (<see cref="EffectNames"/>), so that the game refuses
    /// what the check refuses: every material and effect they name must be one the game has.
    /// </summary>
    internal static LoadResult<PaletteCatalog> ReadPalettes(AssetStore assets) => PaletteCatalog.Load(assets, GameMaterials.Names, EffectNames());

    /// <summary>The effect templates a palette may name for its variants.</summary>
    internal static string[] EffectNames() => [.. EffectTemplates.All.Select(t => t.Name)];

    private static SceneObject Build(GameEngine engine)
    {
        if (!Loaded.TryGetValue(engine, out var loop))
        {
            var result = ReadPalettes(engine.Assets);
            if (result.Value is not { } catalog)
            {
                // An empty service: its Init reports that it has nothing to apply.
                engine.Log.Error($"The palettes cannot be read: {string.Join("; ", result.Problems)}");
                return Create(engine, new PaletteLoop([], null, 5, PaletteSettingsLoader.Load(engine)));
            }

            loop = Convert(engine, catalog);
            Loaded.AddOrUpdate(engine, loop);
        }

        return Create(engine, loop);
    }

    private static SceneObject Create(GameEngine engine, PaletteLoop loop)
    {
        var root = engine.CreateObject("PaletteManager");
        root.AddComponent(new PaletteManager
        {
            palettesToLoop = loop.Palettes,
            overridePalette = loop.Override,
            loopPaletteEvery = loop.Every,
            m_PaletteSettings = loop.Settings,
            colorVisionColors = ColorVisionColors(),
        });
        return root;
    }

    // Blue and orange stay apart in every common kind of colour blindness, and dark enough to stand out on every road.
    private static List<Palette.ColorConfig> ColorVisionColors() =>
    [
        new() { Label = "Archer", Color = ToColor(PaletteContrast.ColorSafeArcher) },
        new() { Label = "Enemy", Color = ToColor(PaletteContrast.ColorSafeEnemy) },
    ];

    private static PaletteLoop Convert(GameEngine engine, PaletteCatalog catalog)
    {
        var palettes = catalog.Loop.PalettesToLoop.Select(n => ToPalette(engine, n, catalog.Palettes[n])).ToArray();
        var overridePalette = catalog.Loop.OverridePalette is { } name ? ToPalette(engine, name, catalog.Palettes[name]) : null;
        return new PaletteLoop(palettes, overridePalette, catalog.Loop.LoopPaletteEvery, PaletteSettingsLoader.Load(engine));
    }

    private static Color ToColor(PaletteColor c) => new(c.R, c.G, c.B, c.A);

    private sealed record PaletteLoop(Palette[] Palettes, Palette? Override, int Every, PaletteSettings? Settings);
}
