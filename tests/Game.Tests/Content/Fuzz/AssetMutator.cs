/*
 * Turns a seed and a number into one altered asset text. The constructor reads the JSON files
 * once; Mutate draws a file, a kind of change, a free number and an odd value, parses that file
 * afresh, gathers its nodes with Collect and lets Apply edit the tree. Nothing is written to disk
 * and the stored texts stay as read, so mutations do not build on one another.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace ArcherClan.Game.Tests.Content.Fuzz;

/// <summary>
/// Seeded mutations of the shipped asset files: a value swapped for an extreme or a wrong one, an element nulled,
/// repeated or dropped, a field dropped or added, the text cut short. Mutation n of seed s is always the same.
/// </summary>
internal sealed class AssetMutator
{
    /// <summary>
    /// These nodes are shared by all mutations and a JsonNode can have only one parent, so they are
    /// cloned before they enter a tree. 1e39 fits a double but is too large for a float.
    /// </summary>
    private static readonly JsonNode?[] Extremes =
    [
        null, 0, -1, 0.5, 1e30, -1e30, 1e39, 1e308, 40_000, 100_000, 1_000_000, int.MaxValue, int.MinValue, 1e-30, -0.0,
        "text", "", true, new JsonArray(), new JsonObject(), new JsonArray(1, 2), new JsonArray(1e30, 0, 0), new JsonArray(0, -1e30, 0),
        1, 2, 3, 10, 45, 90, -90, 180, 359, 0.1, 20,

        // The largest values the checks accept (assets/README.md), and their negatives: what a valid level can reach.
        2_000, 10_000, -10_000, 50, -50, 100, 360, -360, 500, 32, 128, 1_000,
    ];

    /// <summary>
    /// Entries listed twice are drawn twice as often, 2 times in 11. The draw is by index, so
    /// reordering or adding entries changes what a given seed and number produce.
    /// </summary>
    private static readonly string[] Kinds = ["extreme", "extreme", "scale", "nudge", "nudge", "null-element", "repeat-element", "drop-element", "drop-field", "add-field", "cut-text"];

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly IReadOnlyList<(string File, string Text)> _files;
    private readonly JsonNode?[] _extremes;

    /// <summary>Mutates the JSON files under <paramref name="root"/>, with <paramref name="moreExtremes"/> among the odd values tried.</summary>
    public AssetMutator(string root, IEnumerable<JsonNode?>? moreExtremes = null)
    {
        _extremes = [.. Extremes, .. moreExtremes ?? []];
        // The ordinal sort gives each file the same index on every run, since GetFiles promises no
        // order.
        _files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'), File.ReadAllText(f)))
            .ToList();
    }

    public IReadOnlyList<(string File, string Text)> Files => _files;

    public AssetMutation Mutate(ulong seed, int n)
    {
        // A new generator for each call, with n as its stream, lets one mutation be repeated
        // without running those before it.
        var pcg = new PCG((uint)n, seed);
        var choice = Gen.Select(Gen.Int[0, _files.Count - 1], Gen.Int[0, Kinds.Length - 1], Gen.Int[0, int.MaxValue], Gen.Int[0, _extremes.Length - 1])
            .Generate(pcg, null, out _);
        var (file, text) = _files[choice.Item1];
        var kind = Kinds[choice.Item2];
        var pick = choice.Item3;
        if (kind == "cut-text")
        {
            // The cut falls at 0 to length - 1, so at least the last character goes: with 10
            // characters and a pick of 23, the first 3 remain. Max avoids a remainder by zero on
            // an empty file.
            var at = pick % Math.Max(1, text.Length);
            return new AssetMutation(file, $"character {at}", "text cut short", text[..at]);
        }

        var root = JsonNode.Parse(text)!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[pick % nodes.Count];
        // The path must be read before Apply, because a replaced node loses its parent and with it
        // its place in the tree.
        var where = target.GetPath();
        var what = Apply(kind, target, _extremes[choice.Item4], pick);
        return new AssetMutation(file, where, what, root.ToJsonString(Indented));
    }

    private static string Apply(string kind, JsonNode target, JsonNode? extreme, int pick)
    {
        switch (kind)
        {
            case "extreme" when target.Parent is not null:
                return Replace(target, extreme?.DeepClone(), $"value set to {Show(extreme)}");
            case "scale" when Number(target) is double number:
                var factor = pick % 2 == 0 ? 1000.0 : -10.0;
                return Replace(target, JsonValue.Create(number * factor), $"value {number} times {factor}");
            case "nudge" when Number(target) is double number:
                // The step runs from -5 to 5, in whole units for whole numbers and tenths for
                // others. A pick of 8 gives 3, so 0.4 becomes 0.7; a pick of 5 leaves the value
                // alone.
                var step = ((pick % 11) - 5) * (number == Math.Floor(number) ? 1.0 : 0.1);
                return Replace(target, JsonValue.Create(number + step), $"value {number} moved by {step}");
            case "null-element" when target is JsonArray array:
                // Count + 1 allows a place after the last element and keeps the remainder valid
                // for an empty array.
                array.Insert(pick % (array.Count + 1), null);
                return "null element inserted";
            case "repeat-element" when target is JsonArray { Count: > 0 } array:
                var element = array[pick % array.Count];
                var copies = 1 + (pick % 200);
                for (var i = 0; i < copies; i++)
                {
                    // Each copy needs its own clone, because a node that already has a parent
                    // cannot be added again.
                    array.Add(element?.DeepClone());
                }

                return $"element repeated {copies} times";
            case "drop-element" when target is JsonArray { Count: > 0 } array:
                array.RemoveAt(pick % array.Count);
                return "element dropped";
            case "drop-field" when target is JsonObject { Count: > 0 } obj:
                var name = obj.ElementAt(pick % obj.Count).Key;
                obj.Remove(name);
                return $"field {name} dropped";
            case "add-field" when target is JsonObject obj:
                obj["surprise"] = 1;
                return "unknown field added";
            default:
                // The kind does not fit the node: the node takes the odd value instead.
                return Replace(target, extreme?.DeepClone(), $"value set to {Show(extreme)}");
        }
    }

    private static double? Number(JsonNode node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number ? value.GetValue<double>() : null;

    private static string Replace(JsonNode target, JsonNode? with, string what)
    {
        switch (target.Parent)
        {
            case JsonObject parent:
                parent[target.GetPropertyName()] = with;
                return what;
            case JsonArray parent:
                parent[target.GetElementIndex()] = with;
                return what;
            // The root has no parent to replace it in, so the file keeps its content and only its
            // layout may change.
            default:
                return "left as it was";
        }
    }

    private static string Show(JsonNode? node) => node is null ? "null" : node.ToJsonString();

    /// <summary>
    /// Lists parents before their children in document order, so an index finds the same node each
    /// time. JSON nulls are skipped because they have no node object to target.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    if (child is not null)
                    {
                        Collect(child, into);
                    }
                }

                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    if (child is not null)
                    {
                        Collect(child, into);
                    }
                }

                break;
        }
    }
}
