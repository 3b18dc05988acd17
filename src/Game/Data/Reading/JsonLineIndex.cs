using System.Text;
using System.Text.Json;

namespace ArcherClan.Game.Data;

/// <summary>
/// The line on which each JSON path of a text starts, in the serializer's path spelling ("$.LevelObjects[1].Scale"),
/// so that checks made after parsing can point at the line as parse errors do.
/// </summary>
internal sealed class JsonLineIndex
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);
    private readonly List<string> _nulls = [];

    private JsonLineIndex()
    {
    }

    public static JsonLineIndex Build(string text)
    {
        var index = new JsonLineIndex();
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes);
        var containers = new Stack<(string Path, bool IsArray, int Next)>();
        string? pendingProperty = null;
        var line = 1;
        var counted = 0;
        try
        {
            while (reader.Read())
            {
                var start = (int)reader.TokenStartIndex;
                line += bytes.AsSpan(counted, start - counted).Count((byte)'\n');
                counted = start;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        pendingProperty = Child(containers.Peek().Path, reader.GetString()!);
                        index._lines.TryAdd(pendingProperty, line);
                        continue;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        containers.Pop();
                        continue;
                }

                var path = index.ValuePath(containers, pendingProperty, line);
                pendingProperty = null;
                if (reader.TokenType == JsonTokenType.Null)
                {
                    index._nulls.Add(path);
                }

                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    containers.Push((path, reader.TokenType == JsonTokenType.StartArray, 0));
                }
            }
        }
        catch (JsonException)
        {
            // A broken text keeps the lines read before the break; its parse error carries its own line.
        }

        return index;
    }

    /// <summary>The paths that hold a null, in text order (elements of arrays included, which the contracts cannot see).</summary>
    public IReadOnlyList<string> Nulls => _nulls;

    /// <summary>The line of the path, else of its nearest enclosing path that has one; null when none is known.</summary>
    public int? LineOf(string path)
    {
        for (var p = path; p.Length > 0; p = Parent(p))
        {
            if (_lines.TryGetValue(p, out var line))
            {
                return line;
            }
        }

        return null;
    }

    private string ValuePath(Stack<(string Path, bool IsArray, int Next)> containers, string? pendingProperty, int line)
    {
        if (containers.Count == 0)
        {
            _lines.TryAdd("$", line);
            return "$";
        }

        var top = containers.Pop();
        if (!top.IsArray)
        {
            containers.Push(top);
            return pendingProperty ?? top.Path;
        }

        var path = $"{top.Path}[{top.Next}]";
        containers.Push((top.Path, true, top.Next + 1));
        _lines.TryAdd(path, line);
        return path;
    }

    private static string Child(string parent, string name) =>
        name.AsSpan().IndexOfAny(".'[] ") >= 0 ? $"{parent}['{name}']" : $"{parent}.{name}";

    private static string Parent(string path)
    {
        var cut = path.LastIndexOfAny(['.', '[']);
        return cut > 0 ? path[..cut] : string.Empty;
    }
}
