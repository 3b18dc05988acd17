using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

public static partial class GameScreens
{
    /// <summary>Height of the band across the top of the game screen that holds the HUD, in reference units; the play area is below it.</summary>
    public const float HudBandHeight = 230f;

    /// <summary>Badges in the enemy clans' pool: more clans than this are never in view at once.</summary>
    public const int EnemyCountBadges = 12;

    private static readonly Vector2 ClanBadgeSize = new(150f, 96f);
    private static readonly Vector2 ClanChangeSize = new(130f, 76f);
    private static readonly Vector2 EnemyBadgeSize = new(96f, 72f);

    private static CanvasController GameScreen(Transform canvas)
    {
        var screen = Screen(canvas, "GameScreen", CanvasType.GameScene);
        var hud = screen.Transform;

        // First, so the HUD strip draws over them.
        Counts(canvas, hud);

        var strip = UiFactory.Node(hud, "TopStrip").AddComponent<UiPanel>();
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = UiFactory.Top;
        strip.Size = new Vector2(0f, HudBandHeight);
        strip.Color = ScreenStyle.HudStrip;
        strip.RaycastTarget = false;

        var level = UiFactory.Label(hud, "LevelLabel", "Level #", 80f, ScreenStyle.Text, UiFactory.Top, new Vector2(0f, 36f), new Vector2(520f, 100f));
        level.SceneObject.AddComponent<LevelNumberGUI>();

        var bar = UiFactory.Node(hud, "LevelProgress").AddComponent<UiProgressBar>();
        bar.Anchor(UiFactory.Top, new Vector2(0f, 156f), new Vector2(640f, 40f));
        bar.FillColor = ScreenStyle.ProgressFill;
        bar.BackgroundColor = ScreenStyle.ProgressBack;
        bar.SceneObject.AddComponent<LevelProgressBar>().progressBarObj = bar.SceneObject;

        CoinBadge(hud);
        Settings(hud);
        return screen;
    }

    /// <summary>The coin count at the top left, following every change of it.</summary>
    private static CoinsCount CoinBadge(Transform screen)
    {
        var coins = UiFactory.Panel(screen, "Coins", ScreenStyle.Badge, UiFactory.TopLeft, new Vector2(36f, 50f), new Vector2(240f, 100f));
        var coin = UiFactory.Node(coins.Transform, "CoinIcon").AddComponent<UiIcon>();
        coin.Anchor(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(60f, 60f));
        coin.Color = ScreenStyle.Coin;
        var count = UiFactory.Label(coins.Transform, "CoinCount", "0", 64f, ScreenStyle.Coin, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(140f, 80f));
        return count.SceneObject.AddComponent<CoinsCount>();
    }

    /// <summary>
    /// The clan's count and the enemy clans' counts, drawn on the game screen over the clans. Their behaviours sit beside
    /// the screens, so that they hear the clans set up while the start screen shows.
    /// </summary>
    private static void Counts(Transform canvas, Transform hud)
    {
        var materials = GameMaterials.For(canvas.SceneObject.Engine);
        var badge = UiFactory.Panel(hud, "ClanBadge", ScreenStyle.Ink, UiFactory.TopLeft, Vector2.Zero, ClanBadgeSize);
        badge.Pivot = UiFactory.Bottom;
        var count = UiFactory.FillLabel(badge.Transform, "ClanCount", "", 68f, ScreenStyle.Text);
        var changeBox = UiFactory.Panel(hud, "ClanChangeBox", ScreenStyle.Ink, UiFactory.TopLeft, Vector2.Zero, ClanChangeSize);
        changeBox.Pivot = UiFactory.Center;
        var change = UiFactory.FillLabel(changeBox.Transform, "ClanChange", "", 58f, ScreenStyle.Text);
        UiFactory.Node(canvas, "ClanCountBadge").AddComponent(new ClanCountBadge
        {
            m_Badge = badge,
            m_Count = count,
            m_ChangeBox = changeBox,
            m_Change = change,
            m_BadgeMaterial = materials.Get(GameMaterials.Badge),
            m_CountMaterial = materials.Get(GameMaterials.Count),
            figureHeight = ArcherTemplate.FigureHeight,
            topLimit = HudBandHeight + 20f,
        });

        var badges = new UiPanel[EnemyCountBadges];
        var numbers = new UiText[EnemyCountBadges];
        for (var i = 0; i < badges.Length; i++)
        {
            badges[i] = UiFactory.Panel(hud, "EnemyBadge", ScreenStyle.Ink, UiFactory.TopLeft, Vector2.Zero, EnemyBadgeSize);
            badges[i].Pivot = UiFactory.Bottom;
            numbers[i] = UiFactory.FillLabel(badges[i].Transform, "EnemyCount", "", 50f, ScreenStyle.Text);
        }

        UiFactory.Node(canvas, "EnemyClanCounts").AddComponent(new EnemyClanCounts
        {
            m_Badges = badges,
            m_Counts = numbers,
            m_BadgeMaterial = materials.Get("Enemy"),
            topLimit = HudBandHeight,
        });
    }

