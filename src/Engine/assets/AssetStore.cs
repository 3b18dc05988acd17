using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace ArcherClan.Engine;

/// <summary>
/// Data assets read from the assets folder by relative resource path ("levels/1" is
/// assets/levels/1.json). Paths that leave the folder are refused; parsing is strict.
/// </summary>
public sealed class AssetStore
{
    private readonly string _root;

    public AssetStore(string root) => _root = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

    /// <summary>The assets folder beside the program.</summary>
    public static string BesideProgram => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The assets folder: beside the program, else the "assets" folder that sits beside a file named
    /// <paramref name="markerFile"/> in the working directory or one above it (a source tree); beside the program when neither exists.
    /// </summary>
    public static string FindRoot(string markerFile)
    {
        var beside = BesideProgram;
        if (Directory.Exists(beside))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, markerFile)))
            {
                return candidate;
            }
        }

        return beside;
    }

    public string Root => _root;

    /// <summary>Full path of a resource path (".json" added when it has no extension); throws <see cref="AssetException"/> for a path outside the folder.</summary>
    public string Resolve(string resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || Path.IsPathRooted(resourcePath) || resourcePath.Contains('\0', StringComparison.Ordinal))
        {
            throw new AssetException(resourcePath, null, "asset paths are relative to the assets folder");
        }

        return Inside(resourcePath, Path.HasExtension(resourcePath) ? resourcePath : resourcePath + ".json");
    }

    private string Inside(string resourcePath, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(_root, relative));
        if (!full.StartsWith(_root, StringComparison.Ordinal))
        {
            throw new AssetException(resourcePath, null, "the path leaves the assets folder");
        }

        return full;
    }

    public bool Exists(string resourcePath)
    {
        try
        {
            return File.Exists(Resolve(resourcePath));
        }
        catch (AssetException)
        {
            return false;
        }
    }

    /// <summary>Resource paths (without extension) of the files in a folder of the assets, sorted by name.</summary>
    public IReadOnlyList<string> List(string folder, string pattern = "*.json")
    {
        if (Path.IsPathRooted(folder))
        {
            throw new AssetException(folder, null, "asset paths are relative to the assets folder");
        }

        var full = Inside(folder, folder);
        if (!Directory.Exists(full))
        {
            return [];
        }

        return Directory.GetFiles(full, pattern)
            .Select(f => Path.GetRelativePath(_root, f))
            .Select(f => Path.ChangeExtension(f, null).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    public string ReadText(string resourcePath)
    {
        var full = Resolve(resourcePath);
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(resourcePath, null, e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message, e);
        }
    }

    /// <summary>Reads and parses one asset with a source-generated contract.</summary>
    public T Load<T>(string resourcePath, JsonTypeInfo<T> typeInfo) => Parse(ReadText(resourcePath), resourcePath, typeInfo);

    /// <summary>
    /// Parses JSON text into a model: unknown fields, missing required fields and wrong types are errors that name
    /// <paramref name="fileName"/> and the JSON path. The contract's options decide strictness (see the Game's contexts).
    /// </summary>
    public static T Parse<T>(string json, string fileName, JsonTypeInfo<T> typeInfo)
    {
        try
        {
            return JsonSerializer.Deserialize(json, typeInfo) ?? throw new AssetException(fileName, "$", "the file holds null");
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is long l ? $" (line {l + 1})" : string.Empty;
            throw new AssetException(fileName, e.Path ?? "$", FirstSentence(e.Message) + line, e);
        }
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
