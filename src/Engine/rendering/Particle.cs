using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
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
