using System.Numerics;

namespace ArcherClan.Game.Data;

/// <summary>A volume that kills every archer walking into it, in the piece's frame.</summary>
public sealed record HazardEntry
{
    /// <summary>Centre of the volume, scene units.</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Full extents in scene units, every axis above 0.</summary>
    public required Vector3 Size { get; init; }

    public required HazardKind Kind { get; init; }
}
