/*
 * Loads a small game scene and checks what GameController sets up for a level: the navigation
 * mesh, the level's root object and the player's clan. One test goes on to a second level to see
 * that the first leaves nothing behind, the other leaves the player's clan out. Both build their
 * scene through GameScene, on the shipped levels.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using static ArcherClan.Game.Tests.Levels.LevelFixtures;

namespace ArcherClan.Game.Tests.Levels;

public sealed class GameControllerTests
{
    [Fact]
    public void Each_load_installs_its_levels_mesh_in_place_of_the_last_and_starts_the_clan_with_the_levels_archers()
    {
        using var world = new TestWorld();
        world.LoadScene(e => GameScene(e, withPlayer: true));
        var controller = GameController.Instance;
        // Kept from before the second load, so that the old mesh and clan can be looked for
        // afterwards.
        var firstMesh = controller.NavMeshDataInstance;
        var firstBrain = controller.BotClanBrain!;

        Assert.Equal(1, world.Engine.Navigation.MeshCount);
        Assert.Equal(ShippedLevels.Levels[0].numberOfBots, firstBrain.ClanBots.Count);
        Assert.True(firstBrain.GetComponent<NavAgent>()!.Enabled);

        // Completing the level moves the controller on, so the next load builds the second level.
        // The controller outlives that load, while the clan's brain does not.
        controller.LevelComplete(true);
        world.Load(1);

        Assert.Equal(1, world.Engine.Navigation.MeshCount);
        Assert.NotEqual(firstMesh, controller.NavMeshDataInstance);
        // Remove answers false because the first mesh has already been taken out.
        Assert.False(world.Engine.Navigation.Remove(firstMesh));
        Assert.False(firstBrain.IsAlive);
        Assert.Equal(ShippedLevels.Levels[1].numberOfBots, controller.BotClanBrain!.ClanBots.Count);
        Assert.Single(world.Engine.Roots, r => r.Name == LevelConfig.LevelRootName);
        Assert.Empty(world.Messages(LogLevel.Error));

        // The controller owns the installed mesh: destroying it must leave navigation empty.
        world.Engine.DestroyImmediate(controller.SceneObject);
        Assert.Equal(0, world.Engine.Navigation.MeshCount);
    }

    [Fact]
    public void A_scene_without_the_players_clan_builds_the_level_and_reports_the_missing_clan()
    {
        using var world = new TestWorld();
        world.LoadScene(e => GameScene(e, withPlayer: false));

        Assert.Null(GameController.Instance.BotClanBrain);
        Assert.NotNull(world.Engine.FindByName(LevelConfig.LevelRootName));
        // The whole list is compared, so any further error fails the test too.
        Assert.Equal(["The scene has no object tagged \"Player\" with a BotClanBrain; the player's clan is not started."], world.Messages(LogLevel.Error));
    }

    private static void GameScene(GameEngine engine, bool withPlayer)
    {
        engine.Instantiate(ParticleManagerTemplate.Template);
        if (withPlayer)
        {
            engine.Instantiate(PlayerClanTemplate.Template);
        }

        ShippedLevels.Configure(engine.CreateObject("GameController").AddComponent<GameController>());
    }
}
