using System.Text.Json.Serialization.Metadata;
using ArcherClan.Engine;

namespace ArcherClan.Game.Content;

/// <summary>The strict parse shared by every asset reader, turning its error into a problem of the file.</summary>
internal static class ContentReader
{
    public static T? Read<T>(string text, string fileName, JsonTypeInfo<T> typeInfo, ICollection<AssetProblem> problems)
        where T : class
    {
        try
        {
            return AssetStore.Parse(text, fileName, typeInfo);
        }
        catch (AssetException e)
        {
            problems.Add(new AssetProblem(e.File, e.JsonPath, null, e.Detail));
            return null;
        }
    }

    /// <summary>Reads with <paramref name="read"/> and throws every problem it found.</summary>
    public static T ReadOrThrow<T>(Func<ICollection<AssetProblem>, T?> read)
        where T : class
    {
        var problems = new List<AssetProblem>();
        var model = read(problems);
        return problems.Count == 0 && model is not null ? model : throw new ContentException(problems);
    }
}
