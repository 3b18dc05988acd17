using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>Which shared material, and which of its properties, a palette label sets.</summary>
public sealed record MaterialConfig
{
    [JsonPropertyName("Label")]
    public required string Label { get; init; }

    /// <summary>Name of the shared material.</summary>
    [JsonPropertyName("Material")]
    public required string Material { get; init; }

    /// <summary>Name of the material property to set: "color" for colours, "texture" for textures.</summary>
    [JsonPropertyName("ShaderFieldName")]
    public required string ShaderFieldName { get; init; }
}
