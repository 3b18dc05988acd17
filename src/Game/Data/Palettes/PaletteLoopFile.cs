namespace ArcherClan.Game.Data;

/// <summary>Which palettes the levels use, assets/palettes/loop.json: the order, how many levels each lasts, an optional override.</summary>
public sealed record PaletteLoopFile
{
    public const string ResourcePath = "palettes/loop";

    /// <summary>Palette names (files in assets/palettes) in the order of use; wraps to the first after the last.</summary>
    public required IReadOnlyList<string> PalettesToLoop { get; init; }

    /// <summary>Levels one palette lasts, at least 1.</summary>
    public int LoopPaletteEvery { get; set; } = 5;

    /// <summary>When set, every level uses this palette.</summary>
    public string? OverridePalette { get; init; }

    public static PaletteLoopFile Parse(string text, string fileName) =>
        ContentReader.ReadOrThrow(problems => Read(text, fileName, problems));

    public static PaletteLoopFile? Read(string text, string fileName, ICollection<AssetProblem> problems)
    {
        var loop = ContentReader.Read(text, fileName, ContentJsonContext.Default.PaletteLoopFile, problems);
        if (loop is null)
        {
            return null;
        }

        var before = problems.Count;
        var sink = new ProblemSink(fileName, JsonLineIndex.Build(text), problems);
        if (loop.LoopPaletteEvery < 1)
        {
            sink.Add("$.loopPaletteEvery", $"a palette lasts at least 1 level, not {loop.LoopPaletteEvery}");
        }

        if (loop.PalettesToLoop.Count == 0 && loop.OverridePalette is null)
        {
            sink.Add("$.palettesToLoop", "without an override palette the loop needs at least one palette");
        }

        return problems.Count == before ? loop : null;
    }
}
