using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArcherClan.Engine;

/// <summary>
/// A small ball flying under the world's gravity that is no body of the world: each physics step the world sweeps it
/// along its path against the crowd and every solid shape (never a trigger), moves it, and stops it at the first it
/// touches; both sides are told of the contact as of any other. A stopped shot stays where it stopped until it is given
/// a velocity again.
/// </summary>
public sealed class Shot : Collider
{
    private float _radius = 0.1f;
    private Vector3 _velocity;

    /// <summary>Radius in scene units before the object's largest scale; above 0.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, PhysicsWorld.MinimumExtent);
            Ball = null;
        }
    }

    /// <summary>Velocity in scene units per second; setting it sends a stopped shot on its way again.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            Stopped = false;
        }
    }

    /// <summary>True from the step in which the shot touched something until it is given a velocity.</summary>
    public bool Stopped { get; private set; }

    /// <summary>The ball swept through the world, made when the shot first flies and kept for every later flight.</summary>
    internal SphereShape? Ball { get; set; }

    /// <summary>The world's own change of speed in flight, which leaves a stopped shot stopped.</summary>
    internal void Accelerate(Vector3 velocity) => _velocity = velocity;

    internal void Stop()
    {
        _velocity = Vector3.Zero;
        Stopped = true;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new SphereShape(MathF.Max(_radius * s, PhysicsWorld.MinimumExtent));
    }
}
