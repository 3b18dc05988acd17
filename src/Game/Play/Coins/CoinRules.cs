namespace ArcherClan.Game.Play;

/// <summary>What a level pays in coins, what earns its stars and what coins buy (designer data). The defaults pay nothing and sell nothing.</summary>
public sealed class CoinRules
{
    public int perArcherSaved;
    public int perEnemyBeaten;
    public int castleCaptured;

    /// <summary>Coins per enemy beaten in a lost level.</summary>
    public int perEnemyBeatenOnLoss;

    /// <summary>Shares of the most archers a level can give that a win must save for two and for three stars.</summary>
    public float twoStars = 0.4f;
    public float threeStars = 0.75f;

    public UpgradeTrack startArchers = new();
    public UpgradeTrack volleys = new();
    public UpgradeTrack reach = new();

    public UpgradeTrack Track(Upgrade upgrade) => upgrade switch
    {
        Upgrade.StartArchers => startArchers,
        Upgrade.Volleys => volleys,
        _ => reach,
    };

    /// <summary>What a level's end pays and the stars of a win, out of <paramref name="mostArchers"/> the level can give.</summary>
    public LevelReward Reward(bool won, int archersSaved, int enemiesBeaten, bool castleCaptured, int mostArchers)
    {
        if (!won)
        {
            return new LevelReward(false, archersSaved, enemiesBeaten, false, Times(enemiesBeaten, perEnemyBeatenOnLoss), 0);
        }

        var coins = (long)Times(archersSaved, perArcherSaved) + Times(enemiesBeaten, perEnemyBeaten) + (castleCaptured ? this.castleCaptured : 0);
        var share = mostArchers > 0 ? (float)archersSaved / mostArchers : 0f;
        var stars = share >= threeStars ? 3 : share >= twoStars ? 2 : 1;
        return new LevelReward(true, archersSaved, enemiesBeaten, castleCaptured, (int)Math.Min(coins, int.MaxValue), stars);
    }

    private static int Times(int count, int each) => (int)Math.Min((long)Math.Max(0, count) * each, int.MaxValue);
}
