using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// Walks its object over the navigation meshes. <see cref="SetDestination"/> marks the path pending; the next navigation
/// phase of the frame plans it and starts moving in the same advance, so <see cref="PathPending"/> is true from the call until
/// the end of that frame's frame steps. The agent speeds up at <see cref="Acceleration"/> to <see cref="Speed"/>, brakes to
/// come to rest within <see cref="StoppingDistance"/> of the path's end, turns toward where it goes at
/// <see cref="AngularSpeed"/>, and stays on the mesh (its height comes from the polygon under it). While disabled it neither
/// plans nor moves. Agents do not avoid each other.
/// </summary>
public sealed class NavAgent : Component
{
    private const float ArrivalTolerance = 1e-4f;

    private readonly NavPath _path = new();
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _currentSpeed;
    private int _corner;
    private int _pathVersion;
    private NavMeshInstance? _instance;
    private int _polygon = -1;

    /// <summary>Top speed in scene units per second, 0 or more.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(value, 0f);
    }

    /// <summary>Speed gained or lost per second, in scene units per second squared, 0 or more; at 0 the agent never starts.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = MathF.Max(value, 0f);
    }

    /// <summary>Fastest turn in degrees per second, 0 or more.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = MathF.Max(value, 0f);
    }

    /// <summary>The agent comes to rest once it is this close (scene units along the path, 0 or more) to the end.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = MathF.Max(value, 0f);
    }

    /// <summary>When true (the default) the agent turns its object toward where it moves.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent holds still but keeps its path; it plans new destinations as usual.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The last point given to <see cref="SetDestination"/> (or the warp point), as given, in world space.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>True from <see cref="SetDestination"/> until the next navigation phase has planned the path.</summary>
    public bool PathPending { get; private set; }

    /// <summary>True while the agent holds a path it has not finished; false once it has come to rest at its end.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Scene units left along the corners of the current path; while a path is pending, what the previous path said; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Velocity of the last advance in scene units per second; exactly zero while at rest.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>What the planner found for the current path.</summary>
    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The corners of the current path the agent has still to reach, in world space, in walking order; empty without a path.</summary>
    public ReadOnlySpan<Vector3> RemainingCorners => HasPath && _corner < _path.Count ? _path.Corners[_corner..] : [];

    /// <summary>Sends the agent to <paramref name="target"/>; the path is planned in the next navigation phase.</summary>
    public void SetDestination(Vector3 target)
    {
        if (!SceneObject.CheckAlive("SetDestination"))
        {
            return;
        }

        Destination = target;
        PathPending = true;
    }

    /// <summary>Puts the object at the mesh point nearest to <paramref name="position"/> without walking, drops the path and stands still there; false (and the object placed as asked) when there is no mesh.</summary>
    public bool Warp(Vector3 position)
    {
        if (!SceneObject.CheckAlive("Warp"))
        {
            return false;
        }

        _instance = null;
        _polygon = -1;
        var placed = Engine.Navigation.ClampToMesh(position, ref _instance, ref _polygon, out var onMesh);
        Transform.Position = onMesh;
        Destination = onMesh;
        PathPending = false;
        HasPath = false;
        _path.Clear();
        RemainingDistance = 0f;
        Rest();
        return placed;
    }

    protected internal override void OnEnable() => Engine.Navigation.Register(this);

    protected internal override void OnDisable()
    {
        Engine.Navigation.Unregister(this);
        Rest();
    }

    internal void Advance(NavigationWorld world, float dt)
    {
        var position = Transform.Position;
        if (PathPending || (HasPath && _pathVersion != world.Version))
        {
            Plan(world, position);
        }

        if (!world.ClampToMesh(position, ref _instance, ref _polygon, out var onMesh))
        {
            Rest();
            return;
        }

        if (!HasPath || IsStopped || dt <= 0f)
        {
            Rest();
            Place(onMesh);
            return;
        }

        var room = Remaining(onMesh) - _stoppingDistance;
        if (room <= ArrivalTolerance)
        {
            Arrive(onMesh);
            return;
        }

        // Never faster than the speed from which braking at the acceleration still stops in the room left.
        var braking = MathF.Sqrt(2f * _acceleration * room);
        _currentSpeed = MathF.Min(MathUtil.MoveTowards(_currentSpeed, _speed, _acceleration * dt), braking);
        var (moved, direction) = Walk(onMesh, MathF.Min(_currentSpeed * dt, room));
        world.ClampToMesh(moved, ref _instance, ref _polygon, out moved);
        if (Remaining(moved) - _stoppingDistance <= ArrivalTolerance)
        {
            Arrive(moved);
            return;
        }

        RemainingDistance = Remaining(moved);
        Velocity = direction * _currentSpeed;
        Place(moved);
        Turn(direction, dt);
    }

    private void Plan(NavigationWorld world, Vector3 position)
    {
        PathPending = false;
        _pathVersion = world.Version;
        HasPath = world.CalculatePath(position, Destination, _path, _instance, _polygon);
        _corner = 1;
        RemainingDistance = HasPath ? Remaining(_path[0]) : 0f;
    }

    /// <summary>Moves <paramref name="distance"/> scene units along the corners from <paramref name="from"/>, passing every corner reached.</summary>
    private (Vector3 Position, Vector3 Direction) Walk(Vector3 from, float distance)
    {
        var position = from;
        var direction = Vector3.Zero;
        while (_corner < _path.Count)
        {
            var corner = _path[_corner];
            var toCorner = corner - position;
            var length = toCorner.Length();
            if (length > 1e-6f)
            {
                direction = toCorner / length;
            }

            if (length > distance)
            {
                return (position + (direction * distance), direction);
            }

            distance -= length;
            position = corner;
            _corner++;
        }

        return (position, direction);
    }

    private float Remaining(Vector3 position)
    {
        if (_corner >= _path.Count)
        {
            return 0f;
        }

        var total = Vector3.Distance(position, _path[_corner]);
        for (var i = _corner + 1; i < _path.Count; i++)
        {
            total += Vector3.Distance(_path[i - 1], _path[i]);
        }

        return total;
    }

    private void Arrive(Vector3 position)
    {
        RemainingDistance = MathF.Min(Remaining(position), _stoppingDistance);
        HasPath = false;
        Rest();
        Place(position);
    }

    private void Rest()
    {
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    private void Place(Vector3 position)
    {
        if (Transform.Position != position)
        {
            Transform.Position = position;
        }
    }

    private void Turn(Vector3 direction, float dt)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (!UpdateRotation || flat.LengthSquared() < 1e-8f)
        {
            return;
        }

        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(flat), _angularSpeed * dt);
    }
}
