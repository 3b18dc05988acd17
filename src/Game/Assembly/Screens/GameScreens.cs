using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The game scene's interface: the canvas manager, then one canvas with the upgrades, start, game, success and failure
/// screens, each a root of the canvas with its <see cref="CanvasController"/>, and the pause menu over them. Laid out against 1080x1920.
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

        // Made first, so that the buttons of the other screens can open it.
        var (upgrades, shop) = UpgradesScreen(canvas);
        List<CanvasController> screens =
        [
            StartScreen(canvas, shop),
            GameScreen(canvas),
            ResultScreen(canvas, CanvasType.GameOverSuccess, "SuccessScreen", "Level complete!", ScreenStyle.Win, "Next", ButtonType.NEXT_GAME, shop, won: true),
            ResultScreen(canvas, CanvasType.GameOverFail, "FailScreen", "Level failed", ScreenStyle.Lose, "Retry", ButtonType.RELOAD_GAME, shop, won: false),
            upgrades,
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

    private static CanvasController StartScreen(Transform canvas, UpgradeShop shop)
    {
        var screen = Screen(canvas, "StartScreen", CanvasType.StartLevel);

        // Clear, but it catches taps: the clan must not walk off before the game starts.
        UiFactory.Fill(screen.Transform, "TapCatcher", Color.Black.WithAlpha(0f), catchesTaps: true);
        var banner = UiFactory.Panel(screen.Transform, "TitleBanner", ScreenStyle.Banner, UiFactory.Top, new Vector2(0f, 240f), new Vector2(920f, 280f));
        UiFactory.FillLabel(banner.Transform, "Title", "Archer Clan", 150f, ScreenStyle.Title);
        CoinBadge(screen.Transform);
        UiFactory.Button(screen.Transform, "UpgradesButton", "Upgrades", 72f, ScreenStyle.Neutral, ScreenStyle.Text, UiFactory.Bottom, new Vector2(0f, -570f), new Vector2(560f, 160f)).Clicked += shop.Open;
        var play = UiFactory.Button(screen.Transform, "PlayButton", "Tap to play", 96f, ScreenStyle.Play, ScreenStyle.Text, UiFactory.Bottom, new Vector2(0f, -300f), new Vector2(780f, 230f));
        play.SceneObject.AddComponent<ButtonController>().buttonType = ButtonType.START_GAME;
        return screen;
    }

    private static CanvasController ResultScreen(Transform canvas, CanvasType type, string name, string title, Color accent, string caption, ButtonType buttonType, UpgradeShop shop, bool won)
    {
        var screen = Screen(canvas, name, type);

        // The dimmer catches taps, so the world under a result does not hear them.
        UiFactory.Fill(screen.Transform, "Dim", ScreenStyle.Dim, catchesTaps: true);
        var badge = CoinBadge(screen.Transform);

        // In the lower half, so that the clan and the confetti stay in sight above it.
        var card = UiFactory.Panel(screen.Transform, "Card", ScreenStyle.Card, UiFactory.Bottom, new Vector2(0f, -90f), new Vector2(880f, 1000f), catchesTaps: true);
        UiFactory.Label(card.Transform, "Title", title, 96f, accent, UiFactory.Top, new Vector2(0f, 50f), new Vector2(840f, 130f));
        var stars = won ? new UiIcon[3] : [];
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i] = UiFactory.Node(card.Transform, "Star" + i).AddComponent<UiIcon>();
            stars[i].Anchor(UiFactory.Top, new Vector2((i - 1) * 150f, i == 1 ? 180f : 200f), new Vector2(130f, 130f));
            stars[i].Sprite = UiIcon.StarSprite;
            stars[i].Color = ScreenStyle.Coin;
        }

        var top = won ? 350f : 220f;
        var lines = new UiText[3];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = UiFactory.Label(card.Transform, "Tally" + i, "", 56f, ScreenStyle.Ink, UiFactory.Top, new Vector2(0f, top + (i * 80f)), new Vector2(840f, 80f));
        }

        card.SceneObject.AddComponent(new ResultTally { won = won, m_Lines = lines, m_Stars = stars });
        var coins = UiFactory.Label(card.Transform, "CoinsEarned", "", 72f, ScreenStyle.CoinOnCard, UiFactory.Top, new Vector2(0f, top + 250f), new Vector2(840f, 100f));
        card.SceneObject.AddComponent(new CoinCountUp { m_Label = coins, m_Badge = badge });
        UiFactory.Button(card.Transform, "UpgradesButton", "Upgrades", 64f, ScreenStyle.Neutral, ScreenStyle.Text, UiFactory.Bottom, new Vector2(-215f, -60f), new Vector2(370f, 170f)).Clicked += shop.Open;
        var button = UiFactory.Button(card.Transform, caption + "Button", caption, 84f, accent, ScreenStyle.Text, UiFactory.Bottom, new Vector2(195f, -60f), new Vector2(410f, 170f));
        button.SceneObject.AddComponent<ButtonController>().buttonType = buttonType;
        return screen;
    }
}
