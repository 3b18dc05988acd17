using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>, in world space. Its flight follows from its launch and its age,
/// so the system works out where it is and how it looks when the particles are read, not in every frame.
/// </summary>
public struct Particle
{
    /// <summary>Where and how fast it set out, and the system's clock then.</summary>
    internal Vector3 Origin;
    internal Vector3 Launch;
    internal double BornAt;

    /// <summary>World position in scene units.</summary>
    public Vector3 Position;

    /// <summary>Velocity in scene units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Current colour: the start colour with the alpha over life applied.</summary>
    public Color Color;

    /// <summary>Current diameter in scene units: the start size with the size over life applied.</summary>
    public float Size;

    /// <summary>Size when it was emitted, in scene units.</summary>
    public float StartSize;

    /// <summary>Seconds of game time since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
}
