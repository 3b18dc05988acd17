/*
 * Checks the buttons that move between screens or reload the game scene. The first two tests use
 * the full ScreenScene, whose Builds count and Shown list tell a scene reload from a mere change
 * of screen. The last one builds two bare screens with one button each, to test CanvasSwitcher and
 * OnButtonClickLoadScene without the rest of the game.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Screens;

public sealed class MenuButtonTests
{
    [Fact]
    public void The_start_button_shows_the_game_screen_before_it_raises_OnGameStart_once_with_true()
    {
        using var scene = new ScreenScene();
        var heard = new List<(object? Data, List<string> Shown)>();
        // The shown screens are captured inside the handler, because the order matters: a check
        // after the tap could not tell whether the screen changed before or after the event.
        EventManager.Instance!.StartListening(Events.OnGameStart, data => heard.Add((data, scene.Shown())));
        var play = scene.Find("PlayButton");

        scene.Tap("PlayButton");
        // Taps the place where the button was. Its screen is hidden by now, so the event must not
        // be raised a second time.
        scene.TapAt(play.GetComponent<UiButton>()!.GetScreenRect().Center);

        var (data, shown) = Assert.Single(heard);
        Assert.Equal(true, data);
        Assert.Equal(["GameScreen"], shown);
        Assert.Equal(["GameScreen"], scene.Shown());
        Assert.Equal("Level 1", scene.Find("LevelLabel").GetComponent<UiText>()!.Text);
        Assert.Empty(scene.World.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A win moves from level 1 to level 2, while a loss builds level 1 again.
    /// </summary>
    [Theory]
    [InlineData(true, CanvasType.GameOverSuccess, "NextButton", 2)]
    [InlineData(false, CanvasType.GameOverFail, "RetryButton", 1)]
    public void A_result_button_reloads_the_game_scene_which_builds_the_level_the_result_left(bool won, CanvasType result, string button, int nextLevel)
    {
        using var scene = new ScreenScene();
        scene.Tap("PlayButton");
        var manager = GameController.Instance;
        manager.LevelComplete(won);
        scene.Screens.SwitchCanvas(result);
        scene.World.AdvanceFrames(1);

        scene.Tap(button);

        // One build from the start plus one from the button.
        Assert.Equal(2, scene.Builds);
        Assert.Equal(1, scene.Engine.ActiveScene);
        Assert.Equal(["StartScreen"], scene.Shown());
        Assert.Equal(nextLevel, manager.CurrentLevelNumber);
        // Level numbers start at 1 and the list at 0, so level 2 is Levels[1]. The manager
        // reference was taken before the reload and must still be valid after it.
        Assert.Same(ScreenScene.Levels[nextLevel - 1], manager.LevelConfig);
        Assert.Empty(scene.World.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_switcher_shows_its_screen_and_a_scene_loader_reloads_the_active_scene()
    {
        using var world = new TestWorld();
        var builds = 0;
        world.LoadScene(e =>
        {
            builds++;
            var managerObject = e.CreateObject("CanvasManager");
            var canvas = UiFactory.Canvas(e, "Interface").Transform;
            var first = Screen(canvas, "First", CanvasType.StartLevel);
            var second = Screen(canvas, "Second", CanvasType.GameOverFail);
            // Both buttons sit in the centre with the same size, so one tap point hits whichever
            // screen is showing.
            var toSecond = UiFactory.Button(first.Transform, "ToSecond", "Go", 40f, Color.White, Color.Black, UiFactory.Center, Vector2.Zero, new Vector2(300f, 150f));
            toSecond.SceneObject.AddComponent<CanvasSwitcher>().desiredCanvasType = CanvasType.GameOverFail;
            var reload = UiFactory.Button(second.Transform, "Reload", "Again", 40f, Color.White, Color.Black, UiFactory.Center, Vector2.Zero, new Vector2(300f, 150f));
            reload.SceneObject.AddComponent<OnButtonClickLoadScene>();
            managerObject.AddComponent(new CanvasManager { canvasControllerList = [first, second] });
        });
        world.AdvanceFrames(1);
        var centre = new Vector2(540f, 960f);

        world.Engine.Input.FeedTap(centre);
        world.AdvanceFrames(1);

        Assert.Equal(CanvasType.GameOverFail, CanvasManager.Instance!.lastActiveCanvas!.canvasType);
        // Still one build, so the first tap only changed the screen.
        Assert.Equal(1, builds);

        world.Engine.Input.FeedTap(centre);
        world.AdvanceFrames(1);

        Assert.Equal(2, builds);
        // The rebuilt scene has a new manager, which is why Instance is read again; it opens on
        // the start screen.
        Assert.Equal(CanvasType.StartLevel, CanvasManager.Instance!.lastActiveCanvas!.canvasType);
    }

    private static CanvasController Screen(Transform canvas, string name, CanvasType type)
    {
        var screen = UiFactory.Node(canvas, name).AddComponent<CanvasController>();
        screen.canvasType = type;
        return screen;
    }
}
