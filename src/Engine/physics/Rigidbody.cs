using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// Makes its object (and the colliders on it and below it) a moving body: dynamic (pushed by contacts and gravity) or
/// kinematic (moved only by code, pushing dynamic bodies out of its way).
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _mass = 1f;
    private Vector3 _velocity;

    /// <summary>True: moved only by code and velocity, never by contacts or gravity.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            ApplySettings();
            ShapesPairedAnew();
        }
    }

    /// <summary>True: the world's gravity accelerates the body while it is dynamic.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            ApplySettings();
        }
    }

    /// <summary>True: contacts never turn the body; its rotation is whatever code gives its transform (upright units).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            ApplySettings();
            ShapesPairedAnew();
        }
    }

    /// <summary>Mass in kilograms; above 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            ApplySettings();
        }
    }

    /// <summary>Linear velocity in scene units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b)
            {
                b.Velocity = value;
            }
        }
    }

    /// <summary>World position of the body (its object's, which the world keeps in step); setting it teleports both, with no contacts on the way.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body is { } b)
            {
                b.Position = value;
                b.LastPosition = Transform.Position;
            }
        }
    }

    internal PhysicsBody? Body { get; set; }

    /// <summary>The world's body while the component is switched off, kept for when it is switched on again.</summary>
    [field: KeptOnReuse]
    internal PhysicsBody? KeptBody { get; set; }

    internal bool CreatePending { get; set; }

    /// <summary>Target of the move asked for in this physics step, if any.</summary>
    internal Vector3? MoveTarget { get; set; }

    /// <summary>True when this step's velocity comes from a move; it is taken back after the step so the move does not carry on.</summary>
    internal bool Moving { get; set; }

    /// <summary>True when the move also set the vertical velocity (no gravity on the body).</summary>
    internal bool MoveDrivesHeight { get; set; }

    /// <summary>
    /// Moves the body to <paramref name="position"/> within the next world step as a velocity, so contacts on the way are
    /// still resolved. For a dynamic body under gravity the height is left to gravity and the ground. Ask again every step.
    /// </summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    protected internal override void OnEnable() => Engine.Physics.AddRigidbody(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveRigidbody(this);

    protected internal override void OnDestroy() => Engine.Physics.ReleaseKeptBody(this);

    /// <summary>Whether the body's shapes keep apart in the crowd pass depends on these settings: the world pairs them again.</summary>
    private void ShapesPairedAnew()
    {
        if (Body is not null)
        {
            Engine.Physics.RebuildShapes(this);
        }
    }

    /// <summary>Copies the settings onto the world's body.</summary>
    internal void ApplySettings()
    {
        if (Body is not { } b)
        {
            return;
        }

        b.ApplySettings(_isKinematic, _useGravity, _freezeRotation, _mass);
        Engine.Physics.NoteCrowdSettings();
    }

    /// <summary>The velocity asked for before the body existed, handed over when it is made.</summary>
    internal Vector3 InitialVelocity => _velocity;
}
