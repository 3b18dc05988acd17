using System.Numerics;

namespace ArcherClan.Game.Data;

/// <summary>
/// The castle with its door, in the piece's frame. The door faces -Z, toward the clan coming along +Z; the march line
/// runs from the door along +Z, 20 units a row for up to 21 rows.
/// </summary>
public sealed record CastleEntry
{
    /// <summary>Length of the march line behind the door: 21 rows of 20 scene units.</summary>
    public const float MarchLength = 420f;

    /// <summary>Width of the march line behind the door: two columns of archers and room beside them.</summary>
    public const float MarchWidth = 12f;

    /// <summary>The door, on the ground, scene units.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Turn about the up axis, degrees; the castle's world yaw must come out at 0 so that it marches along world +Z.</summary>
    public float Yaw { get; init; }

    /// <summary>Where flag triggers stand along the march line, scene units behind the door, 0 to <see cref="MarchLength"/>.</summary>
    public IReadOnlyList<float> Flags { get; set; } = [];
}
