using System.Text.Json;
using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>A number that must be finite: a value too large for a float would read as infinity and pass every range check.</summary>
internal sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException("wrong type: expected a number");
        }

        if (!reader.TryGetDouble(out var value) || !float.IsFinite((float)value))
        {
            throw new JsonException("the number is too large");
        }

        return (float)value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
