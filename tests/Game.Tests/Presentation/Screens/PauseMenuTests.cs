/*
 * Checks the pause menu: its pages and titles, the stopping of game time, restart and quit, and
 * the list of levels to replay. Tests open it with the static PauseMenu.Toggle and then tap its
 * buttons by name. Toggle depends on the state: it opens a closed menu, goes back from a page to
 * the main one, and resumes from the main page. A scene reload creates a new menu, so tests look
 * it up again afterwards.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Screens;

public sealed class PauseMenuTests
{
    [Fact]
    public void Each_page_of_the_menu_is_titled_by_what_it_is()
    {
        using var scene = new ScreenScene();
        scene.Tap("PlayButton");
        PauseMenu.Toggle(scene.Engine);
        Assert.Equal(["Paused"], Titles(scene));

        scene.Tap("LevelsButton");
        Assert.Equal(["Levels"], Titles(scene));
        // From the Levels page this goes back to the main page and does not close the menu, which
        // makes the settings button reachable.
        PauseMenu.Toggle(scene.Engine);
        scene.Tap("PauseSettingsButton");
        Assert.Equal(["Settings"], Titles(scene));
    }

    [Fact]
    public void The_demo_battle_pauses_with_resume_and_quit_alone()
    {
        using var world = new ArcherClan.Game.Tests.Support.TestWorld();
        ArcherClan.Game.Tools.DemoBattle.Register(world.Engine, archers: 10);
        world.Load(0);
        PauseMenu.Toggle(world.Engine);

        var shown = new List<UiButton>();
        world.Engine.FindAllOfType(shown, includeInactive: false);
        // Only active buttons are searched, and the names are sorted so that the order in which
        // the search finds them does not matter.
        Assert.Equal(["QuitButton", "ResumeButton"], shown.Where(b => b.Transform.Parent?.SceneObject.Name == "PauseMain").Select(b => b.SceneObject.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Collects the text of every visible object named Pause...Title. A page left showing under
    /// another would add a second entry and fail the comparison.
    /// </summary>
    private static List<string> Titles(ScreenScene scene)
    {
        var texts = new List<UiText>();
        scene.Engine.FindAllOfType(texts, includeInactive: false);
        return [.. texts.Where(t => t.SceneObject.Name.EndsWith("Title", StringComparison.Ordinal) && t.SceneObject.Name.StartsWith("Pause", StringComparison.Ordinal)).Select(t => t.Text)];
    }

    [Fact]
    public void Esc_stops_time_under_the_menu_goes_back_from_a_page_then_resumes_and_its_buttons_restart_and_quit()
    {
        using var scene = new ScreenScene();
        scene.Tap("PlayButton");
        var menu = scene.Engine.FindFirstOfType<PauseMenu>()!;
        Assert.False(scene.Find("PauseMenuView").ActiveSelf);

        Assert.True(PauseMenu.Toggle(scene.Engine));
        Assert.Equal((true, 0f), (menu.IsOpen, scene.Engine.Time.TimeScale));
        scene.Tap("PauseSettingsButton");
        Assert.Same(scene.Find("PauseSettings"), menu.Page);
        // The switch has to work while the time scale is 0, so the menu can't depend on game time.
        scene.Tap("PauseColorVisionSwitch");
        Assert.True(GameController.Instance.ColorVision);

        PauseMenu.Toggle(scene.Engine);
        Assert.Same(scene.Find("PauseMain"), menu.Page);
        PauseMenu.Toggle(scene.Engine);
        Assert.Equal((false, 1f), (menu.IsOpen, scene.Engine.Time.TimeScale));
        Assert.False(scene.Find("PauseMenuView").ActiveSelf);

        PauseMenu.Toggle(scene.Engine);
        scene.Tap("RestartButton");
        // Restart must also put the time scale back to 1, or the rebuilt level would stand still.
        Assert.Equal((2, 1f), (scene.Builds, scene.Engine.Time.TimeScale));
        Assert.False(scene.Engine.FindFirstOfType<PauseMenu>()!.IsOpen);

        PauseMenu.Toggle(scene.Engine);
        scene.Tap("QuitButton");
        Assert.True(scene.Engine.QuitRequested);
    }

    [Fact]
    public void The_level_list_shows_each_level_reached_with_its_best_and_replaying_one_never_lowers_the_stored_level()
    {
        var settings = StoredSettings.InMemory(new EngineLog());
        // Level 3 is reached but only level 1 has a best result, which gives one row for each of
        // the three captions.
        settings.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 3);
        settings.SetInt(Constants.KEY_LEVEL_BEST_PREFIX + "1", 12);
        using var scene = new ScreenScene(settings);
        var manager = GameController.Instance;

        PauseMenu.Toggle(scene.Engine);
        scene.Tap("LevelsButton");
        var menu = scene.Engine.FindFirstOfType<PauseMenu>()!;
        // A page has eight slots, and 0 marks an unused one.
        Assert.Equal([1, 2, 3, 0, 0, 0, 0, 0], menu.ListedLevels);
        // Level 2 lies below the level reached, so it counts as won even without a stored best;
        // level 3 is the one reached and still open.
        Assert.Equal(["Level 1:  best 12 archers", "Level 2:  won", "Level 3:  not won yet"], Captions(scene, 3));
        Assert.False(scene.Find("LevelRow3").ActiveSelf || scene.Find("MoreLevelsButton").ActiveSelf);

        scene.Tap("LevelRow0");
        // Replaying changes the current level to 1 but leaves the stored progress at 3.
        Assert.Equal((2, 1, 3), (scene.Builds, manager.CurrentLevelNumber, settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER)));
        Assert.False(scene.Engine.FindFirstOfType<PauseMenu>()!.IsOpen);

        // A win of the replayed level goes on to the next, keeps the level reached and the better best result.
        manager.LevelComplete(true);
        scene.World.Load(1);
        Assert.Equal((2, 3, 12), (manager.CurrentLevelNumber, settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER), settings.GetInt(Constants.KEY_LEVEL_BEST_PREFIX + "1")));
        manager.LevelComplete(true);
        scene.World.Load(1);
        Assert.Equal((3, 3), (manager.CurrentLevelNumber, settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER)));
        Assert.Equal(0, manager.BestResult(2));
        // This win is of level 3, the highest one reached, so it is the first that raises the
        // stored level.
        manager.LevelComplete(true);
        Assert.Equal(4, settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));

        // Level 4 is now the highest reached, so level 5 is refused.
        Assert.False(manager.ReplayLevel(5));
    }

    [Fact]
    public void A_list_longer_than_a_page_pages_on_and_wraps_to_its_first_page()
    {
        var settings = StoredSettings.InMemory(new EngineLog());
        // Ten levels on pages of eight leave 9 and 10 for the second page, and the next tap wraps
        // to level 1.
        settings.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 10);
        using var scene = new ScreenScene(settings);
        PauseMenu.Toggle(scene.Engine);
        scene.Tap("LevelsButton");
        var menu = scene.Engine.FindFirstOfType<PauseMenu>()!;

        scene.Tap("MoreLevelsButton");
        Assert.Equal([9, 10, 0, 0, 0, 0, 0, 0], menu.ListedLevels);
        scene.Tap("MoreLevelsButton");
        Assert.Equal(1, menu.ListedLevels[0]);
    }

    /// <summary>
    /// Rows are numbered from 0, so LevelRow0 is the first row of the page and not a level number.
    /// </summary>
    private static List<string> Captions(ScreenScene scene, int rows) =>
        Enumerable.Range(0, rows).Select(i => scene.Find("LevelRow" + i).GetComponentInChildren<UiText>(true)!.Text).ToList();
}
