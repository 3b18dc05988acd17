using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>A palette colour for the materials of one label.</summary>
public sealed record PaletteColorEntry
{
    [JsonPropertyName("Label")]
    public required string Label { get; init; }

    [JsonPropertyName("Color")]
    public required PaletteColor Color { get; init; }
}
