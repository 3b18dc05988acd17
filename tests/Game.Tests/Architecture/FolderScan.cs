using System.Text;
using System.Text.RegularExpressions;

namespace ArcherClan.Game.Tests.Architecture;

/// <summary>
/// Which top-level folders of a source tree name types declared in which others. It reads the source text: a type is
/// declared at the start of a line (file-scoped namespaces put top-level types there), and a file refers to it when its
/// code, with comments, strings and using lines taken out, holds the name as a word. A name declared in more than one
/// folder is left out, since the text cannot tell which one is meant.
/// </summary>
internal sealed partial class FolderScan
{
    private readonly Dictionary<string, SortedDictionary<string, SortedSet<string>>> m_Edges = [];

    private FolderScan(IReadOnlyList<string> folders) => Folders = folders;

    /// <summary>The top-level folders that hold source files.</summary>
    public IReadOnlyList<string> Folders { get; }

    public static FolderScan Of(string root)
    {
        var files = Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(path => path.Contains('/') && !path.StartsWith("bin/", StringComparison.Ordinal) && !path.StartsWith("obj/", StringComparison.Ordinal))
            .Select(path => (Folder: path[..path.IndexOf('/', StringComparison.Ordinal)], Path: path, Code: CodeOnly(File.ReadAllText(Path.Combine(root, path)))))
            .ToList();

        var declaredIn = new Dictionary<string, HashSet<string>>();
        foreach (var file in files)
        {
            foreach (Match match in Declaration().Matches(file.Code))
            {
                var name = match.Groups["name"].Value;
                if (!declaredIn.TryGetValue(name, out var folders))
                {
                    declaredIn[name] = folders = [];
                }

                folders.Add(file.Folder);
            }
        }

        var scan = new FolderScan([.. files.Select(f => f.Folder).Distinct().Order(StringComparer.Ordinal)]);
        foreach (var file in files)
        {
            var members = Member().Matches(file.Code).Select(m => m.Groups["name"].Value).ToHashSet(StringComparer.Ordinal);
            foreach (Match word in Word().Matches(file.Code))
            {
                if (members.Contains(word.Value) || IsMemberName(file.Code, word))
                {
                    continue;
                }

                if (declaredIn.TryGetValue(word.Value, out var folders) && folders.Count == 1 && !folders.Contains(file.Folder))
                {
                    scan.Add(file.Folder, folders.First(), $"{file.Path} names {word.Value}");
                }
            }
        }

        return scan;
    }

    /// <summary>The folders of one cycle of references, each naming a type of the next and the last the first; null when there is none.</summary>
    public IReadOnlyList<string>? FindCycle()
    {
        var state = new Dictionary<string, int>();
        var path = new List<string>();
        foreach (var folder in Folders)
        {
            if (Visit(folder, state, path) is { } cycle)
            {
                return cycle;
            }
        }

        return null;
    }

    /// <summary>The references behind each step of <paramref name="cycle"/>, a few per step.</summary>
    public string Explain(IReadOnlyList<string> cycle)
    {
        var text = new StringBuilder();
        for (var i = 0; i < cycle.Count; i++)
        {
            var from = cycle[i];
            var to = cycle[(i + 1) % cycle.Count];
            text.Append(from).Append(" -> ").Append(to).Append(": ").AppendJoin("; ", m_Edges[from][to].Take(5)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Every folder with the folders it names, and how many names it uses of each.</summary>
    public string Summary() => string.Join("\n", m_Edges.OrderBy(e => e.Key, StringComparer.Ordinal)
        .Select(e => e.Key + " -> " + string.Join(", ", e.Value.Select(t => $"{t.Key} ({t.Value.Count})"))));

    private void Add(string from, string to, string reason)
    {
        if (!m_Edges.TryGetValue(from, out var targets))
        {
            m_Edges[from] = targets = new(StringComparer.Ordinal);
        }

        if (!targets.TryGetValue(to, out var reasons))
        {
            targets[to] = reasons = new(StringComparer.Ordinal);
        }

        reasons.Add(reason);
    }

    private List<string>? Visit(string folder, Dictionary<string, int> state, List<string> path)
    {
        const int Open = 1, Done = 2;
        if (state.GetValueOrDefault(folder) == Done)
        {
            return null;
        }

        if (state.GetValueOrDefault(folder) == Open)
        {
            return path[path.IndexOf(folder)..];
        }

        state[folder] = Open;
        path.Add(folder);
        if (m_Edges.TryGetValue(folder, out var targets))
        {
            foreach (var target in targets.Keys)
            {
                if (Visit(target, state, path) is { } cycle)
                {
                    return cycle;
                }
            }
        }

        path.RemoveAt(path.Count - 1);
        state[folder] = Done;
        return null;
    }

    /// <summary>
    /// True when the word is a member that happens to share a type's name: reached through a dot (<c>Layers.Door</c>),
    /// declared after its type (<c>int Door = 18;</c>, <c>void Door()</c>), or set by name in an initialiser or an enum
    /// (<c>{ Door = 1, ... }</c>).
    /// </summary>
    private static bool IsMemberName(string code, Match word)
    {
        var before = code.AsSpan(0, word.Index).TrimEnd();
        if (before.EndsWith('.') || before.EndsWith("?."))
        {
            return true;
        }

        var after = code.AsSpan(word.Index + word.Length).TrimStart();
        if (after.IsEmpty || "=;{(,)".IndexOf(after[0]) < 0 || after.StartsWith("==") || after.StartsWith("=>"))
        {
            return false;
        }

        if (after[0] == '=' && (before.EndsWith('{') || before.EndsWith(',')))
        {
            return true;
        }

        var previous = PreviousWord().Match(code, 0, before.Length);
        return previous.Success && !Keywords.Contains(previous.Groups["word"].Value);
    }

    private static readonly HashSet<string> Keywords = ["new", "is", "as", "typeof", "nameof", "return", "case", "out", "ref", "in", "await", "throw", "sizeof", "default", "else", "yield"];

    private static string CodeOnly(string source)
    {
        var code = Comment().Replace(source, " ");
        code = Literal().Replace(code, "\"\"");
        return Directive().Replace(code, "");
    }

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex("\"\"\".*?\"\"\"|@\"(?:\"\"|[^\"])*\"|\"(?:\\\\.|[^\"\\\\\\n])*\"|'(?:\\\\.|[^'\\\\\\n])+'", RegexOptions.Singleline)]
    private static partial Regex Literal();

    [GeneratedRegex(@"^(?:using|namespace) [^\n]*$", RegexOptions.Multiline)]
    private static partial Regex Directive();

    [GeneratedRegex(@"^(?:(?:public|internal|file|static|sealed|abstract|partial|readonly|unsafe|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?|delegate\s+[\w<>\[\]?, ]+?)\s+(?<name>\w+)", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    // A field, constant or property of the file: modifiers, a type, then its name and what follows a name.
    [GeneratedRegex(@"(?:public|private|protected|internal|const|static|readonly)\s+[\w<>\[\]?,. ]+?\s+(?<name>\w+)\s*(?:=(?!=)|;|\{|=>)")]
    private static partial Regex Member();

    [GeneratedRegex(@"(?<word>\w+|[>\]?])\G", RegexOptions.RightToLeft)]
    private static partial Regex PreviousWord();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Word();
}
