using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>The first collider a ray met.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, float distance, Vector3 normal)
{
    public Collider Collider { get; } = collider;

    /// <summary>The object that carries the collider.</summary>
    public SceneObject SceneObject { get; } = collider.SceneObject;

    /// <summary>The rigid body the collider belongs to; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>World point where the ray met the collider.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>Distance from the ray's origin to the point, in scene units.</summary>
    public float Distance { get; } = distance;

    /// <summary>Unit surface normal at the point.</summary>
    public Vector3 Normal { get; } = normal;
}
