/*
 * Generates levels from the shipped asset catalogue and holds them to the same reading and
 * checking that level files go through. A generated level is written as text, read back by the
 * catalogue, summed up by LevelSummary and compared with the stage for its number. The remaining
 * tests take up single steps that generation rests on: the gates a clan walks through, the exit
 * and turn of a piece, the direction a clan faces, and whether a first fight opens well. The tests
 * share one catalogue and one generator.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Generator;

public sealed class LevelGeneratorTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load(new AssetStore(GameFolders.AssetsRoot())).ValueOrThrow();
    /// <summary>
    /// Static fields initialise in the order they are written, so this must stay below Catalog,
    /// which it reads.
    /// </summary>
    private static readonly LevelGenerator Generator = LevelGenerator.For(Catalog);

    [Fact]
    public void A_hundred_generated_levels_pass_every_level_check_stay_within_their_stage_and_use_every_piece()
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        // Numbers up to HandMade are refused by the generator, so the range starts one above; with
        // two rolls each, 200 levels are checked.
        for (var n = Generator.HandMade + 1; n <= Generator.HandMade + 100; n++)
        {
            for (var roll = 0; roll < 2; roll++)
            {
                // Going through the text puts the level under the checks a file meets, and gives a
                // failure something to print.
                var text = LevelFileText.Write(Generator.Generate(n, roll));
                var read = Catalog.ReadLevel(text, n, $"level {n} roll {roll}");
                Assert.True(read.Succeeded, string.Join("\n", read.Problems) + "\n" + text);
                var summary = LevelSummary.Of(read.Value!);
                var stage = Generator.Stage(n);
                var at = $"level {n} roll {roll}, stage {stage}: {string.Join(", ", summary.Pieces)}, {summary.Clans} clans of {summary.Units}";
                Assert.True(summary.Clans >= stage.FewestClans && summary.Clans <= stage.MaxClans, at);
                Assert.True(summary.Units <= stage.MaxUnits && summary.Pieces.Count <= stage.MaxPieces, at);
                // A stage whose MaxStart is below 2 still allows 2 starting archers.
                Assert.True(summary.StartArchers <= Math.Max(2, stage.MaxStart), at);
                used.UnionWith(summary.Pieces);
            }
        }

        // What is left after Except are the pieces that no generated level used, so a failure
        // names them.
        Assert.Empty(Catalog.Pieces.Keys.Except(used));
    }

    [Fact]
    public void A_level_number_and_roll_give_the_same_level_every_time_and_another_roll_another_level()
    {
        var n = Generator.HandMade + 37;
        // A second catalogue and generator share nothing with the first, so equal text shows that
        // the level follows from number and roll alone.
        var again = LevelGenerator.For(LevelCatalog.Load(new AssetStore(GameFolders.AssetsRoot())).ValueOrThrow());
        Assert.Equal(LevelFileText.Write(Generator.Generate(n, 0)), LevelFileText.Write(again.Generate(n, 0)));
        // Two of the five rolls may happen to agree; more repetition than that fails.
        var rolls = Enumerable.Range(0, 5).Select(r => LevelFileText.Write(Generator.Generate(n, r))).Distinct().Count();
        Assert.True(rolls >= 4, $"{rolls} different levels from 5 rolls");
        // HandMade is the highest number refused, so this pins the edge of the range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Generator.Generate(Generator.HandMade, 0));
    }

    /// <summary>
    /// A comma ends a row and a space parts the gates within it; each sign is one character and one
    /// digit. From 8, "x2 -5" offers 16 or 3 and gives 16, while "/2" would leave 4 and is passed
    /// by. Order counts: "+3, x2" makes 11 and then 22, but "x2, +3" makes 16 and then 19.
    /// </summary>
    [Theory]
    [InlineData("x2 -5", 8, 16)]
    [InlineData("+2 x3", 8, 24)]
    [InlineData("/2", 8, 8)]
    [InlineData("+3, x2", 8, 22)]
    [InlineData("x2, +3", 8, 19)]
    public void A_clan_before_its_first_fight_takes_the_best_of_gates_side_by_side_and_passes_bad_ones_by(string rows, int start, int after)
    {
        // Rows of gates along the road, 10 units apart; the gates of a row stand side by side.
        var gates = rows.Split(", ").SelectMany((row, r) => row.Split(' ').Select((sign, i) => new GateEntry
        {
            Position = new Vector3(i * 12f, 0f, 10f * (r + 1)),
            Width = 10f,
            Kind = sign[0] switch { 'x' => GateKind.Multiply, '+' => GateKind.Add, '-' => GateKind.Subtract, _ => GateKind.Divide },
            Value = sign[1] - '0',
        })).ToList();
        Assert.Equal(after, LevelSummary.ThroughGates(start, gates));
    }

    /// <summary>
    /// The exit is given as X and Z, and the turn in degrees, positive toward +X: corner-right
    /// leaves at (12, 12) turned 90, corner-left mirrors it. The t-junction is expected to have one
    /// exit, on its +X side.
    /// </summary>
    [Theory]
    [InlineData("road-guard", 0f, 80f, 0)]
    [InlineData("corner-right", 12f, 12f, 90)]
    [InlineData("corner-left", -12f, 12f, -90)]
    [InlineData("t-junction", 48f, 36f, 90)]
    [InlineData("gate-choice", 0f, 40f, 0)]
    public void A_piece_is_left_where_its_road_is_open(string piece, float x, float z, int turn)
    {
        var traits = PieceTraits.Of(piece, Catalog.Pieces[piece]);
        Assert.True(traits.Open);
        Assert.Equal((new Vector2(x, z), turn), (traits.Exit, traits.Turn));
    }

    [Fact]
    public void A_clan_is_placed_only_where_it_looks_down_the_road_toward_the_coming_clan()
    {
        Assert.True(PieceTraits.Of("road-patrol", Catalog.Pieces["road-patrol"]).FacesRoad(0));
        Assert.False(PieceTraits.Of("road-patrol", Catalog.Pieces["road-patrol"]).FacesRoad(90));
        Assert.True(PieceTraits.Of("road-patrol-east", Catalog.Pieces["road-patrol-east"]).FacesRoad(90));
        Assert.True(PieceTraits.Of("bridge", Catalog.Pieces["bridge"]).FacesRoad(-90));
    }

    [Fact]
    public void A_written_level_reads_back_as_the_same_level()
    {
        var level = Generator.Generate(Generator.HandMade + 61, 1);
        var text = LevelFileText.Write(level);
        var back = LevelFile.Parse(text, "back.json");
        Assert.Equal(level.NumberOfBots, back.NumberOfBots);
        Assert.Equal(level.LevelObjects, back.LevelObjects);
        // Writing the parsed level again also compares whatever the two asserts above do not look
        // at.
        Assert.Equal(text, LevelFileText.Write(back));
        Assert.Empty(GeneratedLevelChecks.Problems(Catalog));
    }

    /// <summary>
    /// The start counts sit on both sides of a threshold: against the war band 9 opens well and 10
    /// does not. False covers two failures, a rush that wins as well and a careful clan that cannot
    /// win.
    /// </summary>
    [Theory]
    [InlineData("", 9, "war-band", true)]
    [InlineData("", 10, "war-band", false)]
    [InlineData("gate-side", 7, "war-band", true)]
    [InlineData("gate-x2", 7, "war-band", false)]
    [InlineData("", 7, "armoured-band", true)]
    [InlineData("", 8, "armoured-band", false)]
    [InlineData("", 4, "horde", false)]
    [InlineData("", 1, "pass-watch", false)]
    public void The_first_fight_is_won_by_a_careful_clan_and_lost_by_one_that_walks_straight_on(string gate, int start, string fight, bool opens)
    {
        // 9 or 7 archers against 14 are beaten in a rush, 10 are not; a gate beside the road grows only the careful
        // clan, one on the road's line both; eight armoured units count 11; 4 archers cannot beat 10 even with care; a
        // lookout sees the clan before its archers can shoot.
        var road = new Road(new LevelDice(Generator.HandMade + 30, 0), Generator.Stage(Generator.HandMade + 30), null) { Start = start };
        // The road is built in walking order, start piece and then gate, because OpensWell judges
        // the fight by what has been placed before it.
        road.Place(PieceTraits.Of("start", Catalog.Pieces["start"]), 1f);
        if (gate.Length > 0)
        {
            road.Place(PieceTraits.Of(gate, Catalog.Pieces[gate]), 1f);
        }

        Assert.Equal(opens, road.OpensWell(PieceTraits.Of(fight, Catalog.Pieces[fight])));
    }
}
