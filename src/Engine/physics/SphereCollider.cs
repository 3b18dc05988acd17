using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArcherClan.Engine;

/// <summary>A sphere around the centre.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in scene units before the object's largest scale; above 0.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, PhysicsWorld.MinimumExtent);
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new SphereShape(MathF.Max(_radius * s, PhysicsWorld.MinimumExtent));
    }
}
