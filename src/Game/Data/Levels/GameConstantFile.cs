using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>The game's constants, assets/game-constant.json.</summary>
public sealed record GameConstantFile
{
    public const string ResourcePath = "game-constant";

    /// <summary>Distance within which the archers shoot at an enemy clan, scene units, above 0.</summary>
    [JsonPropertyName("BotShootingDistance")]
    public float BotShootingDistance { get; set; } = 50f;

    /// <summary>
    /// The level the game plays after the last level file, and on from there in a cycle; 1 to the number of levels.
    /// Left out, the loop starts at level 2 (at level 1 when there is only one).
    /// </summary>
    [JsonPropertyName("loopLevelsFrom")]
    public int? LoopLevelsFrom { get; set; }

    /// <summary>What follows the last level file: generated levels (the default) or the loop from <see cref="LoopLevelsFrom"/>.</summary>
    [JsonPropertyName("afterLastLevel")]
    public AfterLastLevel AfterLastLevel { get; set; }

    /// <summary>Where the loop starts for a game of <paramref name="levelCount"/> levels.</summary>
    public int LoopStart(int levelCount) => LoopLevelsFrom ?? Math.Min(2, Math.Max(1, levelCount));

    public static GameConstantFile Parse(string text, string fileName) =>
        ContentReader.ReadOrThrow(problems => Read(text, fileName, problems));

    public static GameConstantFile? Read(string text, string fileName, ICollection<AssetProblem> problems)
    {
        var constants = ContentReader.Read(text, fileName, ContentJsonContext.Default.GameConstantFile, problems);
        if (constants is null)
        {
            return null;
        }

        var before = problems.Count;
        var sink = new ProblemSink(fileName, JsonLineIndex.Build(text), problems);
        if (!(constants.BotShootingDistance > 0f && constants.BotShootingDistance <= AssetLimits.MaxShootingDistance))
        {
            sink.Add("$.BotShootingDistance", $"BotShootingDistance is above 0 and at most {AssetLimits.MaxShootingDistance}, not {constants.BotShootingDistance}");
        }
        if (constants.LoopLevelsFrom is < 1)
        {
            sink.Add("$.loopLevelsFrom", $"the loop starts at a level number, 1 or more, not {constants.LoopLevelsFrom}");
        }

        return problems.Count == before ? constants : null;
    }
}
