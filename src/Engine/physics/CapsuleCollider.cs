using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArcherClan.Engine;

/// <summary>An upright capsule along the local Y axis; its radius may change at run time.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius in scene units before scale; above 0. A radius past half the height makes the capsule taller.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(value, PhysicsWorld.MinimumExtent);
            ShapeChanged();
        }
    }

    /// <summary>Total height, caps included, in scene units before scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(value, PhysicsWorld.MinimumExtent);
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, length) = Extents(scale);
        return new CapsuleShape(radius, length);
    }

    internal override bool Fits(RigidBodyShape shape, Vector3 scale) =>
        shape is CapsuleShape capsule && (capsule.Radius, capsule.Length) == Extents(scale);

    private (float Radius, float Length) Extents(Vector3 scale)
    {
        var radius = MathF.Max(_radius * MathF.Max(scale.X, scale.Z), PhysicsWorld.MinimumExtent);
        return (radius, MathF.Max((_height * scale.Y) - (2f * radius), PhysicsWorld.MinimumExtent));
    }
}
