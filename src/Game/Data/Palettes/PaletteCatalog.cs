/*
 * Loads the palette settings, the palette loop and the palettes from the asset store and checks
 * that the names they use for each other exist. Load gathers the problems of all files in one list
 * and hands out a catalog only when that list is empty. The constructor is private, so a catalog
 * always comes from Load, and its lookups by loop name can index the dictionary without testing
 * first. Each cross-check runs only when the data it needs was read, with a sink tied to the file
 * it reports on.
 */
using ArcherClan.Engine;

namespace ArcherClan.Game.Data;

/// <summary>The palette settings, every palette and the palette loop, read and checked against each other.</summary>
public sealed class PaletteCatalog
{
    /// <summary>
    /// Also the prefix that Load cuts off a resource path to get the palette's name.
    /// </summary>
    public const string PaletteFolder = "palettes";

    private PaletteCatalog(PaletteSettingsFile settings, IReadOnlyDictionary<string, PaletteFile> palettes, PaletteLoopFile loop)
    {
        Settings = settings;
        Palettes = palettes;
        Loop = loop;
    }

    public PaletteSettingsFile Settings { get; }

    /// <summary>Every palette in assets/palettes by name.</summary>
    public IReadOnlyDictionary<string, PaletteFile> Palettes { get; }

    /// <summary>
    /// Its names are keys of Palettes: Load reports unknown ones, and a refused palette's own
    /// problems keep the catalog from being built.
    /// </summary>
    public PaletteLoopFile Loop { get; }

    /// <summary>The palettes of the loop in order of use.</summary>
    public IReadOnlyList<PaletteFile> PalettesToLoop => Loop.PalettesToLoop.Select(name => Palettes[name]).ToList();

    /// <summary>The override palette of the loop, or null.</summary>
    public PaletteFile? OverridePalette => Loop.OverridePalette is { } name ? Palettes[name] : null;

    /// <summary>
    /// Reads the settings, every palette and the loop. With <paramref name="materials"/> and <paramref name="effects"/>,
    /// the game's material names and effect template names, the settings and the palettes' effect variants must name them.
    /// </summary>
    public static LoadResult<PaletteCatalog> Load(AssetStore store, IReadOnlyCollection<string>? materials = null, IReadOnlyCollection<string>? effects = null)
    {
        // Shared by every read and check below; a single entry from any file makes the whole load
        // fail.
        var problems = new List<AssetProblem>();
        var (settings, settingsText) = AssetFiles.Read(store, PaletteSettingsFile.ResourcePath, problems, PaletteSettingsFile.Read);
        // Null materials skip this check, while an empty collection would refuse every entry. The
        // text is kept beside the parsed settings so that the sink can tie a JSON path to its
        // line.
        if (settings is not null && materials is not null)
        {
            CheckMaterials(settings, materials, new ProblemSink(PaletteSettingsFile.ResourcePath + ".json", JsonLineIndex.Build(settingsText!), problems));
        }

        // Read here but checked only after the palettes, since its names can be judged only once
        // the whole folder has been gone through.
        var (loop, loopText) = AssetFiles.Read(store, PaletteLoopFile.ResourcePath, problems, PaletteLoopFile.Read);
        // Names are case-sensitive: "Sunset" and "sunset" are two palettes.
        var palettes = new Dictionary<string, PaletteFile>(StringComparer.Ordinal);
        // Names of palettes that are present but could not be read, so that the loop check does
        // not also call them unknown.
        var refused = new HashSet<string>(StringComparer.Ordinal);
        foreach (var resource in AssetFiles.List(store, PaletteFolder, problems))
        {
            // The loop file is listed in the same folder and would otherwise be read as a palette
            // and reported for not being one.
            if (string.Equals(resource, PaletteLoopFile.ResourcePath, StringComparison.Ordinal))
            {
                continue;
            }

            var (palette, text) = AssetFiles.Read(store, resource, problems, PaletteFile.Read);
            if (palette is null)
            {
                // Drops the folder and its slash: "palettes/sunset" loses 8 + 1 characters and
                // leaves "sunset".
                refused.Add(resource[(PaletteFolder.Length + 1)..]);
                continue;
            }

            // Stored before the cross-checks, so a palette that fails them still counts as
            // existing for the loop.
            palettes[resource[(PaletteFolder.Length + 1)..]] = palette;
            // Without settings there are no labels to compare with, and the settings file's own
            // problems already stop the load.
            if (settings is not null)
            {
                CheckAgainstSettings(store, palette, settings, new ProblemSink(resource + ".json", JsonLineIndex.Build(text!), problems));
            }

            if (effects is not null)
            {
                CheckEffects(palette, effects, new ProblemSink(resource + ".json", JsonLineIndex.Build(text!), problems));
            }
        }

        if (loop is not null)
        {
            // The name test takes both read and refused palettes as existing, so this must stay
            // after the loop that fills the two sets.
            CheckLoop(loop, name => palettes.ContainsKey(name) || refused.Contains(name), new ProblemSink(PaletteLoopFile.ResourcePath + ".json", JsonLineIndex.Build(loopText!), problems));
        }

        // All or nothing: callers get either a fully checked catalog or null with the problems,
        // never a partial one.
        return problems.Count == 0 && settings is not null && loop is not null
            ? new LoadResult<PaletteCatalog>(new PaletteCatalog(settings, palettes, loop), problems)
            : new LoadResult<PaletteCatalog>(null, problems);
    }

