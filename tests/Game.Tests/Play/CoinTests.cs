/*
 * Follows coins from the reward rules through the stored count, the upgrades they buy and the card
 * that shows them. CoinRules computes a reward from plain numbers, GameController keeps the count
 * and upgrade levels in the engine's settings, and the later tests play real levels to see both at
 * work. Most settings are written before the object that reads them is created or given its rules.
 * Tests that call UseCoinRules work with the fixed prices below, while the played levels use the
 * rules the game sets up itself.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Combat;
using ArcherClan.Game.Tests.Core;
using ArcherClan.Game.Tests.Levels;
using ArcherClan.Game.Tests.Support;
using ArcherClan.Game.Tools;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Play;

public sealed class CoinTests
{
    /// <summary>
    /// Each track has two prices and therefore two levels to buy. The expected figures in the tests
    /// that use these rules are worked out from these numbers.
    /// </summary>
    private static readonly CoinRules Rules = new()
    {
        perArcherSaved = 1,
        perEnemyBeaten = 2,
        castleCaptured = 25,
        perEnemyBeatenOnLoss = 1,
        twoStars = 0.4f,
        threeStars = 0.75f,
        startArchers = new UpgradeTrack { step = 1f, prices = [25, 60] },
        volleys = new UpgradeTrack { step = 0.1f, prices = [40, 100] },
        reach = new UpgradeTrack { step = 5f, prices = [30, 75] },
    };

    /// <summary>
    /// First row: 16 saved * 1 + 8 beaten * 2 = 32 coins, and 16 of 18 is above 0.75, so three
    /// stars. Second: 29 + 28 + 25 for the castle = 82, and 29 of 60 is about 0.48, so two. With 23
    /// of 60, about 0.38, a win still earns one star. A most of 0 must not break the division, and
    /// the last row must stop at int.MaxValue instead of overflowing.
    /// </summary>
    public static TheoryData<bool, int, int, bool, int, int, int> Rewards => new()
    {
        // won, saved, beaten, castle, most, coins, stars
        { true, 16, 8, false, 18, 32, 3 },
        { true, 29, 14, true, 60, 82, 2 },
        { true, 23, 14, true, 60, 76, 1 },
        { true, 5, 0, false, 0, 5, 1 },
        { false, 0, 3, false, 18, 3, 0 },
        { false, 0, 0, false, 18, 0, 0 },
        { true, int.MaxValue, int.MaxValue, true, 10, int.MaxValue, 3 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_level_end_pays_by_the_rules_and_a_win_earns_its_stars_by_the_archers_saved_out_of_the_most_the_level_gives(
        bool won, int saved, int beaten, bool castle, int most, int coins, int stars)
    {
        var reward = Rules.Reward(won, saved, beaten, castle, most);

        Assert.Equal((coins, stars, castle && won), (reward.Coins, reward.Stars, reward.CastleCaptured));
    }

    [Fact]
    public void Each_shipped_level_measures_its_stars_against_the_level_table_s_most_archers()
    {
        var shipped = LevelFixtures.ShippedLevels;

        Assert.Equal(shipped.Catalog.Levels.Select(l => LevelSummary.Of(l).MostArchers), shipped.Levels.Select(l => l.mostArchers));
    }

    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(57, 57, false)]
    [InlineData(-3, 0, true)]
    public void The_stored_coin_count_comes_back_at_creation_and_a_missing_or_negative_one_is_zero(int? stored, int coins, bool warned)
    {
        using var world = new TestWorld();
        // A null case leaves the key unwritten, which stands for a player with no stored count.
        // The write has to come before the manager is added, as the count is read at creation.
        if (stored is int s)
        {
            world.Engine.Settings.SetInt(Constants.KEY_COIN_COUNT, s);
        }

        var manager = world.Add<TestGameManager>();

        Assert.Equal(coins, manager.CoinCount);
        Assert.Equal(warned, world.Messages(LogLevel.Warning).Contains($"Stored coin count {stored} is below 0; starting from 0 coins."));
    }

    /// <summary>
    /// Starting from 100 coins, the first level costs 25 and leaves 75, the second costs 60 and
    /// leaves 15. The third attempt finds the track sold out, and Reach at 30 is more than the 15
    /// left.
    /// </summary>
    [Fact]
    public void A_purchase_stores_the_level_with_the_coins_left_and_what_the_coins_do_not_cover_or_is_all_owned_changes_nothing()
    {
        var directory = Directory.CreateTempSubdirectory("archer-coins-").FullName;
        try
        {
            using (var world = new TestWorld(StoredSettings.Open(directory, new EngineLog())))
            {
                var recorder = SdkRecorder.Install(world.Engine);
                world.Engine.Settings.SetInt(Constants.KEY_COIN_COUNT, 100);
                var manager = world.Add<GameController>();
                manager.UseCoinRules(Rules);
                var shown = new List<int>();
                manager.OnCoinUpdate += shown.Add;

                // The purchases run one after another as the assertion walks the Select, so the
                // checks below depend on this one having run.
                Assert.Equal(
                    [Purchase.Bought, Purchase.Bought, Purchase.AllOwned, Purchase.NotEnoughCoins],
                    new[] { Upgrade.StartArchers, Upgrade.StartArchers, Upgrade.StartArchers, Upgrade.Reach }.Select(manager.Buy));
                // Two entries for four attempts: a refused purchase does not raise the coin event.
                Assert.Equal([75, 15], shown);
                Assert.Equal((2, 0, 15), (manager.ExtraArchers, manager.UpgradeLevel(Upgrade.Reach), manager.CoinCount));
                Assert.Equal(["design Coins:Spent:StartArchers-1", "design Coins:Spent:StartArchers-2"], recorder.Summary());
                Assert.Equal([25f, 60f], recorder.Events.Select(e => e.Value!.Value));
            }

            // Opening the directory afresh reads what was written to disk, not the values held by
            // the world that was just disposed.
            var reread = StoredSettings.Open(directory, new EngineLog());
            Assert.Equal((2, 15), (reread.GetInt(Constants.KEY_UPGRADE_START_ARCHERS), reread.GetInt(Constants.KEY_COIN_COUNT)));
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    /// <summary>
    /// Two levels are on sale, so a stored 9 counts as 2, and a stored -2 counts as 0.
    /// </summary>
    [Fact]
    public void Stored_levels_beyond_what_the_rules_sell_count_as_all_of_them_and_below_zero_as_none()
    {
        using var world = new TestWorld();
        world.Engine.Settings.SetInt(Constants.KEY_UPGRADE_VOLLEYS, 9);
        world.Engine.Settings.SetInt(Constants.KEY_UPGRADE_REACH, -2);
        var manager = world.Add<GameController>();
        manager.UseCoinRules(Rules);

        Assert.Equal((2, 0, 0), (manager.UpgradeLevel(Upgrade.Volleys), manager.UpgradeLevel(Upgrade.Reach), manager.ExtraArchers));
        // Two owned levels with a step of 0.1 bring the volley interval to 0.8.
        Assert.Equal(0.8f, manager.VolleyInterval, 4);
        // With the whole track owned there is no next price, hence null. Reach counts as unowned
        // and so asks its first price, 30.
        Assert.Null(manager.NextPrice(Upgrade.Volleys));
        Assert.Equal(30, manager.NextPrice(Upgrade.Reach));
    }

    [Fact]
    public void Archers_bought_before_the_start_join_the_clan_at_once_and_every_later_level_starts_with_them()
    {
        using var play = new PlayWorld(stored: new Dictionary<string, int> { [Constants.KEY_COIN_COUNT] = 100 });
        var manager = GameController.Instance;
        var start = play.Brain.ClanBots.Count;

        Assert.Equal(Purchase.Bought, manager.Buy(Upgrade.StartArchers));
        Assert.Equal(start + 1, play.Brain.ClanBots.Count);

        // Loading the scene again builds a new clan, so the extra archer can only come from the
        // stored upgrade level. The half second gives the new scene time to start.
        play.Engine.LoadSceneNow(GameScene.BuildIndex);
        play.Advance(0.5f);
        Assert.Equal(start + 1, play.Brain.ClanBots.Count);
    }

    [Fact]
    public void Owned_reach_and_volley_levels_engage_a_clan_farther_off_and_fire_sooner()
    {
        using var scene = new CombatScene(archers: 2);
        scene.Engine.Settings.SetInt(Constants.KEY_UPGRADE_VOLLEYS, 2);
        scene.Engine.Settings.SetInt(Constants.KEY_UPGRADE_REACH, 2);
        GameController.Instance.UseCoinRules(Rules);
        var clan = scene.Clan(new Vector3(0f, 0f, 90f), units: 12);
        var player = scene.Player;
        var start = scene.Now;

        // 58 units: out of the shipped 50, within 50 and two levels of 5.
        scene.Seconds(2.3f, () => player.AIClanIsInClearView(clan, 58f));

        Assert.Same(clan, player.LastSeenAIClanBrain);
        // Two archers release per volley, which gives the pairs, and the pairs are 0.8 seconds
        // apart, the interval that two owned volley levels give.
        Assert.Equal([0.3, 0.3, 1.1, 1.1, 1.9, 1.9], scene.Releases.Select(r => Math.Round(r.Time - start, 1)));
    }

    [Theory]
    [InlineData(AutoPlayMode.Careful, RunResult.Won)]
    [InlineData(AutoPlayMode.Rush, RunResult.Lost)]
    public void A_played_level_adds_its_coins_to_the_stored_count_and_a_loss_never_lowers_it(AutoPlayMode mode, RunResult result)
    {
        using var play = new PlayWorld(stored: new Dictionary<string, int> { [Constants.KEY_COIN_COUNT] = 50 });
        GameLaunch.StartAutoplay(play.Engine, mode);
        var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
        // The limit of 120 seconds of game time ends a run that never finishes; the result check
        // below then fails instead of the test hanging.
        while (tracker.Result == RunResult.Running && play.Engine.Time.Time < 120f)
        {
            play.Advance(0.5f);
        }

        var manager = GameController.Instance;
        var reward = manager.LastReward!;
        Assert.Equal(result, tracker.Result);
        Assert.Equal(GameLaunch.Status(play.Engine).Fight.EnemyUnitsKilled, reward.EnemiesBeaten);
        Assert.True(reward.Coins > 0);
        Assert.Equal((50 + reward.Coins, reward.Coins), (play.Engine.Settings.GetInt(Constants.KEY_COIN_COUNT), manager.CoinsEarnedInRun));
        // Recomputing the reward from its own counts ties the played level to the same rules as
        // the table of cases above.
        Assert.Equal(manager.CoinRules.Reward(result == RunResult.Won, reward.ArchersSaved, reward.EnemiesBeaten, reward.CastleCaptured, manager.LevelConfig!.mostArchers), reward);
        // A win has one to three stars, while for a loss both bounds are 0.
        Assert.InRange(reward.Stars, result == RunResult.Won ? 1 : 0, result == RunResult.Won ? 3 : 0);
    }

    [Fact]
    public void The_win_card_counts_its_coins_up_into_the_badge_with_a_coin_sound_lights_the_stars_earned_and_shown_again_shows_the_sum_at_once()
    {
        using var play = new PlayWorld(stored: new Dictionary<string, int> { [Constants.KEY_COIN_COUNT] = 100 });
        var audio = new RecordingAudio(play.Engine);
        play.Engine.Audio.UseBackend(audio);
        GameLaunch.StartAutoplay(play.Engine);
        while (play.Screen != CanvasType.GameOverSuccess && play.Engine.Time.Time < 120f)
        {
            play.Advance(1f / 60f);
        }

        var card = play.Engine.FindFirstOfType<CoinCountUp>()!;
        var label = card.m_Label!;
        var coins = GameController.Instance.LastReward!.Coins;
        var badge = card.m_Badge!.GetComponent<UiText>()!;
        // Collects each new label text as it appears, starting with the one shown when the card
        // comes up.
        var shown = new List<string> { label.Text };
        var badges = new List<int>();
        // 120 frames are two seconds, within which the count must have reached its end.
        for (var frame = 0; frame < 120; frame++)
        {
            play.Advance(1f / 60f);
            if (shown[^1] != label.Text)
            {
                shown.Add(label.Text);
            }

            badges.Add(int.Parse(badge.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal("+0 coins", shown[0]);
        Assert.Equal($"+{coins} coins", shown[^1]);
        Assert.True(shown.Count > 10, string.Join(", ", shown));
        // On the first frame the badge may show at most a tenth of the reward on top of the old
        // 100, so it cannot have jumped to the sum.
        Assert.InRange(badges[0], 100, 100 + (coins / 10));
        Assert.Equal(100 + coins, badges[^1]);
        // A list equal to its sorted copy never goes down, so the badge only climbs.
        Assert.Equal(badges.Order(), badges);
        var ticks = audio.FramesOf(nameof(Sounds.Coin));
        // At least ten sounds make the count audible, and there can be no more of them than coins.
        Assert.InRange(ticks.Count, 10, coins);
        var stars = GameController.Instance.LastReward!.Stars;
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars), play.Engine.FindFirstOfType<ResultTally>()!.m_Stars.Select(s => s.IsOn));

        var shops = new List<UpgradeShop>();
        play.Engine.FindAllOfType(shops);
        var upgrades = shops.Single();
        // Opening the shop and going back shows the card a second time. One frame later the label
        // must hold the full sum, and the number of coin sounds must not have grown.
        upgrades.Open();
        upgrades.Back();
        play.Advance(1f / 60f);
        Assert.Equal($"+{coins} coins", label.Text);
        Assert.Equal(ticks.Count, audio.FramesOf(nameof(Sounds.Coin)).Count);
    }
}
