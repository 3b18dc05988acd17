using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>A level, assets/levels/NN.json: the clan's starting size and the pieces in build order.</summary>
public sealed record LevelFile
{
    /// <summary>Archers the player's clan starts with, at least 1.</summary>
    [JsonPropertyName("numberOfBots")]
    public required int NumberOfBots { get; init; }

    [JsonPropertyName("LevelObjects")]
    public required IReadOnlyList<LevelPlacement> LevelObjects { get; init; }

    /// <summary>What the level brings that the levels before it did not, for the level table; optional.</summary>
    [JsonPropertyName("brings")]
    public string? Brings { get; init; }

    /// <summary>Reads a level file strictly; throws <see cref="ContentException"/> naming the file, path and line of each problem.</summary>
    public static LevelFile Parse(string text, string fileName) =>
        ContentReader.ReadOrThrow(problems => Read(text, fileName, problems));

    /// <summary>The level, or null with the reasons added to <paramref name="problems"/>. Piece names are checked by the catalog.</summary>
    public static LevelFile? Read(string text, string fileName, ICollection<AssetProblem> problems)
    {
        var level = ContentReader.Read(text, fileName, ContentJsonContext.Default.LevelFile, problems);
        if (level is null)
        {
            return null;
        }

        var before = problems.Count;
        var sink = new ProblemSink(fileName, JsonLineIndex.Build(text), problems);
        sink.RequireRange("$.numberOfBots", level.NumberOfBots, 1, AssetLimits.MaxStartingArchers, "numberOfBots");
        if (level.LevelObjects.Count == 0)
        {
            sink.Add("$.LevelObjects", "a level places at least one piece");
        }

        sink.RequireCount("$.LevelObjects", level.LevelObjects.Count, AssetLimits.MaxPieces, "pieces in a level");
        if (level.Brings is { } brings && (brings.Length > AssetLimits.MaxBringsLength || brings.Contains('|') || brings.Any(char.IsControl)))
        {
            sink.Add("$.brings", $"one line of at most {AssetLimits.MaxBringsLength} characters without '|'");
        }

        for (var i = 0; i < level.LevelObjects.Count; i++)
        {
            var placement = level.LevelObjects[i];
            var path = $"$.LevelObjects[{i}]";
            if (!PieceNames.IsValid(placement.LevelObject))
            {
                sink.Add(path + ".LevelObject", $"\"{placement.LevelObject}\" is not a piece name ({PieceNames.Rule})");
            }

            sink.RequirePoint(path + ".Position", placement.Position);
            if (placement.Rotation.X != 0f || placement.Rotation.Z != 0f)
            {
                sink.Add(path + ".Rotation", "pieces lie flat: only the Y angle may be non-zero");
            }

            sink.RequireAngle(path + ".Rotation", placement.Rotation.Y, "the Y angle");
            sink.RequirePositive(path + ".Scale", placement.Scale, "Scale");
            if (placement.Scale.X > AssetLimits.MaxScale || placement.Scale.Y > AssetLimits.MaxScale || placement.Scale.Z > AssetLimits.MaxScale)
            {
                sink.Add(path + ".Scale", $"Scale is at most {AssetLimits.MaxScale} on every axis");
            }
        }

        return problems.Count == before ? level : null;
    }
}
