using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>A palette texture for the materials of one label.</summary>
public sealed record PaletteTextureEntry
{
    [JsonPropertyName("Label")]
    public required string Label { get; init; }

    /// <summary>Asset path of the image, relative to the assets folder, with its extension ("textures/grass.png").</summary>
    [JsonPropertyName("Texture")]
    public required string Texture { get; init; }
}
