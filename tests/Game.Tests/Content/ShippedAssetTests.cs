/*
 * Checks the asset files that ship with the game, read through one shared store, rather than
 * made-up ones. The first test runs the validator over all of them, and the others pin design
 * limits such as clans per level, distance to the castle door and palette variety.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tests.Content;

public class ShippedAssetTests
{
    private static readonly AssetStore Store = new(GameFolders.AssetsRoot());

    [Fact]
    public void EveryShippedAssetIsValid()
    {
        var problems = AssetValidator.ValidateAll(Store);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [InlineData(1, 3, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 4, false)]
    public void LevelsGrowInShapeAndEnemies(int number, int clans, bool turns)
    {
        var level = LevelCatalog.Load(Store).ValueOrThrow().Levels[number - 1];

        Assert.Equal(clans, level.Pieces.Sum(p => p.Piece.ListOfAIClans.Count));
        Assert.Equal(turns, level.Pieces.Any(p => p.Placement.Rotation.Y != 0f));
        Assert.InRange(level.NumberOfBots, 3, 6);
        var door = LevelLayout.CastleDoor(level)!.Value.Door;
        Assert.InRange(door.Length(), 150f, 450f);
    }

    [Fact]
    public void PlayersWhoFinishLoopToALaterLevelAndTheSetShowsThreePalettes()
    {
        var levels = LevelCatalog.Load(Store).ValueOrThrow();
        var palettes = PaletteCatalog.Load(Store).ValueOrThrow();
        var count = levels.Levels.Count;

        Assert.InRange(levels.GameConstant.LoopStart(count), 2, count);
        Assert.Null(palettes.Loop.OverridePalette);
        // The palette changes after every LoopPaletteEvery levels, so 10 levels at 3 a palette
        // reach 9 / 3 + 1 = 4 palettes, capped by how many the loop lists.
        var shown = Math.Min(palettes.Loop.PalettesToLoop.Count, ((count - 1) / palettes.Loop.LoopPaletteEvery) + 1);
        Assert.True(shown >= 3, $"{count} levels at {palettes.Loop.LoopPaletteEvery} a palette show {shown} palettes");
    }
}