    /// <summary>The settings button, and the panel it opens with the sound, vibration, colour-vision and reduced-motion switches.</summary>
    private static void Settings(Transform hud)
    {
        var open = UiFactory.Button(hud, "SettingsButton", "Settings", 44f, ScreenStyle.Neutral, ScreenStyle.Text, UiFactory.TopRight, new Vector2(-36f, 50f), new Vector2(240f, 100f));

        // The handler hides its object's children; the button stays outside them.
        var settings = UiFactory.Node(hud, "Settings").AddComponent<SettingsHandler>();
        open.Clicked += settings.OnClick;
        var panel = UiFactory.Panel(settings.Transform, "SettingsPanel", ScreenStyle.Banner, UiFactory.TopRight, new Vector2(-36f, 180f), new Vector2(580f, 730f), catchesTaps: true);
        UiFactory.Label(panel.Transform, "SettingsTitle", "Settings", 60f, ScreenStyle.Title, UiFactory.Top, new Vector2(0f, 24f), new Vector2(540f, 80f));

        var sound = Switch(panel.Transform, "SoundSwitch", "Sound", 130f);
        sound.Clicked += sound.SceneObject.AddComponent<VolumeController>().Toggle;
        var haptics = Switch(panel.Transform, "VibrationSwitch", "Vibration", 280f);
        haptics.Clicked += haptics.SceneObject.AddComponent<HaptikController>().toggle;
        Option(panel.Transform, "ColorVisionSwitch", "Colour-safe", 430f, PlayerOption.ColorVision);
        Option(panel.Transform, "ReducedMotionSwitch", "Less motion", 580f, PlayerOption.ReducedMotion);
    }

    private static void Option(Transform panel, string name, string caption, float y, PlayerOption option)
    {
        var button = Switch(panel, name, caption, y);
        var toggle = button.SceneObject.AddComponent<OptionSwitch>();
        toggle.option = option;
        button.Clicked += toggle.Toggle;
    }

    /// <summary>A switch button whose child 0 is the on look and child 1 the off look.</summary>
    private static UiButton Switch(Transform panel, string name, string caption, float y)
    {
        var button = UiFactory.Node(panel, name).AddComponent<UiButton>();
        button.Anchor(UiFactory.Top, new Vector2(0f, y), new Vector2(540f, 120f));
        button.Color = Color.Black.WithAlpha(0.3f);
        Look(button.Transform, "On", caption, ScreenStyle.SwitchOn, on: true);
        Look(button.Transform, "Off", caption, ScreenStyle.SwitchOff, on: false);
        return button;
    }

    // The caption on the left and, clear of it on the right, a track whose knob sits at the end that says on or off,
    // with the word beside the knob so that colour is not the only sign.
    private static void Look(Transform button, string name, string caption, Color color, bool on)
    {
        var look = UiFactory.Fill(button, name, Color.Clear, catchesTaps: false);
        // The caption ends well before the track, whatever its length ("Less motion" is the longest).
        var label = UiFactory.Label(look.Transform, "Label", caption, 42f, ScreenStyle.Text, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(300f, 100f));
        label.Alignment = UiAlignment.Left;
        var track = UiFactory.Panel(look.Transform, "Track", color, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(160f, 70f));
        var side = new Vector2(on ? 1f : 0f, 0.5f);
        var knob = UiFactory.Node(track.Transform, "Knob").AddComponent<UiIcon>();
        knob.Anchor(side, new Vector2(on ? -8f : 8f, 0f), new Vector2(56f, 56f));
        knob.Color = Color.White;
        var word = UiFactory.Label(track.Transform, "State", on ? "ON" : "OFF", 32f, ScreenStyle.Text, new Vector2(1f - side.X, 0.5f), new Vector2(on ? 12f : -12f, 0f), new Vector2(96f, 60f));
        word.Alignment = UiAlignment.Center;
    }
}
