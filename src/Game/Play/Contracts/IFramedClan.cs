using System.Numerics;

namespace ArcherClan.Game.Play;

/// <summary>The player's clan as the camera frames it: whether it stands to fight, at whom, and where its road goes.</summary>
public interface IFramedClan : ICameraTarget
{
    /// <summary>True while the clan stands and shoots.</summary>
    bool IsShooting { get; }

    /// <summary>Where the enemy clan it last saw stands, while that clan lives; null otherwise.</summary>
    Vector3? FoePosition { get; }

    /// <summary>The corners of the road its agent still has to walk; empty without a path.</summary>
    ReadOnlySpan<Vector3> RoadAhead { get; }
}
