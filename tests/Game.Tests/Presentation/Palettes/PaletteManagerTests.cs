/*
 * Checks which palette PaletteManager.Init picks and what it writes back to the settings store.
 * The choice depends on the stored index, the level of the last change and the level being played,
 * so the tests set these up, run Init through InitAt and read the store with Stored. The store
 * belongs to the engine and outlasts a scene, which lets one test carry the index into a second
 * scene. Other tests cover the override, duplicate effect entries, an empty list and the shipped
 * colours.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Palettes;

public sealed class PaletteManagerTests
{
    private static readonly Palette[] Four = [Named("p0"), Named("p1"), Named("p2"), Named("p3")];

    // Stored index and last change (null: absent), level played -> index used, last change stored.
    public static TheoryData<string, int?, int?, int, int, int> ChoiceCases => new()
    {
        { "a fresh store before the fifth level past 1", null, null, 5, 0, 1 },
        { "a fresh store at level 6", null, null, 6, 1, 6 },
        { "a replay of the level that advanced", 1, 6, 6, 1, 6 },
        { "a jump far ahead advances one step only", 0, 1, 40, 1, 40 },
        { "the fourth advance wraps to the first", 3, 16, 21, 0, 21 },
        { "a stored index past a shorter list wraps", 7, 3, 4, 0, 3 },
    };

    [Fact]
    public void Playing_levels_1_to_21_in_turn_advances_every_five_levels_and_level_21_wraps_to_the_first_palette()
    {
        using var world = ManagerScene.World();
        world.LoadWithManager(_ => { });
        var used = new List<string>();

        for (var level = 1; level <= 21; level++)
        {
            used.Add(InitAt(world, level, Four).paletteObject!.name);
        }

        // With i as level minus 1, level 5 gives 4 / 5 = 0 and p0, level 6 gives p1, and level 21
        // gives 20 / 5 = 4, which wraps to p0.
        Assert.Equal(Enumerable.Range(0, 21).Select(i => $"p{(i / 5) % 4}"), used);
        Assert.Equal((0, 21), Stored(world));
    }

    /// <summary>
    /// An advance needs five levels since the last change: from 16 to 21 it happens, from 3 to 4 it
    /// does not. However large the jump, the index moves one step. A stored 7 against four palettes
    /// falls back to 0, not to the remainder 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void The_palette_index_comes_from_the_store_and_the_level_played(string because, int? index, int? last, int level, int expectedIndex, int expectedLast)
    {
        using var world = ManagerScene.World();
        world.LoadWithManager(_ => { });
        // A null leaves the key out of the store altogether, which is not the same as storing 0.
        if (index is { } i)
        {
            world.Engine.Settings.SetInt(Constants.KEY_PALETTE_INDEX, i);
        }

        if (last is { } l)
        {
            world.Engine.Settings.SetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, l);
        }

        var manager = InitAt(world, level, Four);

        Assert.True(manager.paletteObject == Four[expectedIndex], because);
        Assert.Equal((expectedIndex, expectedLast), Stored(world));
    }

    [Fact]
    public void An_override_palette_is_used_on_every_level_without_reading_or_writing_the_store()
    {
        using var world = ManagerScene.World();
        world.LoadWithManager(_ => { });
        world.Engine.Settings.SetInt(Constants.KEY_PALETTE_INDEX, 2);
        var special = Named("special");
        var manager = world.Add<PaletteManager>();
        manager.palettesToLoop = Four;
        manager.overridePalette = special;

        // Level 30 would be due for a change under the normal rule, so it shows that the override
        // bypasses the rule and not only the first choice.
        foreach (var level in new[] { 1, 30 })
        {
            GameController.Instance.CurrentLevelNumber = level;
            manager.Init();
            Assert.Same(special, manager.paletteObject);
        }

        // The stored 2 is neither taken into the manager nor overwritten, and no level of change
        // appears.
        Assert.Equal(0, manager.currentPaletteIndex);
        Assert.Equal(2, world.Engine.Settings.GetInt(Constants.KEY_PALETTE_INDEX));
        Assert.False(world.Engine.Settings.HasKey(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER));
    }

    [Fact]
    public void The_later_of_two_entries_for_an_effect_is_served_and_an_absent_effect_is_none()
    {
        using var world = ManagerScene.World();
        world.LoadWithManager(_ => { });
        var early = new Template("EarlyDeath", e => e.CreateObject("EarlyDeath"));
        var late = new Template("LateDeath", e => e.CreateObject("LateDeath"));
        var palette = Named("effects");
        palette.particlePrefabConfigs.Add(new Palette.PrefabConfig { Label = Particles.Death, ParticlePrefab = early });
        palette.particlePrefabConfigs.Add(new Palette.PrefabConfig { Label = Particles.Death, ParticlePrefab = late });

        var manager = InitAt(world, 1, [palette]);

        // The same template object is handed back, and of two entries under one label the later
        // wins.
        Assert.Same(late, manager.ParticlePrefabFromPalette(Particles.Death));
        Assert.Null(manager.ParticlePrefabFromPalette(Particles.Confetti));
    }

    [Fact]
    public void No_palettes_and_no_override_is_an_error_that_leaves_the_look_and_the_store_alone()
    {
        using var world = ManagerScene.World();
        world.LoadWithManager(_ => { });
        var fog = world.Engine.Rendering.Settings.FogColor;

        // Level 9 would be due for an advance, so an empty list must stop Init before it writes
        // the index.
        var manager = InitAt(world, 9, []);

        Assert.Null(manager.paletteObject);
        Assert.Equal(fog, world.Engine.Rendering.Settings.FogColor);
        Assert.False(world.Engine.Settings.HasKey(Constants.KEY_PALETTE_INDEX));
        Assert.Single(world.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_shipped_palettes_recolour_the_shared_materials_and_the_fog_and_the_next_scene_picks_up_the_stored_index()
    {
        using var world = ManagerScene.World(level: 6);
        world.LoadWithManager(e => e.Instantiate(PaletteManagerTemplate.Template));
        var catalog = PaletteCatalog.Load(world.Engine.Assets).ValueOrThrow();
        var ground = GameMaterials.For(world.Engine).Get("Ground");

        PaletteManager.Instance!.Init();
        AssertLook(world, catalog.Palettes["desert"], ground);

        // Replaces the scene but keeps the engine and its store, so the next manager has to
        // continue from the saved index. Level 11 is five past the change at 6 and moves it from 1
        // to 2.
        world.Load(1);
        world.AdvanceFrames(1);
        GameController.Instance.CurrentLevelNumber = 11;
        PaletteManager.Instance!.Init();

        // The same Material object as before the load is checked, since the palette recolours
        // shared materials in place.
        AssertLook(world, catalog.Palettes["snow"], ground);
        Assert.Equal((2, 11), Stored(world));
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    private static void AssertLook(TestWorld world, PaletteFile palette, Material ground)
    {
        var expected = palette.ColorConfigs.Single(c => c.Label == "Ground").Color;
        Assert.Equal(new Color(expected.R, expected.G, expected.B, expected.A), ground.Color);
        var fog = palette.FogColor;
        Assert.Equal(new Color(fog.R, fog.G, fog.B, fog.A), world.Engine.Rendering.Settings.FogColor);
    }

    /// <summary>
    /// Reuses the live manager if there is one, so repeated calls act like levels played in turn.
    /// List and level must be set before Init, which reads both.
    /// </summary>
    private static PaletteManager InitAt(TestWorld world, int level, Palette[] palettes)
    {
        var manager = PaletteManager.Instance ?? world.Add<PaletteManager>();
        manager.palettesToLoop = palettes;
        GameController.Instance.CurrentLevelNumber = level;
        manager.Init();
        return manager;
    }

    /// <summary>
    /// A missing index reads as -1, so a stored 0 can be told from none. A missing last change
    /// reads as 1, the same as a stored 1.
    /// </summary>
    private static (int Index, int LastChange) Stored(TestWorld world) =>
        (world.Engine.Settings.GetInt(Constants.KEY_PALETTE_INDEX, -1), world.Engine.Settings.GetInt(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, 1));

    private static Palette Named(string name) => new() { name = name };
}
