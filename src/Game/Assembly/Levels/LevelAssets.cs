using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The level assets as the game manager takes them: one <see cref="LevelConfig"/> per level file with its navigation mesh
/// (baked when first read), the game constants, and one template per piece file. Read once per run and handed to the game manager.
/// </summary>
public sealed partial class LevelAssets
{
    private LevelAssets(AssetStore store, LevelCatalog catalog, IReadOnlyList<LevelConfig> levels, int loopLevelsFrom, GameConstant gameConstant, CoinRules coinRules, IReadOnlyDictionary<string, Template> pieces)
    {
        CoinRules = coinRules;
        Store = store;
        Catalog = catalog;
        Levels = levels;
        LoopLevelsFrom = loopLevelsFrom;
        GameConstant = gameConstant;
        Pieces = pieces;
    }

    /// <summary>The assets folder these were read from, for further engines that play them.</summary>
    public AssetStore Store { get; }

    /// <summary>The level files, pieces and constants these were made from.</summary>
    public LevelCatalog Catalog { get; }

    /// <summary>A level played whatever the level number (a trial of one level); null plays the level of the number.</summary>
    public LevelConfig? Played { get; private init; }

    /// <summary>The levels past the last level file, when the game generates them; null loops the level files.</summary>
    public ILevelSource? Generated { get; private init; }

    /// <summary>The levels in play order: entry n - 1 is level n.</summary>
    public IReadOnlyList<LevelConfig> Levels { get; }

    /// <summary>The level played after the last one (game-constant.json's loopLevelsFrom).</summary>
    public int LoopLevelsFrom { get; }

    public GameConstant GameConstant { get; }

    /// <summary>What levels pay and what coins buy (coins.json).</summary>
    public CoinRules CoinRules { get; }

    /// <summary>The template of every piece file, by piece name.</summary>
    public IReadOnlyDictionary<string, Template> Pieces { get; }

    /// <summary>
    /// Reads every level, piece and the game constants; each level's navigation mesh is baked when it is first read. Throws
    /// <see cref="ContentException"/> listing every problem, each naming its file, when any asset is refused, including a
    /// level whose piece is missing or a piece whose clan template <paramref name="clans"/> (by default the game's kinds) does not know.
    /// </summary>
    public static LevelAssets Read(AssetStore store, ClanTemplates? clans = null)
    {
        clans ??= EnemyClanTemplate.Kinds();
        var catalog = LevelCatalog.Load(store, clans.Names).ValueOrThrow();
        var coins = CoinsFile.Load(store).ValueOrThrow();
        var pieces = PieceTemplates.CreateAll(catalog.Pieces, clans);
        var levels = new List<LevelConfig>(catalog.Levels.Count);
        foreach (var level in catalog.Levels)
        {
            levels.Add(ToLevelConfig(level, pieces));
        }

        var constant = new GameConstant
        {
            BotShootingDistance = catalog.GameConstant.BotShootingDistance,
            generateAfterLastLevel = catalog.GameConstant.AfterLastLevel == AfterLastLevel.Generated,
        };
        return new LevelAssets(store, catalog, levels, catalog.GameConstant.LoopStart(levels.Count), constant, ToCoinRules(coins), pieces);
    }

    /// <summary>The level with its pieces' templates and its mesh, baked on first read; throws <see cref="ContentException"/> naming the level file and the piece when a piece has no template.</summary>
    public static LevelConfig ToLevelConfig(LevelAsset level, IReadOnlyDictionary<string, Template> pieces)
    {
        var config = new LevelConfig { numberOfBots = level.NumberOfBots, mostArchers = LevelSummary.Of(level).MostArchers };
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            var placed = level.Pieces[i];
            if (!pieces.TryGetValue(placed.Name, out var template))
            {
                throw new ContentException([new AssetProblem(level.File, $"$.LevelObjects[{i}].LevelObject", null, $"piece \"{placed.Name}\" has no piece template")]);
            }

            config.LevelObjects.Add(new LevelConfig.LevelObjectConfig
            {
                LevelObject = template,
                Position = placed.Placement.Position,
                Rotation = placed.Placement.Rotation,
                Scale = placed.Placement.Scale,
            });
        }

        config.BakeWhenFirstRead(() => Bake(level), () => OpenGround(level));
        return config;
    }

    /// <summary>Hands the levels, constants and coin rules to <paramref name="controller"/>; false, with the reason in the log, when it refuses them.</summary>
    public bool Configure(GameController controller)
    {
        controller.UseCoinRules(CoinRules);
        return controller.Configure([.. Levels], LoopLevelsFrom, GameConstant, Played, generatedLevels: Generated);
    }

    /// <summary>These assets with <paramref name="level"/> played whatever the level number.</summary>
    public LevelAssets Playing(LevelConfig level) => new(Store, Catalog, Levels, LoopLevelsFrom, GameConstant, CoinRules, Pieces) { Played = level, Generated = Generated };

    /// <summary>These assets with the levels past the last level file taken from <paramref name="source"/>.</summary>
    public LevelAssets GeneratingWith(ILevelSource source) => new(Store, Catalog, Levels, LoopLevelsFrom, GameConstant, CoinRules, Pieces) { Played = Played, Generated = source };

    private static CoinRules ToCoinRules(CoinsFile coins) => new()
    {
        perArcherSaved = coins.Win.PerArcherSaved,
        perEnemyBeaten = coins.Win.PerEnemyBeaten,
        castleCaptured = coins.Win.CastleCaptured,
        perEnemyBeatenOnLoss = coins.Loss.PerEnemyBeaten,
        twoStars = coins.Stars.Two,
        threeStars = coins.Stars.Three,
        startArchers = ToTrack(coins.Upgrades.StartArchers),
        volleys = ToTrack(coins.Upgrades.Volleys),
        reach = ToTrack(coins.Upgrades.Reach),
    };

    private static UpgradeTrack ToTrack(UpgradeEntry entry) => new() { step = entry.Step, prices = [.. entry.Prices] };
}
