using System.Numerics;
using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>One piece of a level: which piece, and its local placement under the level root.</summary>
public sealed record LevelPlacement
{
    /// <summary>Name of the piece file, assets/pieces/NAME.json.</summary>
    [JsonPropertyName("LevelObject")]
    public required string LevelObject { get; init; }

    /// <summary>Scene units.</summary>
    [JsonPropertyName("Position")]
    public Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees (X pitch, Y yaw, Z roll) in the engine's convention; pieces lie flat, so only Y may be non-zero.</summary>
    [JsonPropertyName("Rotation")]
    public Vector3 Rotation { get; init; }

    /// <summary>Local scale, every axis above 0.</summary>
    [JsonPropertyName("Scale")]
    public Vector3 Scale { get; set; } = Vector3.One;
}
