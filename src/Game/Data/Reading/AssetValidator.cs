using ArcherClan.Engine;

namespace ArcherClan.Game.Data;

/// <summary>Reads and checks every asset of the game, for --validate and the asset test.</summary>
public static class AssetValidator
{
    /// <summary>
    /// One line per problem ("file: JSON path: what is wrong (line N)"); empty when every asset is sound. The names
    /// given are those the game knows: clan templates, materials and effect templates.
    /// </summary>
    public static IReadOnlyList<string> ValidateAll(
        AssetStore store,
        IReadOnlyCollection<string>? clanTemplates = null,
        IReadOnlyCollection<string>? materials = null,
        IReadOnlyCollection<string>? effects = null) =>
        LevelCatalog.Load(store, clanTemplates).Problems
            .Concat(PaletteCatalog.Load(store, materials, effects).Problems)
            .Concat(CoinsFile.Load(store).Problems)
            .Select(p => p.ToString())
            .ToList();
}
