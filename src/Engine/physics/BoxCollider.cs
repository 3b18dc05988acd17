using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArcherClan.Engine;

/// <summary>An axis-aligned box in the object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in scene units before the object's scale; each above 0.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Max(value, new Vector3(PhysicsWorld.MinimumExtent));
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Vector3.Max(_size * scale, new Vector3(PhysicsWorld.MinimumExtent)));
}
