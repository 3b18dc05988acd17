/*
 * Drives the upgrade shop by taps on the built interface and compares the controller's levels and
 * coins with what the screen says. Each test starts from Shop, which sets the prices and the purse
 * on a loaded scene; Row and Message read the texts back. Because GameController.Instance belongs
 * to that scene, the scene has to exist before a test touches levels or coins.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Screens;

public sealed class UpgradeShopTests
{
    /// <summary>
    /// The length of prices is the number of levels, so startArchers reads "of 2" and one owned
    /// level of reach is already "All owned".
    /// </summary>
    private static readonly CoinRules Rules = new()
    {
        startArchers = new UpgradeTrack { step = 1f, prices = [25, 60] },
        volleys = new UpgradeTrack { step = 0.1f, prices = [40] },
        reach = new UpgradeTrack { step = 5f, prices = [30] },
    };

    [Fact]
    public void A_double_click_buys_once_a_purchase_the_coins_do_not_cover_is_refused_with_a_message_and_back_returns_to_the_start_with_its_badge_up_to_date()
    {
        using var scene = Shop(coins: 90);
        scene.Tap("UpgradesButton", within: "StartScreen");
        Assert.Equal(["UpgradesScreen"], scene.Shown());
        Assert.Equal(("Level 0 of 2", "25 coins"), Row(scene, Upgrade.StartArchers));

        // The coins would cover the second level too.
        scene.Tap("BuyButton", within: "StartArchersRow");
        // This tap lands one frame after the purchase and must be ignored: 90 - 25 = 65 would pay
        // the next price of 60.
        scene.Tap("BuyButton", within: "StartArchersRow");
        Assert.Equal((1, 65), (GameController.Instance.UpgradeLevel(Upgrade.StartArchers), GameController.Instance.CoinCount));
        Assert.Equal(("Level 1 of 2", "60 coins"), Row(scene, Upgrade.StartArchers));
        Assert.Equal("More archers: level 1 bought for 25 coins", Message(scene));

        // After a second the same button buys again; 65 - 60 leaves 5 coins, too few for the 30
        // that reach costs.
        scene.World.AdvanceSeconds(1f);
        scene.Tap("BuyButton", within: "StartArchersRow");
        scene.World.AdvanceSeconds(1f);
        scene.Tap("BuyButton", within: "ReachRow");
        Assert.Equal((2, 0, 5), (GameController.Instance.UpgradeLevel(Upgrade.StartArchers), GameController.Instance.UpgradeLevel(Upgrade.Reach), GameController.Instance.CoinCount));
        Assert.Equal("Not enough coins: 30 needed, you have 5", Message(scene));

        scene.Tap("UpgradesBackButton");
        Assert.Equal(["StartScreen"], scene.Shown());
        Assert.Equal("5", scene.Find("CoinCount", within: "StartScreen").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Opened_from_the_win_card_it_goes_back_to_the_card_and_an_upgrade_with_every_level_owned_cannot_be_clicked()
    {
        using var scene = Shop(coins: 100);
        // Written to the store before the shop opens, so the row shows an owned level without any
        // purchase.
        scene.Engine.Settings.SetInt(Constants.KEY_UPGRADE_REACH, 1);
        scene.Screens.SwitchCanvas(CanvasType.GameOverSuccess);
        scene.Tap("UpgradesButton", within: "SuccessScreen");

        Assert.Equal(("Level 1 of 1", "All owned"), Row(scene, Upgrade.Reach));
        Assert.False(scene.Find("BuyButton", within: "ReachRow").GetComponent<UiButton>()!.Interactable);
        scene.Tap("UpgradesBackButton");
        Assert.Equal(["SuccessScreen"], scene.Shown());
    }

    private static ScreenScene Shop(int coins)
    {
        var scene = new ScreenScene();
        GameController.Instance.UseCoinRules(Rules);
        GameController.Instance.CoinCount = coins;
        return scene;
    }

    /// <summary>
    /// Rows are found by the enum member's name, as in "ReachRow", so renaming a member breaks the
    /// lookup.
    /// </summary>
    private static (string Level, string Price) Row(ScreenScene scene, Upgrade upgrade) =>
        (scene.Find("Level", within: upgrade + "Row").GetComponent<UiText>()!.Text,
         scene.Find("Label", within: upgrade + "Row").GetComponent<UiText>()!.Text);

    private static string Message(ScreenScene scene) => scene.Find("UpgradesMessage").GetComponent<UiText>()!.Text;
}
