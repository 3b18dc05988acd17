namespace ArcherClan.Engine;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Inside a sphere of the shape radius, flying outward in every direction.</summary>
    Sphere,

    /// <summary>On a disc of the shape radius, flying along the object's forward axis spread by the cone angle.</summary>
    Cone,
}
