using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Levels;

/// <summary>Small pieces and a stand-in clan template for building levels without the shipped assets.</summary>
internal static class LevelFixtures
{
    /// <summary>A clan root with one child where the clan brain would sit.</summary>
    public static readonly Template FakeClan = new(PieceFile.DefaultClanTemplate, e =>
    {
        var root = e.CreateObject("FakeClan");
        e.CreateObject("Brain", root.Transform);
        return root;
    });

    public static readonly AssetStore ShippedStore = new(GameFolders.AssetsRoot());

    private static readonly Lazy<LevelAssets> Shipped = new(() => LevelAssets.Read(ShippedStore));

    /// <summary>The shipped levels, read once for every test.</summary>
    public static LevelAssets ShippedLevels => Shipped.Value;

    /// <summary>A 20 x 40 piece with an enemy clan at each offset.</summary>
    public static PieceFile Piece(params Vector3[] clanOffsets) => new()
    {
        Ground = [new PieceBox { Center = new Vector3(0f, -0.5f, 20f), Size = new Vector3(20f, 1f, 40f) }],
        ListOfAIClans = clanOffsets.Select(o => new AiClanConfig
        {
            AiClan = PieceFile.DefaultClanTemplate,
            LocalPosition = o,
            EnemyType = AIClanBrain.EnemyType.StaticEnemy,
            NumberOfAiBots = 3,
        }).ToList(),
    };

    public static LevelConfig Level(List<LevelConfig.LevelObjectConfig> placements) => new() { LevelObjects = placements, numberOfBots = 3 };

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
