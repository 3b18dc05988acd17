using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ArcherClan.Engine;

/// <summary>
/// A collider's shape, placed in its body's frame; carries the collider so the world's callbacks can find it. What the
/// world's pair filter reads (layer, trigger flag, crowd membership) is fixed when the shape is built: the filter must
/// give the same answer for a shape's whole life, and a change of any of them rebuilds the shape. A crowd member's shape
/// never joins its world body: the world's tree and solver never see it, and the crowd pass moves it among the rest.
/// </summary>
internal sealed class ColliderShape(Collider collider, PhysicsBody body, RigidBodyShape shape, JVector translation, JMatrix rotation, bool inCrowd)
    : TransformedShape(shape, translation, rotation), ISlotted
{
    // The shape's upright box while its static body stands where it stood when the box was made.
    private UprightBox? _upright;
    private int _uprightPlacements = -1;

    int ISlotted.Slot { get; set; }

    public Collider Collider { get; } = collider;

    /// <summary>The body the shape belongs to, whether or not the world holds the shape.</summary>
    public PhysicsBody Body { get; } = body;

    public int Layer { get; } = collider.SceneObject.Layer;

    public bool IsTrigger { get; } = collider.IsTrigger;

    /// <summary>Whether the shape keeps apart from others of its kind in the world's crowd pass rather than through contacts.</summary>
    public bool InCrowd { get; } = inCrowd;

    /// <summary>Radius of the shape's round outline seen from above.</summary>
    public float CrowdRadius { get; } = shape switch
    {
        CapsuleShape capsule => capsule.Radius,
        SphereShape sphere => sphere.Radius,
        _ => 0f,
    };

    /// <summary>
    /// The shape as an upright box, if it is one: kept for a static body until code moves it (ground and walls never
    /// move), worked out again each time for a moving one.
    /// </summary>
    public UprightBox? Upright
    {
        get
        {
            if (!Body.IsStatic)
            {
                return UprightBox.TryMake(this, out var moving) ? moving : null;
            }

            if (_uprightPlacements != Body.Placements)
            {
                _upright = UprightBox.TryMake(this, out var box) ? box : null;
                _uprightPlacements = Body.Placements;
            }

            return _upright;
        }
    }

    /// <summary>Where the crowd pass listed the members this one touched, and in which pass.</summary>
    public TouchRecord Touches { get; set; }

    /// <summary>Half the shape's height.</summary>
    public float CrowdHalfHeight { get; } = shape switch
    {
        CapsuleShape capsule => (capsule.Length / 2f) + capsule.Radius,
        SphereShape sphere => sphere.Radius,
        _ => 0f,
    };
}

/// <summary>A crowd member's run of touching partners in the crowd pass's list of a pass.</summary>
internal readonly record struct TouchRecord(int Start, int Count, int Round);
