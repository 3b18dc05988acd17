using System.Numerics;
using Jitter2.Dynamics;

namespace ArcherClan.Engine;

/// <summary>One body of the world: a rigid body component's, or the own body of a static collider.</summary>
internal sealed class PhysicsBody(RigidBody jitter, Transform transform, Rigidbody? owner)
{
    public RigidBody Jitter { get; } = jitter;

    /// <summary>The transform the body follows or drives.</summary>
    public Transform Transform { get; } = transform;

    /// <summary>The rigid body component; null for a static collider's body.</summary>
    public Rigidbody? Owner { get; } = owner;

    public List<Collider> Colliders { get; } = [];

    /// <summary>Where the transform was when the world last wrote or read it; a difference means code moved the object.</summary>
    public Vector3 LastPosition { get; set; }

    public Quaternion LastRotation { get; set; }

    public bool IsStatic => Owner is null;
}
