using ArcherClan.Game.Core;
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>
/// Coins and upgrades: each level's end pays by the rules, and coins buy upgrade levels, stored with the coins they
/// cost in one save. The levels owned change play: archers at the start, the volley interval and the shooting distance.
/// </summary>
public sealed partial class GameController
{
    private static readonly string[] UpgradeKeys =
        [Constants.KEY_UPGRADE_START_ARCHERS, Constants.KEY_UPGRADE_VOLLEYS, Constants.KEY_UPGRADE_REACH];

    private CoinRules m_CoinRules = new();
    private int m_KillsAtLevelStart;

    /// <summary>What levels pay and what coins buy.</summary>
    public CoinRules CoinRules => m_CoinRules;

    /// <summary>What the last level's end paid; null before a level has ended.</summary>
    public LevelReward? LastReward { get; private set; }

    /// <summary>Coins the levels of this run have paid, purchases not taken off.</summary>
    public int CoinsEarnedInRun { get; private set; }

    /// <summary>Archers every level starts with beyond its own number.</summary>
    public int ExtraArchers => (int)MathF.Round(Bonus(Upgrade.StartArchers));

    /// <summary>Distance within which the archers shoot: the game constant's, and the reach bought.</summary>
    public float ShootingDistance => (m_GameConstant?.BotShootingDistance ?? 0f) + Bonus(Upgrade.Reach);

    /// <summary>Seconds between volleys after the first, shortened by the volley upgrade.</summary>
    public float VolleyInterval => BotClanBrain.VolleyInterval * (1f - Bonus(Upgrade.Volleys));

    /// <summary>The stored key of an upgrade's level.</summary>
    public static string UpgradeKey(Upgrade upgrade) => UpgradeKeys[(int)upgrade];

    /// <summary>Sets what levels pay and what coins buy; stored levels beyond what the rules sell count as all of them.</summary>
    public void UseCoinRules(CoinRules rules) => m_CoinRules = rules;

    /// <summary>Levels owned of <paramref name="upgrade"/> as the store has them, 0 to the levels the rules sell.</summary>
    public int UpgradeLevel(Upgrade upgrade) => Math.Clamp(Engine.Settings.GetInt(UpgradeKey(upgrade), 0), 0, m_CoinRules.Track(upgrade).Levels);

    /// <summary>The price of the next level of <paramref name="upgrade"/>; null when every level is owned.</summary>
    public int? NextPrice(Upgrade upgrade)
    {
        var track = m_CoinRules.Track(upgrade);
        var level = UpgradeLevel(upgrade);
        return level < track.Levels ? track.prices[level] : null;
    }

    /// <summary>
    /// Buys the next level of <paramref name="upgrade"/> when the coins allow: the level and the coins left go into one
    /// save, so a stop at any moment keeps either both as they were or both as they are now. Archers bought before the
    /// start button join the clan at once.
    /// </summary>
    public Purchase Buy(Upgrade upgrade)
    {
        if (NextPrice(upgrade) is not int price)
        {
            return Purchase.AllOwned;
        }

        if (m_CointCount < price)
        {
            return Purchase.NotEnoughCoins;
        }

        var before = ExtraArchers;
        var level = UpgradeLevel(upgrade) + 1;
        CoinCount = m_CointCount - price;
        Engine.Settings.SetInt(UpgradeKey(upgrade), level);
        Engine.Settings.SetInt(Constants.KEY_COIN_COUNT, m_CointCount);
        Engine.Settings.Save();
        StatsPublisher.CoinsSpent(upgrade.ToString(), level, price);
        if (SceneLiveness.IsLive(m_BotClanBrain) && !m_BotClanBrain!.m_IsGameStarted)
        {
            for (var i = before; i < ExtraArchers; i++)
            {
                m_BotClanBrain.InstantiateArcharHero();
            }
        }

        return Purchase.Bought;
    }

    protected override int CoinsEarned(bool success)
    {
        var brain = SceneLiveness.IsLive(m_BotClanBrain) ? m_BotClanBrain : null;
        var most = m_CurrentLevelConfig?.mostArchers ?? 0;
        var reward = m_CoinRules.Reward(success, SavedArchers(), Tally.EnemyUnitsKilled - m_KillsAtLevelStart, brain?.TakesTheCastle ?? false, most);
        LastReward = reward;
        CoinsEarnedInRun = (int)Math.Min((long)CoinsEarnedInRun + reward.Coins, int.MaxValue);
        return reward.Coins;
    }

    private float Bonus(Upgrade upgrade) => m_CoinRules.Track(upgrade).step * UpgradeLevel(upgrade);
}
