using ArcherClan.Engine;

namespace ArcherClan.Game.Data;

/// <summary>
/// What a level pays and what coins buy, assets/coins.json: coins for a win and for a loss, the shares of the most
/// archers a level can give that earn its second and third star, and the three upgrades with their prices.
/// </summary>
public sealed record CoinsFile
{
    public const string ResourcePath = "coins";

    /// <summary>Most coins any one amount of the file may pay.</summary>
    public const int MaxPayment = 1_000;

    /// <summary>Most levels an upgrade may have.</summary>
    public const int MaxUpgradeLevels = 10;

    /// <summary>Highest price of an upgrade level.</summary>
    public const int MaxPrice = 1_000_000;

    /// <summary>Most archers all levels of the starting-archers upgrade may add together.</summary>
    public const int MaxExtraArchers = 20;

    /// <summary>Largest share of the volley interval all levels of the volley upgrade may take off together.</summary>
    public const float MaxVolleyCut = 0.5f;

    /// <summary>Most scene units all levels of the reach upgrade may add to the shooting distance together.</summary>
    public const float MaxExtraReach = 50f;

    public required CoinsWin Win { get; init; }

    public required CoinsLoss Loss { get; init; }

    public required StarShares Stars { get; init; }

    public required UpgradeEntries Upgrades { get; init; }

    /// <summary>Reads and checks assets/coins.json.</summary>
    public static LoadResult<CoinsFile> Load(AssetStore store)
    {
        var problems = new List<AssetProblem>();
        var (coins, _) = AssetFiles.Read(store, ResourcePath, problems, Read);
        return new LoadResult<CoinsFile>(problems.Count == 0 ? coins : null, problems);
    }

    public static CoinsFile? Read(string text, string fileName, ICollection<AssetProblem> problems)
    {
        var coins = ContentReader.Read(text, fileName, ContentJsonContext.Default.CoinsFile, problems);
        if (coins is null)
        {
            return null;
        }

        var before = problems.Count;
        var sink = new ProblemSink(fileName, JsonLineIndex.Build(text), problems);
        sink.RequireRange("$.win.perArcherSaved", coins.Win.PerArcherSaved, 0, MaxPayment, "coins per archer saved");
        sink.RequireRange("$.win.perEnemyBeaten", coins.Win.PerEnemyBeaten, 0, MaxPayment, "coins per enemy beaten");
        sink.RequireRange("$.win.castleCaptured", coins.Win.CastleCaptured, 0, MaxPayment, "coins for a castle capture");
        sink.RequireRange("$.loss.perEnemyBeaten", coins.Loss.PerEnemyBeaten, 0, MaxPayment, "coins per enemy beaten in a lost level");
        if (coins.Loss.PerEnemyBeaten > coins.Win.PerEnemyBeaten)
        {
            sink.Add("$.loss.perEnemyBeaten", $"a loss pays at most what a win pays for an enemy beaten ({coins.Win.PerEnemyBeaten}), not {coins.Loss.PerEnemyBeaten}");
        }

        if (!(coins.Stars.Two > 0f && coins.Stars.Two < coins.Stars.Three && coins.Stars.Three <= 1f))
        {
            sink.Add("$.stars", $"the shares for two and three stars rise within 0 to 1 (0 < two < three <= 1), not {coins.Stars.Two} and {coins.Stars.Three}");
        }

        CheckTrack(sink, "$.upgrades.startArchers", coins.Upgrades.StartArchers, MaxExtraArchers, "archers");
        if (coins.Upgrades.StartArchers.Step != MathF.Round(coins.Upgrades.StartArchers.Step))
        {
            sink.Add("$.upgrades.startArchers.step", $"archers come whole: the step is a whole number, not {coins.Upgrades.StartArchers.Step}");
        }

        CheckTrack(sink, "$.upgrades.volleys", coins.Upgrades.Volleys, MaxVolleyCut, "of the volley interval");
        CheckTrack(sink, "$.upgrades.reach", coins.Upgrades.Reach, MaxExtraReach, "scene units of reach");
        return problems.Count == before ? coins : null;
    }

    // Each level gives one step more and costs more than the level before it.
    private static void CheckTrack(ProblemSink sink, string path, UpgradeEntry track, float most, string what)
    {
        var levels = track.Prices.Count;
        if (levels is < 1 or > MaxUpgradeLevels)
        {
            sink.Add(path + ".prices", $"an upgrade has 1 to {MaxUpgradeLevels} levels, one price each, not {levels}");
            return;
        }

        if (!(track.Step > 0f && track.Step * levels <= most))
        {
            sink.Add(path + ".step", $"the step is above 0 and its {levels} levels together give at most {most} {what}, not {track.Step} each");
        }

        for (var i = 0; i < levels; i++)
        {
            var price = track.Prices[i];
            if (price < 1 || price > MaxPrice || (i > 0 && price <= track.Prices[i - 1]))
            {
                sink.Add($"{path}.prices[{i}]", $"prices rise from level to level within 1 to {MaxPrice}: {price} after {(i > 0 ? track.Prices[i - 1] : 0)}");
            }
        }
    }
}
