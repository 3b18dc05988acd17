using System.Text.Json;
using System.Text.Json.Nodes;
using ArcherClan.Desktop.Replay;
using CsCheck;

namespace ArcherClan.Desktop.Tests.Replay.Fuzz;

/// <summary>
/// Seeded mutations of one replay file: a value swapped for an extreme, a wrong type or text with control characters,
/// an element nulled, repeated or dropped, a field dropped or added, the events shuffled, the text cut short.
/// Mutation n of seed s is always the same.
/// </summary>
internal sealed class ReplayMutator(string text)
{
    private static readonly JsonNode?[] Extremes =
    [
        null, 0, -1, 1, 0.5, 1e30, -1e30, 1e39, 1e308, int.MaxValue, int.MinValue, long.MaxValue, long.MinValue, 100_000_000,
        3e9, 32_768, 8_192, 8_193, 63, 64, "text", "", "\u001b[31mred\u001b[0m", "\r\nline", "\u202eevil", true,
        new JsonArray(), new JsonObject(), new JsonArray(1, 2), "down", "up", "key", "Escape", "M", "careful", "rush", "newcomer",
    ];

    private static readonly string[] Kinds = ["extreme", "extreme", "extreme", "null-element", "repeat-element", "drop-element", "drop-field", "add-field", "shuffle", "cut-text"];

    public string Text => text;

    /// <summary>Mutation <paramref name="n"/> of <paramref name="seed"/>: where it changed the file, what it did, and the new text.</summary>
    public (string Where, string What, string Text) Mutate(ulong seed, int n)
    {
        var pcg = new PCG((uint)n, seed);
        var (kindAt, pick, extreme) = Gen.Select(Gen.Int[0, Kinds.Length - 1], Gen.Int[0, int.MaxValue], Gen.Int[0, Extremes.Length - 1]).Generate(pcg, null, out _);
        var kind = Kinds[kindAt];
        if (kind == "cut-text")
        {
            var at = pick % text.Length;
            return ($"character {at}", "text cut short", text[..at]);
        }

        var root = JsonNode.Parse(text)!;
        var nodes = new List<JsonNode>();
        var pending = new Stack<JsonNode>([root]);
        while (pending.TryPop(out var node))
        {
            nodes.Add(node);
            foreach (var child in node switch { JsonObject o => o.Select(p => p.Value), JsonArray a => a, _ => [] })
            {
                if (child is not null)
                {
                    pending.Push(child);
                }
            }
        }

        var target = nodes[pick % nodes.Count];
        var where = target.GetPath();
        var what = Apply(kind, target, Extremes[extreme], pick);
        return (where, what, root.ToJsonString());
    }

    private static string Apply(string kind, JsonNode target, JsonNode? extreme, int pick)
    {
        switch (kind)
        {
            case "null-element" when target is JsonArray array:
                array.Insert(pick % (array.Count + 1), null);
                return "null element inserted";
            case "repeat-element" when target is JsonArray { Count: > 0 } array:
                var element = array[pick % array.Count];
                var copies = pick % 3 == 0 ? 100_000 : 1 + (pick % 200);
                for (var i = 0; i < copies; i++)
                {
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
                obj["\u001b]0;title\u0007"] = 1;
                return "unknown field added";
            case "shuffle" when target is JsonArray { Count: > 1 } array:
                var items = array.Select(e => e?.DeepClone()).Reverse().ToList();
                array.Clear();
                items.ForEach(array.Add);
                return "elements reversed";
            default:
                if (target.Parent is null)
                {
                    return "left as it was";
                }

                var with = extreme?.DeepClone();
                if (target.Parent is JsonObject parent)
                {
                    parent[target.GetPropertyName()] = with;
                }
                else
                {
                    ((JsonArray)target.Parent)[target.GetElementIndex()] = with;
                }

                return $"value set to {(extreme is null ? "null" : extreme.ToJsonString())}";
        }
    }

    /// <summary>The replay every mutation starts from: a player's taps and keys on level 1, as the window records them.</summary>
    public static ReplayMutator OfARecordedRun() => new(JsonSerializer.Serialize(
        new ReplayFile
        {
            Version = ReplayCodec.BuildVersion,
            Seed = 7,
            Level = 1,
            ViewportWidth = 576,
            ViewportHeight = 1024,
            Frames = 240,
            Settings = new() { [Korva.Tech.Constants.KEY_CURRENT_LEVEL_NULBER] = 1, [Korva.Tech.Constants.KEY_CAN_PLAY_SOUND] = 1 },
            Events =
            [
                new ReplayEvent { Frame = 60, Kind = ReplayCodec.Down, X = 288, Y = 880 },
                new ReplayEvent { Frame = 62, Kind = ReplayCodec.Up, X = 288, Y = 880 },
                new ReplayEvent { Frame = 90, Kind = ReplayCodec.Down, X = 300, Y = 400 },
                new ReplayEvent { Frame = 95, Kind = ReplayCodec.Up, X = 310, Y = 390 },
                new ReplayEvent { Frame = 120, Kind = ReplayCodec.KeyKind, Key = ReplayKeys.Mute },
                new ReplayEvent { Frame = 150, Kind = ReplayCodec.KeyKind, Key = ReplayKeys.Pause },
                new ReplayEvent { Frame = 170, Kind = ReplayCodec.KeyKind, Key = ReplayKeys.Pause },
            ],
        },
        ReplayJsonContext.Default.ReplayFile));
}
