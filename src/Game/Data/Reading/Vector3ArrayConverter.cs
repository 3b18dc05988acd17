/*
 * Lets the serializer read and write a Vector3 as a JSON array; ContentJsonContext registers it,
 * and the JsonException texts thrown here explain a refused value.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>A vector as an array of exactly three finite numbers: [x, y, z].</summary>
internal sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a vector is an array of three numbers [x, y, z]");
        }

        Span<float> values = stackalloc float[3];
        var count = 0;
        // Stops on the closing bracket, where the serializer requires a converter to leave the
        // reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count test refuses a fourth element before it could be stored past the span's
            // end; 1e39 fits a double but becomes infinity as a float, so the cast value is
            // tested.
            if (reader.TokenType != JsonTokenType.Number || count == 3 || !reader.TryGetDouble(out var read) || !float.IsFinite((float)read))
            {
                throw new JsonException("a vector is an array of three finite numbers [x, y, z]");
            }

            values[count++] = (float)read;
        }

        // Only short arrays get here: [1, 2] ends with count 2.
        if (count != 3)
        {
            throw new JsonException($"a vector is an array of three numbers [x, y, z], this one has {count}");
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
