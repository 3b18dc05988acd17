/*
 * Builds the pause menu as a dimmed view with one card holding three pages: the main list, the
 * level list and the settings. A single PauseMenu object serves all the buttons, whose clicks are
 * bound to its methods while the pages are laid out. The view, pages and level rows are handed to
 * its fields afterwards, and only then is it added to the scene. The switches come from the same
 * helpers as the HUD's settings panel.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

public static partial class GameScreens
{
    /// <summary>Rows of the level list on one page.</summary>
    public const int LevelRowsPerPage = 8;

    /// <summary>The pause menu, last in the canvas so that it covers every screen.</summary>
    private static void PauseMenu(Transform canvas)
    {
        // The menu component goes on this outer node and the view is its child, so hiding the view
        // leaves the component's own object active.
        var menuObject = UiFactory.Node(canvas, "PauseMenu");
        var view = UiFactory.Node(menuObject.Transform, "PauseMenuView");
        UiFactory.Fill(view.Transform, "PauseDim", ScreenStyle.Dim.WithAlpha(0.55f), catchesTaps: true);
        var card = UiFactory.Panel(view.Transform, "PauseCard", ScreenStyle.Ink, UiFactory.Center, Vector2.Zero, new Vector2(860f, 1500f), catchesTaps: true);

        // Made before its pages' buttons are wired to it; its creation hides the view.
        var menu = new PauseMenu();
        var main = Page(card.Transform, "PauseMain", "Paused");
        (string Name, string Caption, Action Click)[] items =
        [
            ("ResumeButton", "Resume", menu.Resume),
            ("RestartButton", "Restart level", menu.Restart),
            ("LevelsButton", "Levels", menu.ShowLevels),
            ("PauseSettingsButton", "Settings", menu.ShowSettings),
            ("QuitButton", "Quit", menu.Quit),
        ];
        for (var i = 0; i < items.Length; i++)
        {
            // Buttons 160 high at a step of 200 leave gaps of 40; the fifth starts at 1010 and
            // ends at 1170 on the 1500-high card.
            MenuButton(main, items[i].Name, items[i].Caption, 210f + (i * 200f), i == 0 ? ScreenStyle.Play : ScreenStyle.Neutral).Clicked += items[i].Click;
        }

        var levels = Page(card.Transform, "PauseLevels", "Levels");
        var rows = new UiButton[LevelRowsPerPage];
        for (var i = 0; i < rows.Length; i++)
        {
            // A for loop has one shared i, so without this copy every row's handler would pass 8,
            // the value i holds after the loop.
            var row = i;
            rows[i] = UiFactory.Button(levels, "LevelRow" + i, "", 52f, ScreenStyle.Neutral, ScreenStyle.Text, UiFactory.Top, new Vector2(0f, 200f + (i * 125f)), new Vector2(760f, 105f));
            rows[i].Clicked += () => menu.PlayListed(row);
        }

        var more = UiFactory.Button(levels, "MoreLevelsButton", "More", 56f, ScreenStyle.Neutral, ScreenStyle.Text, UiFactory.Bottom, new Vector2(200f, -60f), new Vector2(340f, 120f));
        more.Clicked += menu.MoreLevels;
        BackButton(levels, menu, new Vector2(-200f, -60f));

        var settings = Page(card.Transform, "PauseSettings", "Settings");
        var sound = Switch(settings, "PauseSoundSwitch", "Sound", 220f);
        sound.Clicked += sound.SceneObject.AddComponent<VolumeController>().Toggle;
        var haptics = Switch(settings, "PauseVibrationSwitch", "Vibration", 370f);
        haptics.Clicked += haptics.SceneObject.AddComponent<HaptikController>().toggle;
        Option(settings, "PauseColorVisionSwitch", "Colour-safe", 520f, PlayerOption.ColorVision);
        Option(settings, "PauseReducedMotionSwitch", "Less motion", 670f, PlayerOption.ReducedMotion);
        BackButton(settings, menu, new Vector2(0f, -60f));

        // These must be set before AddComponent, because creating the component hides the view and
        // so needs m_View.
        menu.m_View = view;
        menu.m_MainPage = main.SceneObject;
        menu.m_LevelsPage = levels.SceneObject;
        menu.m_SettingsPage = settings.SceneObject;
        menu.m_LevelRows = rows;
        menu.m_MoreLevels = more;
        menuObject.AddComponent(menu);
    }

    /// <summary>A page of the menu, titled by what it is.</summary>
    private static Transform Page(Transform card, string name, string title)
    {
        // Pages are siblings filling the same card, so they overlap unless the menu shows one at a
        // time; the clear area lets taps through to the card.
        var page = UiFactory.Node(card, name);
        UiFactory.Fill(page.Transform, name + "Area", Color.Clear, catchesTaps: false);
        UiFactory.Label(page.Transform, name + "Title", title, 100f, ScreenStyle.Title, UiFactory.Top, new Vector2(0f, 40f), new Vector2(800f, 140f));
        return page.Transform;
    }

    private static UiButton MenuButton(Transform page, string name, string caption, float y, Color color) =>
        UiFactory.Button(page, name, caption, 70f, color, ScreenStyle.Text, UiFactory.Top, new Vector2(0f, y), new Vector2(640f, 160f));

    /// <summary>
    /// The name is taken from the page, giving for example "PauseLevelsBack", so the two Back
    /// buttons stay distinguishable though both call the same method.
    /// </summary>
    private static void BackButton(Transform page, PauseMenu menu, Vector2 position) =>
        UiFactory.Button(page, page.SceneObject.Name + "Back", "Back", 56f, ScreenStyle.Play, ScreenStyle.Text, UiFactory.Bottom, position, new Vector2(340f, 120f)).Clicked += menu.Back;
}
