using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ArcherClan.Engine;

/// <summary>One body of the world: a rigid body component's, or the own body of a static collider.</summary>
internal sealed class PhysicsBody(RigidBody jitter, Transform transform, Rigidbody? owner) : ISlotted
{
    // Offsets from the axis this small are rounding left by placing a shape in its body's frame.
    private const float OnAxisTolerance = 1e-4f;

    public RigidBody Jitter { get; } = jitter;

    int ISlotted.Slot { get; set; }

    /// <summary>The transform the body follows or drives.</summary>
    public Transform Transform { get; } = transform;

    /// <summary>The rigid body component; null for a static collider's body.</summary>
    public Rigidbody? Owner { get; } = owner;

    public List<Collider> Colliders { get; } = [];

    /// <summary>Where the transform was when the world last wrote or read it; a difference means code moved the object.</summary>
    public Vector3 LastPosition { get; set; }

    public Quaternion LastRotation { get; set; }

    public bool IsStatic => Owner is null;

    /// <summary>The crowd pass's push in this step, taken off the velocity again after it.</summary>
    public Vector3 CrowdVelocity { get; set; }

    /// <summary>
    /// Whether every shape of the body is round about the body's up axis (capsules and balls on that axis), so that a
    /// turn about it changes nothing the world sees.
    /// </summary>
    public bool RoundAboutUp { get; private set; } = true;

    public void ShapesChanged()
    {
        RoundAboutUp = true;
        foreach (var c in Colliders)
        {
            if (c.Shape is not { } shape || !IsRoundAboutUp(shape.OriginalShape, shape.Translation, shape.Transformation))
            {
                RoundAboutUp = false;
                return;
            }
        }
    }

    /// <summary>Whether a shape placed at <paramref name="translation"/>, turned by <paramref name="rotation"/>, is round about the body's up axis.</summary>
    public static bool IsRoundAboutUp(RigidBodyShape shape, JVector translation, in JMatrix rotation)
    {
        if (MathF.Abs(translation.X) > OnAxisTolerance || MathF.Abs(translation.Z) > OnAxisTolerance)
        {
            return false;
        }

        // A capsule's axis is its own up axis: it must stay upright in the body.
        return shape switch
        {
            SphereShape => true,
            CapsuleShape => MathF.Abs(rotation.M12) < OnAxisTolerance && MathF.Abs(rotation.M32) < OnAxisTolerance,
            _ => false,
        };
    }
}
