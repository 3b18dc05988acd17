/*
 * Reads a JSON string into a PaletteColor and writes it back with eight digits, so "#102030"
 * returns as "#102030FF".
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>A colour as a "#RRGGBB" or "#RRGGBBAA" string.</summary>
internal sealed class PaletteColorConverter : JsonConverter<PaletteColor>
{
    public override PaletteColor Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token type is tested first, because GetString throws on a number and gives null for
        // a JSON null.
        if (reader.TokenType != JsonTokenType.String || !PaletteColor.TryParseHex(reader.GetString()!, out var color))
        {
            throw new JsonException("a colour is a string \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        return color;
    }

    public override void Write(Utf8JsonWriter writer, PaletteColor value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToHex());
}
