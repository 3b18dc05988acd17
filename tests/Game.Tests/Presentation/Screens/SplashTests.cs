/*
 * Checks that the splash hands over to the game scene on scaled time, by sampling the active scene
 * just before and just after the switch.
 */
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Tests.Support;

namespace ArcherClan.Game.Tests.Presentation.Screens;

public sealed class SplashTests
{
    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(0.5f, 0.95f, 1.05f)]
    public void The_splash_loads_the_game_scene_after_half_a_second_of_game_time(float timeScale, float stillSplash, float loaded)
    {
        using var world = new TestWorld();
        world.Scene(0, SplashScene.Build).Scene(1, e => e.CreateObject("Game"));
        world.Load(0);
        world.Engine.Time.TimeScale = timeScale;

        // At scale 0.5, 0.95 s of real time is 0.475 s of game time.
        world.AdvanceSeconds(stillSplash);
        Assert.Equal(0, world.Engine.ActiveScene);

        world.AdvanceSeconds(loaded - stillSplash);
        Assert.Equal(1, world.Engine.ActiveScene);
        Assert.NotNull(world.Engine.FindByName("Game"));
    }
}
