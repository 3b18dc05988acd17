using System.Numerics;
using System.Text.Json.Serialization;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Data;

/// <summary>One enemy clan a piece spawns.</summary>
public sealed record AiClanConfig
{
    /// <summary>Name of the enemy-clan template.</summary>
    [JsonPropertyName("AiClan")]
    public required string AiClan { get; init; }

    /// <summary>Offset from the piece, turned by the piece's rotation but not scaled, scene units.</summary>
    [JsonPropertyName("LocalPosition")]
    public required Vector3 LocalPosition { get; init; }

    /// <summary>Euler angles in degrees given to the clan brain as they stand (not turned by the piece); Y is the clan's initial yaw.</summary>
    [JsonPropertyName("LocalRotation")]
    public Vector3 LocalRotation { get; init; }

    [JsonPropertyName("EnemyType")]
    [JsonConverter(typeof(StrictEnumConverter<AIClanBrain.EnemyType>))]
    public required AIClanBrain.EnemyType EnemyType { get; init; }

    /// <summary>Units in the clan, at least 1.</summary>
    [JsonPropertyName("NumberOfAiBots")]
    public required int NumberOfAiBots { get; init; }

    /// <summary>How far the clan sees, scene units; null for its template's own range.</summary>
    [JsonPropertyName("sight")]
    public float? Sight { get; init; }

    /// <summary>Arrows each unit of the clan takes before it falls; null for the unit's own (1 for a gunner).</summary>
    [JsonPropertyName("hitPoints")]
    public int? HitPoints { get; init; }

    /// <summary>Patrol points, offsets from the piece as <see cref="LocalPosition"/>; a static clan ignores them.</summary>
    [JsonPropertyName("waypoints")]
    public IReadOnlyList<Vector3> Waypoints { get; set; } = [];
}
