using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>The beginning of a solid contact, as told to one side: the other side's collider and object, and a world point of the contact.</summary>
public readonly struct Contact(Collider collider, Vector3 point)
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The object of the other side's collider.</summary>
    public SceneObject SceneObject { get; } = collider.SceneObject;

    /// <summary>A world point of the contact, in scene units.</summary>
    public Vector3 Point { get; } = point;
}
