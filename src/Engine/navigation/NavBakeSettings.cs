namespace ArcherClan.Engine;

/// <summary>How a navigation mesh is baked; lengths in scene units.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Clearance kept from walkable edges and obstacles, 0 or more.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Side of a raster cell, above 0; smaller is finer and slower.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Obstacles that start this far or more above a walkable surface do not block it, above 0.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Largest height step between two touching surfaces that still connects them, 0 or more.</summary>
    public float MaxClimb { get; init; } = 0.5f;
}
