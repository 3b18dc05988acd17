using System.Globalization;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// The upgrades screen: one row per upgrade with the level owned, what it gives and the price of the next level. A
/// purchase the coins do not cover is refused with a message; clicks right after a purchase are ignored, so a double
/// click buys once. Back returns to the screen it was opened from.
/// </summary>
public sealed class UpgradeShop : Behaviour
{
    /// <summary>Seconds of real time after a purchase during which further clicks buy nothing.</summary>
    public const float PurchaseGuardSeconds = 0.5f;

    /// <summary>One row of the screen (designer-set).</summary>
    public Row[] m_Rows = [];

    /// <summary>The line that says what a click did.</summary>
    public UiText? m_Message;

    /// <summary>Buy button colours: the coins cover the price, or they do not.</summary>
    public Color m_AffordableColor = Color.White;
    public Color m_TooDearColor = Color.White;

    /// <summary>Message colours: a purchase, a refusal.</summary>
    public Color m_BoughtColor = Color.White;
    public Color m_RefusedColor = Color.White;

    private CanvasType m_ReturnTo = CanvasType.StartLevel;
    private double m_LastPurchaseAt = double.NegativeInfinity;

    /// <summary>Shows the upgrades screen; Back returns to the screen shown now.</summary>
    public void Open()
    {
        var canvases = CanvasManager.Instance;
        if (!Alive(canvases))
        {
            Log.Error($"The upgrades screen on '{SceneObject.Name}' found no CanvasManager in the scene.");
            return;
        }

        if (Alive(canvases!.lastActiveCanvas) && canvases.lastActiveCanvas!.canvasType != CanvasType.Upgrades)
        {
            m_ReturnTo = canvases.lastActiveCanvas.canvasType;
        }

        canvases.SwitchCanvas(CanvasType.Upgrades);
    }

    public void Back() => CanvasManager.Instance?.SwitchCanvas(m_ReturnTo);

    /// <summary>Click handler of a row's buy button.</summary>
    public void Buy(Upgrade upgrade)
    {
        if (Time.RealTime - m_LastPurchaseAt < PurchaseGuardSeconds)
        {
            return;
        }

        var manager = GameController.Instance;
        var price = manager.NextPrice(upgrade);
        switch (manager.Buy(upgrade))
        {
            case Purchase.Bought:
                m_LastPurchaseAt = Time.RealTime;
                Say($"{Caption(upgrade)}: level {manager.UpgradeLevel(upgrade)} bought for {price} coins", m_BoughtColor);
                Show.Cue(this, FeedbackCue.UpgradeBought, Transform.Position);
                break;
            case Purchase.NotEnoughCoins:
                Say($"Not enough coins: {price} needed, you have {manager.CoinCount}", m_RefusedColor);
                break;
            default:
                Say($"{Caption(upgrade)}: every level is yours already", m_RefusedColor);
                break;
        }

        Refresh();
    }

    /// <summary>The name an upgrade goes by on the screen.</summary>
    public static string Caption(Upgrade upgrade) => upgrade switch
    {
        Upgrade.StartArchers => "More archers",
        Upgrade.Volleys => "Faster volleys",
        _ => "Longer reach",
    };

    protected override void OnEnable()
    {
        Say("", m_BoughtColor);
        Refresh();
    }

    private void Refresh()
    {
        var manager = GameController.Instance;
        foreach (var row in m_Rows)
        {
            var upgrade = row.upgrade;
            var level = manager.UpgradeLevel(upgrade);
            var levels = manager.CoinRules.Track(upgrade).Levels;
            var price = manager.NextPrice(upgrade);
            row.m_Level?.Text = string.Create(CultureInfo.InvariantCulture, $"Level {level} of {levels}");
            row.m_Effect?.Text = Effect(manager, upgrade);
            row.m_Price?.Text = price is int p ? string.Create(CultureInfo.InvariantCulture, $"{p} coins") : "All owned";
            if (row.m_Buy is { } buy)
            {
                buy.Interactable = price is not null;
                buy.Color = price is int cost && cost <= manager.CoinCount ? m_AffordableColor : m_TooDearColor;
            }
        }
    }

    private static string Effect(GameController manager, Upgrade upgrade) => upgrade switch
    {
        Upgrade.StartArchers => string.Create(CultureInfo.InvariantCulture, $"+{manager.ExtraArchers} {(manager.ExtraArchers == 1 ? "archer" : "archers")} at every start"),
        Upgrade.Volleys => string.Create(CultureInfo.InvariantCulture, $"a volley every {manager.VolleyInterval:0.0#} s"),
        _ => string.Create(CultureInfo.InvariantCulture, $"shoots from {manager.ShootingDistance:0} units"),
    };

    private void Say(string text, Color color)
    {
        if (m_Message is not null)
        {
            m_Message.Text = text;
            m_Message.Color = color;
        }
    }

    /// <summary>The widgets of one upgrade's row.</summary>
    public sealed class Row
    {
        public Upgrade upgrade;
        public UiText? m_Level;
        public UiText? m_Effect;
        public UiButton? m_Buy;

        /// <summary>The buy button's caption: the price of the next level.</summary>
        public UiText? m_Price;
    }
}
