using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The game scene's interface: the canvas manager, then one canvas with the start, game, success and failure screens,
/// each a root of the canvas with its <see cref="CanvasController"/>, and the pause menu over them. Laid out against 1080x1920.
/// </summary>
public static partial class GameScreens
{
    public const string CanvasName = "Interface";

    /// <summary>
    /// Builds the screens inside a scene builder; the HUD reads the game manager.
    /// Call it before any other object of the scene enables against the screens: the manager hides them at creation.
    /// </summary>
    public static CanvasManager Build(GameEngine engine)
    {
        // First in the scene, so the screens are hidden before their own behaviours are created.
        var managerObject = engine.CreateObject(nameof(CanvasManager));
        var canvas = UiFactory.Canvas(engine, CanvasName).Transform;
        List<CanvasController> screens =
        [
            StartScreen(canvas),
            GameScreen(canvas),
            ResultScreen(canvas, CanvasType.GameOverSuccess, "SuccessScreen", "Level complete!", ScreenStyle.Win, "Next", ButtonType.NEXT_GAME, won: true),
            ResultScreen(canvas, CanvasType.GameOverFail, "FailScreen", "Level failed", ScreenStyle.Lose, "Retry", ButtonType.RELOAD_GAME, won: false),
        ];
        PauseMenu(canvas);
        return managerObject.AddComponent(new CanvasManager { canvasControllerList = screens });
    }

    private static CanvasController Screen(Transform canvas, string name, CanvasType type)
    {
        var screen = UiFactory.Node(canvas, name).AddComponent<CanvasController>();
        screen.canvasType = type;
        return screen;
    }

    private static CanvasController StartScreen(Transform canvas)
    {
        var screen = Screen(canvas, "StartScreen", CanvasType.StartLevel);
        var banner = UiFactory.Panel(screen.Transform, "TitleBanner", ScreenStyle.Banner, UiFactory.Top, new Vector2(0f, 240f), new Vector2(920f, 280f));
        UiFactory.FillLabel(banner.Transform, "Title", "Archer Clan", 150f, ScreenStyle.Title);
        var play = UiFactory.Button(screen.Transform, "PlayButton", "Tap to play", 96f, ScreenStyle.Play, ScreenStyle.Text, UiFactory.Bottom, new Vector2(0f, -300f), new Vector2(780f, 230f));
        play.SceneObject.AddComponent<ButtonController>().buttonType = ButtonType.START_GAME;
        return screen;
    }

    private static CanvasController ResultScreen(Transform canvas, CanvasType type, string name, string title, Color accent, string caption, ButtonType buttonType, bool won)
    {
        var screen = Screen(canvas, name, type);

        // The dimmer catches taps, so the world under a result does not hear them.
        UiFactory.Fill(screen.Transform, "Dim", ScreenStyle.Dim, catchesTaps: true);
        // In the lower half, so that the clan and the confetti stay in sight above it.
        var card = UiFactory.Panel(screen.Transform, "Card", ScreenStyle.Card, UiFactory.Bottom, new Vector2(0f, -90f), new Vector2(880f, 800f), catchesTaps: true);
        UiFactory.Label(card.Transform, "Title", title, 96f, accent, UiFactory.Top, new Vector2(0f, 70f), new Vector2(840f, 140f));
        var lines = new UiText[3];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = UiFactory.Label(card.Transform, "Tally" + i, "", 60f, ScreenStyle.Ink, UiFactory.Top, new Vector2(0f, 230f + (i * 95f)), new Vector2(840f, 90f));
        }

        card.SceneObject.AddComponent(new ResultTally { won = won, m_Lines = lines });
        var button = UiFactory.Button(card.Transform, caption + "Button", caption, 84f, accent, ScreenStyle.Text, UiFactory.Bottom, new Vector2(0f, -80f), new Vector2(560f, 190f));
        button.SceneObject.AddComponent<ButtonController>().buttonType = buttonType;
        return screen;
    }
}
