namespace ArcherClan.Game.Data;

/// <summary>The look of a level, assets/palettes/NAME.json: colours and textures by material label, effect variants, fog.</summary>
public sealed record PaletteFile
{
    /// <summary>The names of the effect keys a palette may give a variant of.</summary>
    public static readonly IReadOnlyList<string> EffectKeys = ["Confetti", "Muzzle", "HitParticle", "RespawnParticle", "FlagCollection", "Death", "Buff"];

    /// <summary>The effect keys every palette gives in its own look: the effect service takes them from the palette alone.</summary>
    public static readonly IReadOnlyList<string> FollowPaletteKeys = ["Death", "Buff", "RespawnParticle"];

    public IReadOnlyList<PaletteColorEntry> ColorConfigs { get; set; } = [];

    public IReadOnlyList<PaletteTextureEntry> TextureConfigs { get; set; } = [];

    public IReadOnlyList<PaletteEffectEntry> ParticlePrefabConfigs { get; set; } = [];

    public required PaletteColor FogColor { get; init; }

    public static PaletteFile Parse(string text, string fileName) =>
        ContentReader.ReadOrThrow(problems => Read(text, fileName, problems));

    /// <summary>The palette, or null with the reasons added to <paramref name="problems"/>: effects it lacks or names wrongly, colours that stand too close (<see cref="PaletteContrast"/>). Labels are checked against the settings by the palette catalog.</summary>
    public static PaletteFile? Read(string text, string fileName, ICollection<AssetProblem> problems)
    {
        var palette = ContentReader.Read(text, fileName, ContentJsonContext.Default.PaletteFile, problems);
        if (palette is null)
        {
            return null;
        }

        var before = problems.Count;
        var sink = new ProblemSink(fileName, JsonLineIndex.Build(text), problems);
        for (var i = 0; i < palette.ParticlePrefabConfigs.Count; i++)
        {
            var effect = palette.ParticlePrefabConfigs[i];
            if (!EffectKeys.Contains(effect.Label, StringComparer.Ordinal))
            {
                sink.Add($"$.particlePrefabConfigs[{i}].Label", $"unknown effect \"{effect.Label}\"; known: {string.Join(", ", EffectKeys)}");
            }

            if (string.IsNullOrWhiteSpace(effect.ParticlePrefab))
            {
                sink.Add($"$.particlePrefabConfigs[{i}].ParticlePrefab", "an effect variant names its template");
            }
        }

        // The effect service takes these from the palette alone: a palette without one would play nothing for it.
        foreach (var label in FollowPaletteKeys)
        {
            if (!palette.ParticlePrefabConfigs.Any(e => string.Equals(e.Label, label, StringComparison.Ordinal)))
            {
                sink.Add("$.particlePrefabConfigs", $"no effect for {label}, which every palette gives in its own look");
            }
        }

        PaletteContrast.Check(palette, sink);
        return problems.Count == before ? palette : null;
    }
}
