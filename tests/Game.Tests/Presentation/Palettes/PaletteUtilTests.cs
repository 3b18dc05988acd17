/*
 * Checks how a palette is turned into material colours, textures and fog, and how palette and
 * settings files are read. PaletteUtil.ApplyPallete matches the labels of a palette with those in
 * the settings, which name the material and shader property to write. It is given no engine, so
 * the tests create a world first and look for the fog and the errors there. The last two tests go
 * through the manager and the template instead, starting from JSON text.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Content;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Palettes;

public sealed class PaletteUtilTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Fog = new(0.2f, 0.3f, 0.4f);

    /// <summary>
    /// When both lists hold a label, the texture entry decides the target. The red therefore lands
    /// on the tiled material under "_Tint", and the flat one keeps its default white.
    /// </summary>
    [Fact]
    public void A_label_in_both_settings_lists_takes_the_texture_entrys_material_and_property_even_for_a_palette_colour()
    {
        using var world = new TestWorld();
        var flat = new Material("Flat");
        var tiled = new Material("Tiled");
        var settings = new PaletteSettings
        {
            colorConfig = [Entry("Ground", flat, Material.ColorProperty)],
            textureConfig = [Entry("Ground", tiled, "_Tint")],
        };
        var palette = new Palette { colorConfigs = [new() { Label = "Ground", Color = Red }], fogColor = Fog };

        PaletteUtil.ApplyPallete(settings, palette);

        Assert.Equal(Red, tiled.GetColor("_Tint"));
        Assert.Equal(Color.White, flat.Color);
        Assert.Equal(Fog, world.Engine.Rendering.Settings.FogColor);
    }

    [Fact]
    public void Colours_and_textures_land_on_their_materials_and_an_unknown_label_is_an_error_that_stops_no_other_entry()
    {
        using var world = new TestWorld();
        var wall = new Material("Wall");
        var grass = new Material("Grass");
        var texture = new Texture("textures/grass.png");
        var settings = new PaletteSettings
        {
            colorConfig = [Entry("Wall", wall, Material.EmissionColorProperty)],
            textureConfig = [Entry("Grass", grass, Material.MainTextureProperty)],
        };
        // The unknown "Roof" stands before "Wall", so a loop that stopped at the first error would
        // leave the wall uncoloured and fail.
        var palette = new Palette
        {
            colorConfigs = [new() { Label = "Roof", Color = Color.Black }, new() { Label = "Wall", Color = Red }],
            textureConfigs = [new() { Label = "Grass", Texture = texture }],
            fogColor = Fog,
        };

        PaletteUtil.ApplyPallete(settings, palette);

        Assert.Equal(Red, wall.GetColor(Material.EmissionColorProperty));
        Assert.Same(texture, grass.MainTexture);
        // Exactly one error is allowed, and it has to name the label that was not found.
        Assert.Contains("\"Roof\"", Assert.Single(world.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_palette_without_colours_or_textures_only_sets_the_fog()
    {
        using var world = new TestWorld();
        var wall = new Material("Wall", Red);

        PaletteUtil.ApplyPallete(new PaletteSettings { colorConfig = [Entry("Wall", wall, Material.ColorProperty)] }, new Palette { fogColor = Fog });

        // The version is checked beside the colour, because writing the same red again would not
        // show in the colour alone.
        Assert.Equal((Red, 0), (wall.Color, wall.Version));
        Assert.Equal(Fog, world.Engine.Rendering.Settings.FogColor);
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The first case has no settings file; the second has valid JSON whose entry carries only a
    /// label. Both must end with no usable settings, yet the palette is still applied as far as it
    /// can be.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("{ \"colorConfig\": [ { \"Label\": \"Wall\" } ] }", true)]
    public void Without_a_readable_settings_asset_every_palette_label_is_unmatched_and_the_fog_still_follows(string? settingsText, bool unreadable)
    {
        var files = new Dictionary<string, string> { ["palettes/loop.json"] = "{ \"palettesToLoop\": [] }" };
        if (settingsText is not null)
        {
            files[PaletteSettingsFile.ResourcePath + ".json"] = settingsText;
        }

        using var assets = new TempAssets(files);
        var log = new EngineLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        // Builds its own engine, because the test needs chosen asset files and a log it can read.
        // It must be made current before the palette is applied, as the utility looks for the
        // engine there.
        using var engine = new GameEngine(new EngineOptions { Log = log, Assets = assets.Store });
        engine.MakeCurrent();
        engine.CreateObject(nameof(GameController)).AddComponent<GameController>();
        var manager = engine.CreateObject("Palettes").AddComponent<PaletteManager>();
        manager.m_PaletteSettings = PaletteSettingsLoader.Load(engine);
        // The override gives Init a palette although the loop file lists none.
        manager.overridePalette = new Palette { colorConfigs = [new() { Label = "Wall", Color = Red }], fogColor = Fog };

        manager.Init();

        var errors = lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        // An unreadable file costs one error when loaded and one for the unmatched "Wall"; a
        // missing file costs only the second.
        Assert.Equal(unreadable ? 2 : 1, errors.Count);
        Assert.Contains(errors, m => m.Contains("\"Wall\" is not in the palette settings", StringComparison.Ordinal));
        Assert.Equal(Fog, engine.Rendering.Settings.FogColor);
    }

    [Fact]
    public void A_palette_file_becomes_a_palette_whose_effect_variants_are_the_named_effect_templates()
    {
        using var world = new TestWorld();
        var file = PaletteFile.Parse(
            """
            {
              "colorConfigs": [ { "Label": "Wall", "Color": "#FF000080" } ],
              "particlePrefabConfigs": [
                { "Label": "Death", "ParticlePrefab": "Confetti" }, { "Label": "Muzzle", "ParticlePrefab": "Sparkles" },
                { "Label": "Buff", "ParticlePrefab": "BuffGold" }, { "Label": "RespawnParticle", "ParticlePrefab": "RespawnSand" }
              ],
              "fogColor": "#000000"
            }
            """,
            "party.json");

        var palette = PaletteManagerTemplate.ToPalette(world.Engine, "party", file);

        // The last hex pair is alpha: 80 is 128 of 255, about half.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), Assert.Single(palette.colorConfigs).Color);
        // "Muzzle" is dropped because no effect template is called "Sparkles". The other three
        // keep their order, and the skipped entry leaves one error behind.
        Assert.Equal([Particles.Death, Particles.Buff, Particles.RespawnParticle], palette.particlePrefabConfigs.Select(e => e.Label));
        // The label and the effect it serves are independent: "Death" may point to the confetti
        // template, and the palette holds that shared template itself.
        Assert.Same(EffectTemplates.Confetti, palette.particlePrefabConfigs[0].ParticlePrefab);
        Assert.Contains("\"Sparkles\"", Assert.Single(world.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Ties a palette label to the material and the shader property that its value is written to.
    /// </summary>
    private static PaletteSettings.MaterialConfig Entry(string label, Material material, string property) =>
        new() { Label = label, Material = material, ShaderFieldName = property };
}
