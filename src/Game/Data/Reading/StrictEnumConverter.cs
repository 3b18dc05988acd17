using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>
/// An enumeration read from its exact name (or its <see cref="JsonStringEnumMemberNameAttribute"/>): no numbers, no
/// other spelling, so that a typo in a file is an error rather than a silent default.
/// </summary>
internal sealed class StrictEnumConverter<T> : JsonConverter<T>
    where T : struct, Enum
{
    private static readonly (string Name, T Value)[] Names = Enum.GetValues<T>()
        .Select(v => (typeof(T).GetField(v.ToString())!.GetCustomAttribute<JsonStringEnumMemberNameAttribute>()?.Name ?? v.ToString(), v))
        .ToArray();

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            foreach (var (name, value) in Names)
            {
                if (string.Equals(name, text, StringComparison.Ordinal))
                {
                    return value;
                }
            }
        }

        throw new JsonException($"expected one of {string.Join(", ", Names.Select(n => $"\"{n.Name}\""))}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        foreach (var (name, v) in Names)
        {
            if (EqualityComparer<T>.Default.Equals(v, value))
            {
                writer.WriteStringValue(name);
                return;
            }
        }

        throw new JsonException($"{value} has no name in {typeof(T).Name}");
    }
}
