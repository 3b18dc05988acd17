/*
 * Plays the shipped levels with the built-in players and holds the outcome to the game's balance
 * rules. LevelTablePass does the playing once, and the tests read its rows, each with a level
 * summary and the runs of the careful, rushing and newcomer players. The last test compares the
 * table rendered from those rows with the one in the assets readme, so a change in balance shows
 * up there too.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Levels;

/// <summary>One pass of the level table, shared by its tests: every shipped level played by the built-in players.</summary>
public sealed class LevelTablePass
{
    public static readonly AssetStore Store = new(GameFolders.AssetsRoot());

    /// <summary>
    /// The initializer plays the levels when the fixture is constructed. xUnit builds one class
    /// fixture for the whole test class, so the tests must only read these rows.
    /// </summary>
    public IReadOnlyList<LevelTableRow> Rows { get; } = LevelTable.Play(Store);
}

public sealed class LevelTableTests(LevelTablePass pass) : IClassFixture<LevelTablePass>
{
    [Fact]
    public void Every_shipped_level_is_won_by_the_careful_player_without_errors_and_its_figures_hold()
    {
        var levels = LevelCatalog.Load(LevelTablePass.Store).ValueOrThrow().Levels;
        Assert.Equal(levels.Count, pass.Rows.Count);
        foreach (var row in pass.Rows)
        {
            var (s, careful) = (row.Summary, row.Careful);
            var at = $"level {s.Number}: {careful}";
            Assert.True(careful.Result == RunResult.Won, at);
            Assert.True(careful.Errors == 0, at);
            Assert.True(careful.Clans == s.Clans, $"{at}: the level announced {careful.Clans} clans, its data {s.Clans}");
            // The peak has to lie between the archers the level starts with and the most its data
            // can give; a figure outside means the summary and the played level disagree.
            Assert.True(careful.PeakArchers >= s.StartArchers && careful.PeakArchers <= s.MostArchers, $"{at}: at most {careful.PeakArchers} archers, data allows {s.StartArchers} to {s.MostArchers}");
            Assert.True(careful.Archers is >= 1 && careful.Archers <= careful.PeakArchers, at);
            Assert.All(row.Plays, play => Assert.True(play.Errors == 0, $"level {s.Number}: {play}"));
        }
    }

    [Fact]
    public void Rushing_loses_every_level_and_a_clan_at_the_door_with_42_archers_takes_the_castle()
    {
        foreach (var row in pass.Rows)
        {
            var (s, careful, rush) = (row.Summary, row.Careful, row.Rush);

            // A player who never stops for a fight meets a clan bigger than its own on every level.
            Assert.True(rush.Result == RunResult.Lost, $"level {s.Number} rushed: {rush}");

            // Two archers a row: a clan that still has 42 when the march ends has marched them all.
            Assert.True(careful.CastleCaptured || careful.Archers < 2 * BotClanBrain.MaxDoorRows, $"level {s.Number}: {careful}");
        }
    }

    [Fact]
    public void The_curve_holds_short_levels_fights_that_cost_from_level_3_fair_hazards_and_a_newcomer_who_wins_the_first_two()
    {
        foreach (var row in pass.Rows)
        {
            var (s, careful) = (row.Summary, row.Careful);
            var at = $"level {s.Number}: {careful}";
            Assert.True(careful.Seconds <= 75, at);
            // Hazards may cost at most a quarter of the peak: with 40 archers at the peak, 10 lost
            // pass and 11 fail. Multiplying avoids the rounding of an integer division.
            Assert.True(careful.LostToHazards * 4 <= careful.PeakArchers, at);
            if (s.Number >= 3)
            {
                Assert.True(careful.FightsWithLosses >= 2, at);
                Assert.True(careful.EnemyShotsFired >= 3 * careful.Clans, at);
            }
        }

        Assert.All(pass.Rows.Take(2), row => Assert.True(row.Newcomer.Result == RunResult.Won, $"level {row.Summary.Number}: {row.Newcomer}"));
        // Skipping seven rows leaves level 8 onwards, as the rows follow the level order.
        var late = pass.Rows.Skip(7).ToList();
        // At least half of the late levels must not be won: of five, three are needed, since 2 * 2
        // is less than 5.
        Assert.True(late.Count(r => r.Newcomer.Result != RunResult.Won) * 2 >= late.Count, "the newcomer wins most levels from 8 on");
    }

    [Fact]
    public void The_level_table_in_the_assets_readme_is_current()
    {
        var readme = File.ReadAllText(Path.Combine(LevelTablePass.Store.Root, "README.md"));
        var expected = LevelTable.Render(pass.Rows);

        // The comparison is exact, so a difference in spacing fails as well; the message carries
        // the full expected text.
        Assert.True(LevelTable.Section(readme) == expected, $"assets/README.md has a stale level table; run `bash .ci/level-table`. It should read:\n{expected}");
    }
}
