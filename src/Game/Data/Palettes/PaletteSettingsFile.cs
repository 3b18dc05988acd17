/*
 * Lists, for palette labels, the material property each entry sets, colours apart from textures.
 * Parse wraps Read, which deserializes the text and then checks both lists, collecting problems
 * instead of stopping at the first. ByLabel merges the two lists into one lookup.
 */
namespace ArcherClan.Game.Data;

/// <summary>The palette settings, assets/Korva/Palettes/Settings.json: for each label the material and property it sets.</summary>
public sealed record PaletteSettingsFile
{
    public const string ResourcePath = "Korva/Palettes/Settings";

    /// <summary>The material property a colour entry sets.</summary>
    public const string ColorProperty = "color";

    /// <summary>The material property a texture entry sets.</summary>
    public const string TextureProperty = "texture";

    public IReadOnlyList<MaterialConfig> ColorConfig { get; set; } = [];

    public IReadOnlyList<MaterialConfig> TextureConfig { get; set; } = [];

    public static PaletteSettingsFile Parse(string text, string fileName) =>
        ContentReader.ReadOrThrow(problems => Read(text, fileName, problems));

    public static PaletteSettingsFile? Read(string text, string fileName, ICollection<AssetProblem> problems)
    {
        var settings = ContentReader.Read(text, fileName, ContentJsonContext.Default.PaletteSettingsFile, problems);
        if (settings is null)
        {
            return null;
        }

        // Counted after deserializing, so only the checks below decide the result. The caller's
        // collection may already hold problems: with 3 in it and none added, 3 equals 3 and the
        // settings are returned.
        var before = problems.Count;
        var sink = new ProblemSink(fileName, JsonLineIndex.Build(text), problems);
        CheckEntries(sink, "$.colorConfig", settings.ColorConfig, ColorProperty);
        CheckEntries(sink, "$.textureConfig", settings.TextureConfig, TextureProperty);
        return problems.Count == before ? settings : null;
    }

    /// <summary>Labels to entries as the palettes are applied: colour entries first, then texture entries, a later entry replacing an earlier one.</summary>
    public IReadOnlyDictionary<string, MaterialConfig> ByLabel()
    {
        var byLabel = new Dictionary<string, MaterialConfig>(StringComparer.Ordinal);
        foreach (var entry in ColorConfig.Concat(TextureConfig))
        {
            // The indexer overwrites where Add would throw on a repeated label, so a label in both
            // lists ends up with its texture entry.
            byLabel[entry.Label] = entry;
        }

        return byLabel;
    }

    /// <summary>
    /// The three tests are independent, so one entry can add up to three problems, each under the
    /// path of its own field.
    /// </summary>
    private static void CheckEntries(ProblemSink sink, string path, IReadOnlyList<MaterialConfig> entries, string property)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (string.IsNullOrWhiteSpace(entry.Label))
            {
                sink.Add($"{path}[{i}].Label", "a label is not empty");
            }

            if (string.IsNullOrWhiteSpace(entry.Material))
            {
                sink.Add($"{path}[{i}].Material", "the entry names a material");
            }

            // The match is exact and case-sensitive: "Color" in the colour list is reported.
            if (!string.Equals(entry.ShaderFieldName, property, StringComparison.Ordinal))
            {
                sink.Add($"{path}[{i}].ShaderFieldName", $"the entries here set the material property \"{property}\", not \"{entry.ShaderFieldName}\"");
            }
        }
    }
}
