using ArcherClan.Engine;

namespace ArcherClan.Game.Content;

/// <summary>What a host needs of the game: its scenes, the start level, asset checks and the state a run report shows.</summary>
public static class GameLaunch
{
    /// <summary>Stored-settings key of the current level number.</summary>
    public const string CurrentLevelKey = "KEY_CURRENT_LEVEL_NULBER";

    /// <summary>Registers the splash scene (build index 0) and the game scene (1).</summary>
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(0, static e => e.CreateObject("Splash"));
        engine.Scenes.Register(1, static e => e.CreateObject("Game"));
    }

    /// <summary>Stores <paramref name="level"/> as the current level before the game scene loads.</summary>
    public static void StoreStartLevel(StoredSettings settings, int level)
    {
        settings.SetInt(CurrentLevelKey, level);
        settings.Save();
    }

    /// <summary>Reads and checks every asset; one line per problem, none when all is well.</summary>
    public static IReadOnlyList<string> Validate(AssetStore assets) =>
        Directory.Exists(assets.Root) ? AssetValidator.ValidateAll(assets) : [$"{assets.Root}: the assets folder is missing"];

    /// <summary>The game's state for the run report.</summary>
    public static RunStatus Status(GameEngine engine) =>
        new(engine.Settings.GetInt(CurrentLevelKey, 1), "running", 0, 0, 0f);
}
