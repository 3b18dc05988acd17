using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace ArcherClan.Engine;

/// <summary>
/// Data assets read from the assets folder by relative resource path ("levels/1" is
/// assets/levels/1.json). Paths that leave the folder, also by way of a link, are refused, and so are files that are
/// not regular files or larger than <see cref="MaxFileBytes"/>; parsing is strict.
/// </summary>
public sealed class AssetStore
{
    /// <summary>The largest asset file read: far above any level, piece or palette.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Links followed in one path before it is refused as a loop.</summary>
    private const int MaxLinks = 40;

    private readonly string _root;
    private string? _realRoot;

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

    /// <summary>True for a file inside the assets folder, and not a link that leads out of it.</summary>
    public bool Exists(string resourcePath)
    {
        try
        {
            var full = Resolve(resourcePath);
            return File.Exists(full) && StaysInside(full);
        }
        catch (Exception e) when (e is AssetException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool StaysInside(string full)
    {
        _realRoot ??= RealPath(_root.TrimEnd(Path.DirectorySeparatorChar)) + Path.DirectorySeparatorChar;
        return RealPath(full).StartsWith(_realRoot, StringComparison.Ordinal);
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

        string[] files;
        try
        {
            files = Directory.GetFiles(full, pattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(folder, null, $"the folder cannot be read: {e.Message}", e);
        }

        return files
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
            if (!File.Exists(full) && !Directory.Exists(full))
            {
                throw new FileNotFoundException("file not found", full);
            }

            if (!StaysInside(full))
            {
                throw new AssetException(resourcePath, null, "the file is a link that leads out of the assets folder");
            }

            var bytes = PlainFile.ReadAll(full, MaxFileBytes);
            var bom = System.Text.Encoding.UTF8.Preamble;
            var text = bytes.AsSpan().StartsWith(bom) ? bytes.AsSpan(bom.Length) : bytes;
            return System.Text.Encoding.UTF8.GetString(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(resourcePath, null, e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message, e);
        }
    }

    /// <summary>The path with every link along it followed, as the system would open it.</summary>
    private static string RealPath(string path)
    {
        var links = 0;
        var pending = new Stack<string>(Path.GetFullPath(path).Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse());
        var current = Path.GetPathRoot(Path.GetFullPath(path)) ?? Path.DirectorySeparatorChar.ToString();
        while (pending.TryPop(out var part))
        {
            var next = Path.Combine(current, part);
            var target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = Path.GetFullPath(next);
                continue;
            }

            if (++links > MaxLinks)
            {
                throw new IOException($"too many links in {path}");
            }

            // A relative target is read from the link's folder; an absolute one starts again at the root.
            var resolved = Path.GetFullPath(target, current);
            foreach (var piece in resolved.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse())
            {
                pending.Push(piece);
            }

            current = Path.GetPathRoot(resolved) ?? Path.DirectorySeparatorChar.ToString();
        }

        return current;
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
