namespace ArcherClan.Engine;

/// <summary>What a path query found.</summary>
public enum NavPathStatus
{
    /// <summary>No mesh to walk on: the path has no corners.</summary>
    Invalid,

    /// <summary>The path ends at the requested point.</summary>
    Complete,

    /// <summary>The start or the goal was off the mesh or out of reach: the path runs between the nearest points that are on it and reachable.</summary>
    Partial,
}
