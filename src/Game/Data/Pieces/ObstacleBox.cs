using System.Numerics;

namespace ArcherClan.Game.Data;

/// <summary>A box that blocks walking (cut out of the ground when the navigation mesh is baked), in the piece's frame.</summary>
public sealed record ObstacleBox
{
    public required Vector3 Center { get; init; }

    /// <summary>Full extents in scene units, every axis above 0.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>Turn about the up axis, degrees.</summary>
    public float Yaw { get; init; }

    public required ObstacleLook Look { get; init; }
}
