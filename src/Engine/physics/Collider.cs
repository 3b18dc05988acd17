using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArcherClan.Engine;

/// <summary>
/// A collision volume. It belongs to the rigid body on its object, else to the nearest parent's; without one it is static
/// and follows its object when code moves it. A trigger reports overlaps and never pushes.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    private Vector3 _center;
    private bool _isTrigger;

    [field: KeptOnReuse]
    int ISlotted.Slot { get; set; }

    /// <summary>True: overlaps are reported as trigger enters and nothing is pushed. Takes effect at the next physics step.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;

            // A new shape drops the solid contacts the old one had; the world keeps no contact with a trigger.
            ShapeChanged();
        }
    }

    /// <summary>Centre of the volume in the object's local frame, in scene units (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider belongs to; null while it is static or not in the world.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    internal PhysicsBody? Body { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>Stable number for pairing overlaps across shape rebuilds; 0 until the world first sees the collider.</summary>
    internal int Id { get; set; }

    internal bool AttachPending { get; set; }

    /// <summary>The object's layer when the shape was made; a change drops the shape's contacts by rebuilding it.</summary>
    internal int ShapeLayer { get; set; }

    /// <summary>The bare shape at the object's absolute scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Whether <paramref name="shape"/> is what <see cref="CreateShape"/> would make at <paramref name="scale"/>.</summary>
    internal virtual bool Fits(RigidBodyShape shape, Vector3 scale) => false;

    /// <summary>
    /// For a pooled copy whose collider changes in play (a unit that falls lies as a wider trigger): puts the collider
    /// in that form (true) and back exactly as it was (false). The pool builds the shape of that form when it parks the
    /// copy, so that the first change in play builds nothing.
    /// </summary>
    public Action<Collider, bool>? FormInPlay { get; set; }

    /// <summary>The crowd shape the collider had when it last left the world, handed back when it comes back unchanged.</summary>
    [field: KeptOnReuse]
    internal ColliderShape? KeptShape { get; set; }

    /// <summary>Likewise the last shape it had in a moving body outside the crowd: a fallen unit's trigger.</summary>
    [field: KeptOnReuse]
    internal ColliderShape? KeptWorldShape { get; set; }

    protected internal override void OnEnable() => Engine.Physics.AddCollider(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveCollider(this);

    internal bool RebuildPending { get; set; }

    /// <summary>A trigger on a layer that touches nothing: it could report nothing, so the world keeps no shape for it.</summary>
    internal bool Dormant { get; set; }

    /// <summary>Rebuilds the shape in the world, before the next step or query, after a size change.</summary>
    protected void ShapeChanged()
    {
        if (Body is not null || Dormant)
        {
            Engine.Physics.QueueRebuild(this);
        }
    }
}
