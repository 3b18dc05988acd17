using System.Text.Json.Serialization;

namespace ArcherClan.Game.Tools;

/// <summary>
/// A proven level as kept in the data directory (proven-levels/N.json): the build and assets it was proven with, the
/// roll, the level file, the stated difficulty and each player's figures.
/// </summary>
public sealed record ProvenLevelFile
{
    public required int Level { get; init; }

    /// <summary>The program and assets the proof holds for; any other build proves the level again.</summary>
    public required string Build { get; init; }

    public required int Roll { get; init; }

    public required string Difficulty { get; init; }

    public required ProofRunFile Careful { get; init; }

    public required ProofRunFile Rush { get; init; }

    public required ProofRunFile Newcomer { get; init; }

    /// <summary>The careful player again, with other dice.</summary>
    public required ProofRunFile CarefulAgain { get; init; }

    /// <summary>The level file's text, as --export-level writes it.</summary>
    public required string LevelFile { get; init; }
}

/// <summary>One player's play of a proven level.</summary>
public sealed record ProofRunFile
{
    /// <summary>"won", "lost" or "running".</summary>
    public required string Result { get; init; }

    public required double Seconds { get; init; }

    public required int Archers { get; init; }

    public required int PeakArchers { get; init; }

    public required int Clans { get; init; }

    public required bool CastleCaptured { get; init; }

    public required int Errors { get; init; }

    public required int Warnings { get; init; }
}

/// <summary>The contract of proven-level files: strict, as the asset files are.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    WriteIndented = true)]
[JsonSerializable(typeof(ProvenLevelFile))]
internal sealed partial class ProofJsonContext : JsonSerializerContext;
