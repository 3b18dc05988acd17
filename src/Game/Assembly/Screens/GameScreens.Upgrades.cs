/*
 * Builds the upgrades screen and the UpgradeShop that runs it. The shop is created as a plain
 * object first so that buttons can be bound to it, then receives its rows and message line, and
 * joins the screen last. Both are returned: the screen goes into the canvas manager's list, while
 * the shop lets the start and result screens open it from their own buttons.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

public static partial class GameScreens
{
    /// <summary>The upgrades screen: a row per upgrade with its level, what it gives and a buy button, the message line and Back.</summary>
    private static (CanvasController Screen, UpgradeShop Shop) UpgradesScreen(Transform canvas)
    {
        var screen = Screen(canvas, "UpgradesScreen", CanvasType.Upgrades);
        UiFactory.Fill(screen.Transform, "UpgradesBack", ScreenStyle.Ink.WithAlpha(0.92f), catchesTaps: true);
        CoinBadge(screen.Transform);
        UiFactory.Label(screen.Transform, "UpgradesTitle", "Upgrades", 110f, ScreenStyle.Title, UiFactory.Top, new Vector2(0f, 190f), new Vector2(900f, 150f));

        // Made before its buttons are wired to it; the rows are filled in below.
        var shop = new UpgradeShop
        {
            m_AffordableColor = ScreenStyle.Play,
            m_TooDearColor = ScreenStyle.Neutral,
            m_BoughtColor = ScreenStyle.ProgressFill,
            m_RefusedColor = ScreenStyle.Refused,
        };
        var upgrades = Enum.GetValues<Upgrade>();
        var rows = new UpgradeShop.Row[upgrades.Length];
        for (var i = 0; i < upgrades.Length; i++)
        {
            // Rows are 300 high at a step of 330, so three start at 400, 730 and 1060 and end at
            // 1360. A fourth would start at 1390 and run into the message line at 1410, so a new
            // Upgrade value needs a new layout.
            rows[i] = UpgradeRow(screen.Transform, shop, upgrades[i], 400f + (i * 330f));
        }

        shop.m_Rows = rows;
        shop.m_Message = UiFactory.Label(screen.Transform, "UpgradesMessage", "", 46f, ScreenStyle.Text, UiFactory.Top, new Vector2(0f, 1410f), new Vector2(1000f, 110f));
        UiFactory.Button(screen.Transform, "UpgradesBackButton", "Back", 72f, ScreenStyle.Play, ScreenStyle.Text, UiFactory.Bottom, new Vector2(0f, -130f), new Vector2(440f, 170f)).Clicked += shop.Back;
        screen.SceneObject.AddComponent(shop);
        return (screen, shop);
    }

    private static UpgradeShop.Row UpgradeRow(Transform screen, UpgradeShop shop, Upgrade upgrade, float y)
    {
        var panel = UiFactory.Panel(screen, upgrade + "Row", ScreenStyle.Banner, UiFactory.Top, new Vector2(0f, y), new Vector2(960f, 300f));
        var row = panel.Transform;
        var name = UiFactory.Label(row, "Name", UpgradeShop.Caption(upgrade), 64f, ScreenStyle.Title, UiFactory.TopLeft, new Vector2(40f, 30f), new Vector2(580f, 80f));
        name.Alignment = UiAlignment.Left;
        var level = UiFactory.Label(row, "Level", "", 46f, ScreenStyle.Text, UiFactory.TopLeft, new Vector2(40f, 125f), new Vector2(580f, 60f));
        level.Alignment = UiAlignment.Left;
        // Starts at 40 and is 600 wide, so it ends at 640, exactly where the buy button begins
        // (960 - 30 - 290); a wider label would run under the button.
        var effect = UiFactory.Label(row, "Effect", "", 42f, ScreenStyle.Text, UiFactory.TopLeft, new Vector2(40f, 200f), new Vector2(600f, 60f));
        effect.Alignment = UiAlignment.Left;
        var buy = UiFactory.Button(row, "BuyButton", "", 52f, ScreenStyle.Play, ScreenStyle.Text, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(290f, 170f));
        // The handler captures this call's own parameter, so each row buys its own upgrade without
        // a loop copy.
        buy.Clicked += () => shop.Buy(upgrade);
        // The price text is found as the button's child 0, so the caption label must remain its
        // first child.
        return new UpgradeShop.Row { upgrade = upgrade, m_Level = level, m_Effect = effect, m_Buy = buy, m_Price = buy.Transform.GetChild(0).SceneObject.GetComponent<UiText>() };
    }
}
