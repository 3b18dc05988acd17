using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ArcherClan.Engine;

/// <summary>
/// One body of the world: a rigid body component's, or the own body of a static collider. A rigid body with no shape in
/// the world's tree that is kinematic or upright (a crowd member, a fallen archer, a body with no collider) is moved by
/// our own code: its world body stays static and asleep, out of every step, while the world's integration runs here on
/// the body's own fields.
/// </summary>
internal sealed class PhysicsBody(RigidBody jitter, Transform transform, Rigidbody? owner) : ISlotted
{
    private Vector3 _position;
    private Vector3 _velocity;
    private Quaternion _orientation;

    // The velocity change the next step makes, worked out at the end of the last one as the world does.
    private Vector3 _deltaVelocity;
    private bool _gravity;
    private bool _kinematic;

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

    /// <summary>Counts the placements code gave the body: what is worked out from a static body's placement keeps until it moves.</summary>
    public int Placements { get; private set; }

    /// <summary>Whether our code moves the body rather than the world.</summary>
    public bool OwnMotion { get; private set; }

    /// <summary>Shapes of the body in the world's tree.</summary>
    public int WorldShapes { get; set; }

    /// <summary>Whether contacts and gravity move the body.</summary>
    public bool IsDynamic => OwnMotion ? !_kinematic : Jitter.MotionType == MotionType.Dynamic;

    /// <summary>The mass as the world keeps it.</summary>
    public float Mass { get; private set; } = 1f;

    public Vector3 Position
    {
        get => OwnMotion ? _position : Jitter.Position;
        set
        {
            if (OwnMotion)
            {
                _position = value;
            }
            else
            {
                Jitter.Position = value;
                Placements++;
            }
        }
    }

    public Vector3 Velocity
    {
        get => OwnMotion ? _velocity : Jitter.Velocity;
        set
        {
            if (OwnMotion)
            {
                _velocity = value;
            }
            else
            {
                Jitter.Velocity = value;
            }
        }
    }

    public Quaternion Orientation
    {
        get => OwnMotion ? _orientation : Jitter.Orientation;
        set
        {
            if (OwnMotion)
            {
                _orientation = value;
            }
            else
            {
                Jitter.Orientation = value;
                Placements++;
            }
        }
    }

    /// <summary>The crowd pass's push in this step, taken off the velocity again after it.</summary>
    public Vector3 CrowdVelocity { get; set; }

    /// <summary>
    /// Whether every shape of the body is round about the body's up axis (capsules and balls on that axis), so that a
    /// turn about it changes nothing the world sees.
    /// </summary>
    public bool RoundAboutUp { get; private set; } = true;

    /// <summary>
    /// Gives the body its owner's settings, and hands its motion to our code or to the world as they and its shapes
    /// decide; the world's order of settings is kept for the bodies it moves.
    /// </summary>
    public void ApplySettings(bool kinematic, bool gravity, bool freezeRotation, float mass)
    {
        var own = (kinematic || freezeRotation) && WorldShapes == 0;
        var j = Jitter;
        if (!own)
        {
            var wasOwn = OwnMotion;
            OwnMotion = false;
            j.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (wasOwn)
            {
                j.Position = _position;
                j.Orientation = _orientation;
                j.Velocity = _velocity;
            }

            j.AffectedByGravity = gravity;
            j.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        }

        if (!kinematic)
        {
            j.SetMassInertia(mass);
        }

        // A change of kind drops the change the next step would have made, as the world's does.
        if (OwnMotion && kinematic != _kinematic)
        {
            _deltaVelocity = Vector3.Zero;
        }

        Mass = j.Mass;
        _gravity = gravity;
        _kinematic = kinematic;
        if (own && !OwnMotion)
        {
            TakeMotion();
        }
    }

    // The world body's motion becomes ours; what the world would add in its next step comes along.
    private void TakeMotion()
    {
        var j = Jitter;
        _position = j.Position;
        _orientation = j.Orientation;
        _velocity = j.MotionType == MotionType.Static ? Vector3.Zero : j.Velocity;
        _deltaVelocity = j.MotionType == MotionType.Dynamic && !_kinematic ? j.Data.DeltaVelocity : Vector3.Zero;
        Sleep();
        OwnMotion = true;
    }

    // A static body stays on the world's list of bodies it steps while the world never lets bodies sleep: put to sleep,
    // it costs the step nothing until it moves again.
    private void Sleep()
    {
        var j = Jitter;
        j.MotionType = MotionType.Static;
        j.World.ForceSleepIsland(j.Island);
    }

    /// <summary>Stops the body and leaves its world body static, out of play; it is handed back to the world's motion.</summary>
    public void Park()
    {
        var j = Jitter;
        if (OwnMotion)
        {
            OwnMotion = false;
            j.Position = _position;
            j.Orientation = _orientation;
        }
        else
        {
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            Sleep();
        }

        CrowdVelocity = Vector3.Zero;
    }

    /// <summary>
    /// One step of the world's integration for a body we move: for a dynamic one the change worked out last, then the
    /// move, then the next change; a kinematic one only moves.
    /// </summary>
    public void Integrate(float dt, Vector3 gravity)
    {
        if (_kinematic)
        {
            _position += _velocity * dt;
            return;
        }

        _velocity += _deltaVelocity;
        _position += _velocity * dt;
        _deltaVelocity = _gravity ? gravity * dt : Vector3.Zero;
    }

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
