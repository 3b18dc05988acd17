using ArcherClan.Engine;

namespace ArcherClan.Game.Data;

/// <summary>Reading asset files for the catalogs, with a missing file turned into a problem rather than an exception.</summary>
internal static class AssetFiles
{
    private static string? ReadText(AssetStore store, string resource, ICollection<AssetProblem> problems)
    {
        try
        {
            return store.ReadText(resource);
        }
        catch (AssetException e)
        {
            problems.Add(new AssetProblem(resource + ".json", null, null, e.Detail));
            return null;
        }
    }

    /// <summary>The resources of a folder; none, with a problem, when the folder cannot be read.</summary>
    public static IReadOnlyList<string> List(AssetStore store, string folder, ICollection<AssetProblem> problems)
    {
        try
        {
            return store.List(folder);
        }
        catch (AssetException e)
        {
            problems.Add(new AssetProblem(folder, null, null, e.Detail));
            return [];
        }
    }

    /// <summary>The text and model of a resource; either is null when the file is missing or refused.</summary>
    public static (T? Model, string? Text) Read<T>(AssetStore store, string resource, ICollection<AssetProblem> problems, Func<string, string, ICollection<AssetProblem>, T?> read)
        where T : class
    {
        var text = ReadText(store, resource, problems);
        return (text is null ? null : read(text, resource + ".json", problems), text);
    }
}
