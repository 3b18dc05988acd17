using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation;

/// <summary>Worlds whose game scene holds the game manager with an empty level, for services that read its switches and level number.</summary>
internal static class ManagerScene
{
    private static readonly List<LevelConfig> EmptyLevel = [new LevelConfig()];

    /// <summary>A world whose store holds <paramref name="level"/> as the current level and the sound switch as given.</summary>
    public static TestWorld World(int level = 1, bool sound = true)
    {
        var settings = StoredSettings.InMemory(new EngineLog());
        settings.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
        settings.SetInt(Constants.KEY_CAN_PLAY_SOUND, sound ? 1 : 0);
        return new TestWorld(settings);
    }

    /// <summary>
    /// Adds the game manager first, as the game scene does (a copy in a reloaded scene destroys itself), an effect service
    /// with no effects for the level's build and an empty player's clan for it to start.
    /// </summary>
    public static void AddManager(GameEngine engine)
    {
        engine.CreateObject(nameof(GameController)).AddComponent<GameController>().Configure(EmptyLevel, loopLevelsFrom: 1);
        engine.CreateObject(nameof(ParticleManager)).AddComponent<ParticleManager>();
        AddEmptyPlayerClan(engine);
    }

    /// <summary>A player's clan with no archers, for a game manager that starts the clan at every scene load.</summary>
    public static void AddEmptyPlayerClan(GameEngine engine)
    {
        var clan = engine.CreateObject("PlayerClan");
        var brain = engine.CreateObject("ClanBrain", clan.Transform);
        brain.Tag = GameController.PlayerTag;
        brain.AddComponent<NavAgent>();
        brain.AddComponent<BotClanBrain>();
    }

    /// <summary>Registers and loads a game scene of the manager and whatever <paramref name="rest"/> adds, then runs its first frame.</summary>
    public static void LoadWithManager(this TestWorld world, Action<GameEngine> rest)
    {
        world.LoadScene(e =>
        {
            AddManager(e);
            rest(e);
        });
        world.AdvanceFrames(1);
    }
}