    private static void CheckAgainstSettings(AssetStore store, PaletteFile palette, PaletteSettingsFile settings, ProblemSink sink)
    {
        // Built once for both loops; colour and texture labels are looked up in the same map.
        var byLabel = settings.ByLabel();
        for (var i = 0; i < palette.ColorConfigs.Count; i++)
        {
            if (!byLabel.ContainsKey(palette.ColorConfigs[i].Label))
            {
                sink.Add($"$.colorConfigs[{i}].Label", $"label \"{palette.ColorConfigs[i].Label}\" is not in {PaletteSettingsFile.ResourcePath}.json");
            }
        }

        for (var i = 0; i < palette.TextureConfigs.Count; i++)
        {
            var entry = palette.TextureConfigs[i];
            if (!byLabel.ContainsKey(entry.Label))
            {
                sink.Add($"$.textureConfigs[{i}].Label", $"label \"{entry.Label}\" is not in {PaletteSettingsFile.ResourcePath}.json");
            }

            // The entry must name the image with its extension: "wall" is refused even if the
            // store knows it, and gets the same message as a missing image.
            if (!Path.HasExtension(entry.Texture) || !store.Exists(entry.Texture))
            {
                sink.Add($"$.textureConfigs[{i}].Texture", $"there is no image \"{entry.Texture}\" in the assets");
            }
        }
    }

    private static void CheckMaterials(PaletteSettingsFile settings, IReadOnlyCollection<string> materials, ProblemSink sink)
    {
        // Both lists have the same entry type, so one loop serves them, with the path prefix
        // telling the report which list it came from.
        foreach (var (path, entries) in new[] { ("$.colorConfig", settings.ColorConfig), ("$.textureConfig", settings.TextureConfig) })
        {
            for (var i = 0; i < entries.Count; i++)
            {
                if (!materials.Contains(entries[i].Material, StringComparer.Ordinal))
                {
                    sink.Add($"{path}[{i}].Material", $"unknown material \"{entries[i].Material}\"; known: {string.Join(", ", materials)}");
                }
            }
        }
    }

    private static void CheckEffects(PaletteFile palette, IReadOnlyCollection<string> effects, ProblemSink sink)
    {
        for (var i = 0; i < palette.ParticlePrefabConfigs.Count; i++)
        {
            var name = palette.ParticlePrefabConfigs[i].ParticlePrefab;
            // Exact, case-sensitive match; an unknown name used by two entries is reported at
            // both, each under its own index.
            if (!effects.Contains(name, StringComparer.Ordinal))
            {
                sink.Add($"$.particlePrefabConfigs[{i}].ParticlePrefab", $"there is no effect template \"{name}\"; known: {string.Join(", ", effects)}");
            }
        }
    }

    // A palette whose file is there but was refused has its own problems already: it is not unknown.
    private static void CheckLoop(PaletteLoopFile loop, Func<string, bool> exists, ProblemSink sink)
    {
        for (var i = 0; i < loop.PalettesToLoop.Count; i++)
        {
            if (!exists(loop.PalettesToLoop[i]))
            {
                sink.Add($"$.palettesToLoop[{i}]", $"unknown palette \"{loop.PalettesToLoop[i]}\": there is no {PaletteFolder}/{loop.PalettesToLoop[i]}.json");
            }
        }

        // The override is optional: null passes, a given name must exist just like those in the
        // loop.
        if (loop.OverridePalette is { } name && !exists(name))
        {
            sink.Add("$.overridePalette", $"unknown palette \"{name}\": there is no {PaletteFolder}/{name}.json");
        }
    }
}
