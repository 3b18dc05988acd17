/*
 * Holds the constants read from JSON and checks them before use. Parse throws when anything is
 * wrong, while Read adds to the caller's problem list and returns null.
 */
using System.Text.Json.Serialization;

namespace ArcherClan.Game.Content;

/// <summary>The game's constants, assets/game-constant.json.</summary>
public sealed record GameConstantFile
{
    public const string ResourcePath = "game-constant";

    /// <summary>Distance within which the archers shoot at an enemy clan, scene units, above 0.</summary>
    [JsonPropertyName("BotShootingDistance")]
    public float BotShootingDistance { get; set; } = 50f;

    public static GameConstantFile Parse(string text, string fileName) =>
        ContentReader.ReadOrThrow(problems => Read(text, fileName, problems));

    /// <summary>
    /// A text that does not parse stops here, so the range check below runs only on a complete
    /// object.
    /// </summary>
    public static GameConstantFile? Read(string text, string fileName, ICollection<AssetProblem> problems)
    {
        var constants = ContentReader.Read(text, fileName, ContentJsonContext.Default.GameConstantFile, problems);
        if (constants is null)
        {
            return null;
        }

        // The caller's list may already hold problems, so only growth from this count rejects the
        // constants.
        var before = problems.Count;
        new ProblemSink(fileName, JsonLineIndex.Build(text), problems)
            .RequirePositive("$.BotShootingDistance", constants.BotShootingDistance, "BotShootingDistance");
        return problems.Count == before ? constants : null;
    }
}
