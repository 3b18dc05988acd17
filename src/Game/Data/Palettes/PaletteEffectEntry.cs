using System.Text.Json.Serialization;

namespace ArcherClan.Game.Data;

/// <summary>The palette's own variant of one particle effect.</summary>
public sealed record PaletteEffectEntry
{
    /// <summary>The effect key by name: Confetti, Muzzle, HitParticle, RespawnParticle, FlagCollection, Death or Buff.</summary>
    [JsonPropertyName("Label")]
    public required string Label { get; init; }

    /// <summary>Name of the effect template to copy.</summary>
    [JsonPropertyName("ParticlePrefab")]
    public required string ParticlePrefab { get; init; }
}
