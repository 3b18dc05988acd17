using ArcherClan.Engine;

namespace ArcherClan.Game.Content;

/// <summary>Reads and checks every asset of the game, for --validate and the asset test.</summary>
public static class AssetValidator
{
    /// <summary>One line per problem ("file: JSON path: what is wrong (line N)"); empty when every asset is sound.</summary>
    public static IReadOnlyList<string> ValidateAll(AssetStore store, IReadOnlyCollection<string>? clanTemplates = null) =>
        LevelCatalog.Load(store, clanTemplates).Problems
            .Concat(PaletteCatalog.Load(store).Problems)
            .Select(p => p.ToString())
            .ToList();
}
