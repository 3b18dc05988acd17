/*
 * Checks the step from level files to the configurations and templates the game runs on. The
 * shipped levels are compared with the catalogue they come from, and two tests take away something
 * a level needs, a piece template or a clan template, and expect a ContentException that names it.
 */
using System.Numerics;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using static ArcherClan.Game.Tests.Levels.LevelFixtures;

namespace ArcherClan.Game.Tests.Levels;

public sealed class LevelAssetsTests
{
    [Fact]
    public void Shipped_levels_read_with_their_pieces_sizes_constants_and_meshes()
    {
        var catalog = LevelCatalog.Load(ShippedStore).ValueOrThrow();
        var assets = ShippedLevels;

        Assert.Equal(catalog.Levels.Select(l => l.NumberOfBots), assets.Levels.Select(l => l.numberOfBots));
        // Compared as nested sequences, so the order of levels and of the pieces within each
        // counts too.
        Assert.Equal(catalog.Levels.Select(l => l.Pieces.Select(p => p.Name)), assets.Levels.Select(l => l.LevelObjects.Select(o => o.LevelObject!.Name)));
        Assert.All(assets.Levels, l => Assert.True(l.NavMeshData!.Area > 0f));
        Assert.Equal(catalog.GameConstant.BotShootingDistance, assets.GameConstant.BotShootingDistance);

        // Level 1 gives no Scale anywhere.
        Assert.All(assets.Levels[0].LevelObjects, o => Assert.Equal(Vector3.One, o.Scale));
        // The default has to be set to one, since a Vector3 left alone is zero and would shrink
        // the piece to nothing.
        Assert.Equal(Vector3.One, new LevelConfig.LevelObjectConfig().Scale);
    }

    [Fact]
    public void A_level_whose_piece_has_no_template_is_refused_naming_the_piece()
    {
        var level = LevelCatalog.Load(ShippedStore).ValueOrThrow().Levels[0];
        // Level 1 places gate-x2 as its third object, which the error path gives as index 2,
        // counting from zero.
        var pieces = ShippedLevels.Pieces.Where(p => p.Key != "gate-x2").ToDictionary();

        var error = Assert.Throws<ContentException>(() => LevelAssets.ToLevelConfig(level, pieces));

        Assert.Equal("levels/01.json: $.LevelObjects[2].LevelObject: piece \"gate-x2\" has no piece template", error.Message);
    }

    [Fact]
    public void A_clan_template_the_game_does_not_know_is_refused_naming_it()
    {
        // With only "Orcs" known, the "AIClan" that the pieces ask for cannot be found. Reading
        // the whole store and building a single piece must both refuse it.
        var orcs = new ClanTemplates(["Orcs"]);

        var read = Assert.Throws<ContentException>(() => LevelAssets.Read(ShippedStore, orcs));
        var built = Assert.Throws<ContentException>(() => PieceTemplates.Create("guard", Piece(Vector3.Zero), orcs));

        Assert.Contains("unknown clan template \"AIClan\"; known: Orcs", read.Message);
        Assert.Equal("pieces/guard.json: $.m_ListOfAIClans: unknown clan template \"AIClan\"; known: Orcs", built.Message);
    }
}
