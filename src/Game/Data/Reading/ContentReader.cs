using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using ArcherClan.Engine;

namespace ArcherClan.Game.Data;

/// <summary>The strict parse shared by every asset reader, turning its error into a problem of the file.</summary>
internal static class ContentReader
{
    public static T? Read<T>(string text, string fileName, JsonTypeInfo<T> typeInfo, ICollection<AssetProblem> problems)
        where T : class
    {
        // No field of any asset takes null, and a null element of a list would get past the contract.
        var index = JsonLineIndex.Build(text);
        if (index.Nulls.Count > 0)
        {
            foreach (var path in index.Nulls)
            {
                problems.Add(new AssetProblem(fileName, path, index.LineOf(path), "null is not allowed: give a value or leave the field out"));
            }

            return null;
        }

        try
        {
            return AssetStore.Parse(text, fileName, typeInfo);
        }
        catch (AssetException e)
        {
            problems.Add(ToProblem(e, text));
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

    private static AssetProblem ToProblem(AssetException e, string text)
    {
        if (e.InnerException is not JsonException { LineNumber: long parserLine } || e.JsonPath is null)
        {
            return new AssetProblem(e.File, e.JsonPath, null, e.Detail);
        }

        // The serializer's line is where its reader stood, which for a value read by a converter can be the end of
        // the enclosing object; the line where the field starts is the one to show.
        var suffix = $" (line {parserLine + 1})";
        var detail = e.Detail.EndsWith(suffix, StringComparison.Ordinal) ? e.Detail[..^suffix.Length] : e.Detail;
        var line = e.JsonPath == "$" ? (int)parserLine + 1 : JsonLineIndex.Build(text).LineOf(e.JsonPath) ?? (int)parserLine + 1;
        return new AssetProblem(e.File, e.JsonPath, line, JsonMessages.Plain(detail));
    }
}
