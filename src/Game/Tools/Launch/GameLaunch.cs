using System.Text.Json;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using Korva.Tech;

namespace ArcherClan.Game.Tools;

/// <summary>What a host needs of the game: its scenes, the start level, asset checks and the state a run report shows.</summary>
public static class GameLaunch
{
    /// <summary>Reads the level assets once and registers the splash scene (build index 0) and the game scene (1).</summary>
    public static void Register(GameEngine engine) => Register(engine, ReadAssets(engine));

    /// <summary>
    /// Reads the level assets once and registers the scenes; past the last level file the game plays generated levels,
    /// each proven before it is played and kept under <paramref name="dataDirectory"/> (null keeps none), unless the game
    /// constant asks for the loop. The generated levels are returned; null when the levels loop or could not be read.
    /// </summary>
    public static ProvenLevels? Register(GameEngine engine, string? dataDirectory)
    {
        var assets = ReadAssets(engine);
        if (assets?.Catalog.GameConstant.AfterLastLevel != AfterLastLevel.Generated)
        {
            Register(engine, assets);
            return null;
        }

        var levels = new ProvenLevels(assets, dataDirectory, engine.Log);
        Register(engine, assets.GeneratingWith(levels));
        LevelPreparer.Start(engine, levels);
        return levels;
    }

    private static LevelAssets? ReadAssets(GameEngine engine)
    {
        try
        {
            return LevelAssets.Read(engine.Assets);
        }
        catch (ContentException e)
        {
            engine.Log.Error($"The level assets could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Registers the scenes with level assets already read (null when they could not be), for many runs of the same assets.</summary>
    public static void Register(GameEngine engine, LevelAssets? assets)
    {
        Prepare(engine);
        engine.Scenes.Register(0, SplashScene.Build);
        if (assets is null)
        {
            engine.Scenes.Register(GameScene.BuildIndex, e => GameScene.Build(e, null));
        }
        else
        {
            UseLevelAssets(engine, assets);
        }
    }

    /// <summary>Builds the game scene from <paramref name="assets"/> from its next load on.</summary>
    public static void UseLevelAssets(GameEngine engine, LevelAssets assets) =>
        engine.Scenes.Register(GameScene.BuildIndex, e => GameScene.Build(e, assets));

    /// <summary>Adds the watcher that rebuilds the level when a level, piece or palette file changes (for level designers).</summary>
    public static void StartWatch(GameEngine engine)
    {
        var watcher = engine.CreateObject("LevelWatcher");
        watcher.AddComponent(new LevelWatcher());
        engine.KeepAcrossLoads(watcher);
    }

    /// <summary>What every run of the game's scenes needs before one loads: the physics layers and the run's tracker.</summary>
    internal static void Prepare(GameEngine engine)
    {
        ConfigurePhysics(engine.Physics);
        var tracker = engine.CreateObject("RunTracker");
        tracker.AddComponent(new RunTracker());
        engine.KeepAcrossLoads(tracker);
    }

    /// <summary>
    /// Adds the built-in player that presses start and taps its way along every level, as <paramref name="mode"/> says;
    /// with <paramref name="levels"/> above 0 it plays that many levels in a row, then quits.
    /// </summary>
    public static void StartAutoplay(GameEngine engine, AutoPlayMode mode = AutoPlayMode.Careful, int levels = 0)
    {
        var player = engine.CreateObject("AutoPlayer");
        player.AddComponent(new AutoPlayer { Mode = mode, LevelsToPlay = levels });
        engine.KeepAcrossLoads(player);
    }

    /// <summary>Adds the top-down overview of each level built: camera straight down, the clans' sight, patrols, gates and hazards marked.</summary>
    public static void StartOverview(GameEngine engine)
    {
        var overview = engine.CreateObject("LevelOverview");
        overview.AddComponent(new LevelOverview());
        engine.KeepAcrossLoads(overview);
    }

    /// <summary>
    /// Whether the scene playing takes the player's keys and taps: not before the first scene, nor while the splash
    /// waits for the game scene, whose game manager a key would otherwise reach before the scene has made it.
    /// </summary>
    public static bool TakesInput(GameEngine engine) => engine.ActiveScene >= 0 && engine.FindFirstOfType<SplashFade>() is null;

    /// <summary>Stores <paramref name="level"/> as the current level before the game scene loads.</summary>
    public static void StoreStartLevel(StoredSettings settings, int level)
    {
        settings.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        settings.Save();
    }

    /// <summary>Reads and checks every asset; one line per problem, none when all is well.</summary>
    public static IReadOnlyList<string> Validate(AssetStore assets) =>
        Directory.Exists(assets.Root)
            ? AssetValidator.ValidateAll(assets, null, GameMaterials.Names, PaletteManagerTemplate.EffectNames())
            : [$"{assets.Root}: the assets folder is missing"];

    /// <summary>The game's state for the run report.</summary>
    public static RunStatus Status(GameEngine engine)
    {
        var tracker = engine.FindFirstOfType<RunTracker>();
        var level = tracker?.Level ?? engine.Settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1);
        var archers = tracker?.Brain?.ClanBots.Count ?? 0;
        var clans = engine.FindFirstOfType<LevelController>()?.AIClanCount ?? 0;
        var manager = engine.FindFirstOfType<GameController>();
        var fight = manager?.Tally ?? new FightTally();
        return new RunStatus(level, tracker?.Result ?? RunResult.Running, archers, clans, tracker?.ClanDistance ?? 0f, fight, tracker?.ClanInView)
        {
            CoinsEarned = manager?.CoinsEarnedInRun ?? 0,
            Coins = manager?.CoinCount ?? Math.Max(0, engine.Settings.GetInt(Constants.KEY_COIN_COUNT, 0)),
            Upgrades = Enum.GetValues<Upgrade>().ToDictionary(JsonName, u => manager?.UpgradeLevel(u) ?? 0),
        };
    }

    private static string JsonName(Upgrade upgrade) => JsonNamingPolicy.CamelCase.ConvertName(upgrade.ToString());

    /// <summary>Which physics layers touch: archers walk through the open castle gate and past their fallen.</summary>
    private static void ConfigurePhysics(PhysicsWorld physics)
    {
        physics.SetLayerCollision(Layers.Archer, Layers.Door, false);

        // The fallen only lie there: nothing touches them, not even their own kind or the ground.
        for (var layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(Layers.DeadArcher, layer, false);
        }

        // Enemy units hold their own formation, and their shots fly past the comrades in front of them and each other.
        physics.SetLayerCollision(Layers.EnemyUnit, Layers.EnemyUnit, false);
        physics.SetLayerCollision(Layers.EnemyShot, Layers.EnemyUnit, false);
        physics.SetLayerCollision(Layers.EnemyShot, Layers.EnemyShot, false);
    }
}
