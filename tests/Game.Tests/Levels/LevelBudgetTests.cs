/*
 * Holds LevelBudget to what the templates really build, and the catalogue to its limits on a whole
 * level. The first test builds each shipped piece, and some made at the extreme sizes, then counts
 * the scene objects. The second writes a level and a piece as JSON into temporary assets and
 * expects loading to report the limit that is passed.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Tests.Content;
using ArcherClan.Game.Tests.Support;
using static ArcherClan.Game.Tests.Levels.LevelFixtures;

namespace ArcherClan.Game.Tests.Levels;

/// <summary>What a level may build: counted from its data, bounded whatever the sizes, refused past the limits.</summary>
public sealed class LevelBudgetTests
{
    private static readonly Vector3 Widest = new(AssetLimits.MaxBoxSize, 1f, AssetLimits.MaxBoxSize);

    /// <summary>
    /// Only names are handed to the test, which looks the piece up again by its name.
    /// </summary>
    public static TheoryData<string> Pieces => [.. AllPieces().Keys];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_builds_no_more_objects_than_its_budget_counts_and_a_hazard_at_any_size_builds_a_bounded_look(string name)
    {
        var piece = AllPieces()[name];
        using var world = new TestWorld();
        var root = world.Engine.Instantiate(PieceTemplates.Create(name, piece, new ClanTemplates(PieceFile.ClanKinds)));

        var built = Count(root.Transform);

        // The budget is an upper bound, so a piece may build fewer objects than counted.
        Assert.True(built <= LevelBudget.Objects(piece), $"{name}: built {built}, counted {LevelBudget.Objects(piece)}");
        // The bound takes the piece without its hazards and adds a fixed allowance for each, 2
        // objects plus 2 for each of MaxCells cells. It grows with the number of hazards but not
        // with their size.
        var bounded = LevelBudget.Objects(piece with { Hazards = [] }) + (piece.Hazards.Count * (2 + (2 * HazardDress.MaxCells)));
        Assert.True(built <= bounded, $"{name}: built {built}, at most {bounded} whatever the hazards' sizes");
    }

    /// <summary>
    /// Totals are placements times the count in the piece: 2 x 32 = 64 hazards, 40 x 128 = 5120
    /// obstacles, 5 x 16 = 80 clans. Each row leaves the other two kinds at zero, so that its own
    /// limit is the one tested.
    /// </summary>
    [Theory]
    [InlineData("objects", 2, 32, 0, 0, "scene objects")]
    [InlineData("colliders", 40, 0, 128, 0, "colliders")]
    [InlineData("clans", 5, 0, 0, 16, "enemy clans")]
    public void A_level_past_a_limit_is_refused_naming_what_it_builds_too_much_of(string limit, int placements, int hazards, int obstacles, int clans, string named)
    {
        // The member names become the JSON keys, so they must match the piece format. Obstacles
        // stand 16 to a row: number 17 lands in the second row at X -78, Z 30.
        var piece = new
        {
            ground = new[] { new { center = new[] { 0f, -0.5f, 100f }, size = new[] { 200f, 1f, 200f } } },
            hazards = Enumerable.Range(0, hazards).Select(i => new { position = new[] { 0f, 0.25f, 5f + (6f * i) }, size = new[] { 190f, 0.5f, 190f }, kind = "fire" }),
            obstacles = Enumerable.Range(0, obstacles).Select(i => new { center = new[] { -90f + (i % 16 * 12f), 1f, 10f + (i / 16 * 20f) }, size = new[] { 2f, 2f, 2f }, look = "rock" }),
            m_ListOfAIClans = Enumerable.Range(0, clans).Select(i => new { AiClan = "AIClan", LocalPosition = new[] { -80f + (i * 10f), 0f, 150f }, EnemyType = "StaticEnemy", NumberOfAiBots = 1 }),
        };
        // The ground is 200 long, so placements 200 apart meet end to end.
        var level = new { numberOfBots = 1, LevelObjects = Enumerable.Range(0, placements).Select(i => new { LevelObject = "wide", Position = new[] { 0f, 0f, 200f * i } }) };
        using var assets = new TempAssets(new Dictionary<string, string>
        {
            ["levels/01.json"] = System.Text.Json.JsonSerializer.Serialize(level),
            ["pieces/wide.json"] = System.Text.Json.JsonSerializer.Serialize(piece),
        });

        // Problems are read without ValueOrThrow, because this load is meant to fail.
        var problems = LevelCatalog.Load(assets.Store).Problems.Select(p => p.ToString()).ToList();

        Assert.True(problems.Any(p => p.Contains($"{named}, more than the", StringComparison.Ordinal)), $"{limit}: {string.Join(" | ", problems)}");
    }

    private static Dictionary<string, PieceFile> AllPieces()
    {
        var pieces = LevelCatalog.Load(ShippedStore).ValueOrThrow().Pieces.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        var ground = new PieceBox { Center = new Vector3(0f, -0.5f, 0f), Size = Widest };
        foreach (var kind in new[] { HazardKind.Spikes, HazardKind.Fire, HazardKind.Saw })
        {
            // The full square, and a strip 0.01 wide along each axis, so that a look laid out from
            // either side's length is tried at its extremes.
            foreach (var size in new[] { Widest, new Vector3(AssetLimits.MaxBoxSize, 1f, 0.01f), new Vector3(0.01f, 1f, AssetLimits.MaxBoxSize) })
            {
                // Kind and both sizes go into the name, which keeps the nine keys apart.
                pieces[$"widest {kind} {size.X} x {size.Z}"] = new PieceFile { Ground = [ground], Hazards = [new HazardEntry { Position = Vector3.Zero, Size = size, Kind = kind }] };
            }
        }

        pieces["castle with every flag"] = new PieceFile
        {
            Ground = [ground],
            Castle = new CastleEntry { Position = Vector3.Zero, Flags = [.. Enumerable.Range(0, AssetLimits.MaxFlags).Select(i => i * 20f)] },
        };
        return pieces;
    }

    /// <summary>
    /// Counts the object itself and everything below it, so one without children counts 1.
    /// </summary>
    private static int Count(Transform transform) => 1 + transform.Children.Sum(Count);
}
