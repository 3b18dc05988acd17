using System.Numerics;

namespace ArcherClan.Game.Data;

/// <summary>A walkable ground box of a piece, in the piece's frame; its top face is the walking surface.</summary>
public sealed record PieceBox
{
    public required Vector3 Center { get; init; }

    /// <summary>Full extents in scene units, every axis above 0.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>Turn about the up axis, degrees.</summary>
    public float Yaw { get; init; }
}
