using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ArcherClan.Engine;

public sealed partial class PhysicsWorld
{
    private readonly SlotList<PhysicsBody> _bodies = new();
    private readonly SlotList<Collider> _colliders = new();
    private readonly List<Rigidbody> _pendingRigidbodies = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<Collider> _scratchColliders = [];
    private readonly List<Rigidbody> _scratchBodies = [];
    private readonly List<Collider> _rebuilding = [];
    private readonly List<Collider> _pendingRebuilds = [];
    private readonly SlotList<Collider> _dormant = new();
    private readonly Dictionary<ulong, Collider> _colliderByShape = [];
    private int _nextColliderId;

    // The last number given before the scene began: what a scene does with its colliders' numbers (two bodies set down
    // on one spot part by them) counts from its own first collider, so a level plays alike whenever in a run it comes.
    private int _sceneColliderIds;

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.CreatePending || rb.Body is not null)
        {
            return;
        }

        rb.CreatePending = true;
        _pendingRigidbodies.Add(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        rb.CreatePending = false;
        if (rb.Body is not { } body)
        {
            return;
        }

        CheckNotStepping();
        _rebuilding.AddRange(body.Colliders);
        foreach (var c in _rebuilding)
        {
            Detach(c);
            QueueCollider(c);
        }

        _rebuilding.Clear();
        _bodies.Remove(body);
        rb.Body = null;
        rb.Velocity = Vector3.Zero;
        KeepAside(rb, body);
    }

    /// <summary>
    /// Keeps a switched-off rigid body's world body, without shapes, still and static (nothing steps or meets it), for
    /// when the component comes back: a pooled archer or unit is switched on again many times.
    /// </summary>
    private static void KeepAside(Rigidbody rb, PhysicsBody body)
    {
        if (!body.Jitter.IsValid)
        {
            return;
        }

        body.Park();
        rb.KeptBody = body;
    }

    /// <summary>
    /// Makes, for a parked pooled copy, the world bodies and crowd shapes its rigid bodies will take when it is first
    /// switched on, kept aside as if it had been on before, and its shots' balls: its first use then builds nothing.
    /// </summary>
    internal void PrepareKept(SceneObject root)
    {
        _scratchColliders.Clear();
        root.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        foreach (var c in _scratchColliders)
        {
            if (c is Shot shot)
            {
                MakeBall(shot);
            }
        }

        _scratchBodies.Clear();
        root.GetComponentsInChildren(_scratchBodies, includeInactive: true);
        foreach (var rb in _scratchBodies)
        {
            if (rb.Body is not null || rb.KeptBody is not null)
            {
                continue;
            }

            var body = MakeBody(rb);
            KeepAside(rb, body);
            _scratchColliders.Clear();
            rb.SceneObject.GetComponentsInChildren(_scratchColliders, includeInactive: true);
            var owned = 0;
            foreach (var c in _scratchColliders)
            {
                if (c is Shot || c.SceneObject.GetComponentInParent<Rigidbody>() != rb)
                {
                    continue;
                }

                owned++;
                if (BuildShape(c, body) is { InCrowd: true } shape)
                {
                    c.KeptShape = shape;
                }

                if (c.FormInPlay is { } form)
                {
                    form(c, true);
                    if (BuildShape(c, body) is { InCrowd: false } other)
                    {
                        c.KeptWorldShape = other;
                    }

                    form(c, false);
                }
            }

            // Room for its colliders, so that its first use adds them without growing the list.
            body.Colliders.EnsureCapacity(owned);

            _scratchColliders.Clear();
        }

        _scratchBodies.Clear();
    }

    /// <summary>A destroyed rigid body's kept world body leaves the world.</summary>
    internal void ReleaseKeptBody(Rigidbody rb)
    {
        if (rb.KeptBody is not { } kept)
        {
            return;
        }

        rb.KeptBody = null;
        CheckNotStepping();
        if (kept.Jitter.IsValid)
        {
            _world.Remove(kept.Jitter);
        }
    }

    internal void AddCollider(Collider c)
    {
        if (c.Id == 0)
        {
            // Counts from 1, so 0 keeps meaning "not yet seen"; a collider enabled again keeps its
            // number.
            c.Id = ++_nextColliderId;
        }

        QueueCollider(c);
    }

    internal void RemoveCollider(Collider c)
    {
        c.AttachPending = false;
        Detach(c);
    }

    /// <summary>
    /// Rebuilds the collider's shape before the next step or query: a unit that falls changes its body, its trigger
    /// flag and its layer in one go, and each would otherwise take its shape out of the tree and put it back.
    /// </summary>
    internal void QueueRebuild(Collider c)
    {
        // A collider still waiting to be attached needs no rebuild, as Attach will read its
        // current values.
        if ((c.Body is not null || c.Dormant) && !c.RebuildPending)
        {
            c.RebuildPending = true;
            _pendingRebuilds.Add(c);
        }
    }

    internal void RebuildCollider(Collider c)
    {
        // The owner is looked up anew on attaching, so a rebuild can also move the collider to
        // another body; a static collider gets a new body.
        Detach(c);
        if (c.IsActiveAndEnabled)
        {
            Attach(c);
        }
    }

    /// <summary>Makes the bodies and shapes asked for since the last step or query; components wait here so their order on an object does not matter.</summary>
    internal void EnsureAttached()
    {
        if (_pendingRebuilds.Count > 0)
        {
            CheckNotStepping();
            for (var i = 0; i < _pendingRebuilds.Count; i++)
            {
                var c = _pendingRebuilds[i];
                c.RebuildPending = false;
                // The collider may have been removed since it was queued; rebuilding only what is
                // still in the world leaves re-enabled ones to the collider queue.
                if (c.Body is not null || c.Dormant)
                {
                    RebuildCollider(c);
                }
            }

            _pendingRebuilds.Clear();
        }

        if (_pendingRigidbodies.Count > 0)
        {
            CheckNotStepping();
            for (var i = 0; i < _pendingRigidbodies.Count; i++)
            {
                var rb = _pendingRigidbodies[i];
                if (rb.CreatePending && rb.IsActiveAndEnabled && rb.Body is null)
                {
                    // Can queue colliders that change owner, which the loop below attaches in this
                    // same call.
                    CreateBody(rb);
                }

                rb.CreatePending = false;
            }

            _pendingRigidbodies.Clear();
        }

        if (_pendingColliders.Count > 0)
        {
            CheckNotStepping();
            for (var i = 0; i < _pendingColliders.Count; i++)
            {
                var c = _pendingColliders[i];
                if (c.AttachPending && c.IsActiveAndEnabled)
                {
                    Attach(c);
                }

                c.AttachPending = false;
            }

            _pendingColliders.Clear();
        }
    }

    /// <summary>Rebuilds the colliders whose object changed layer: the world keeps contacts it once allowed until the shape is remade.</summary>
    private void RebuildRelayered()
    {
        if (!_layersChanged)
        {
            return;
        }

        _layersChanged = false;
        _layersChangedTo = 0;
        foreach (var c in _colliders.Items)
        {
            if (c.SceneObject.Layer != c.ShapeLayer)
            {
                _scratchColliders.Add(c);
            }
        }

        foreach (var c in _dormant.Items)
        {
            if (c.SceneObject.Layer != c.ShapeLayer)
            {
                _scratchColliders.Add(c);
            }
        }

        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            RebuildCollider(_scratchColliders[i]);
        }

        _scratchColliders.Clear();
    }

    private void QueueCollider(Collider c)
    {
        if (c.AttachPending || !c.IsActiveAndEnabled)
        {
            return;
        }

        c.AttachPending = true;
        _pendingColliders.Add(c);
    }

    private void CreateBody(Rigidbody rb)
    {
        var t = rb.Transform;
        PhysicsBody body;
        if (rb.KeptBody is { Jitter.IsValid: true } kept)
        {
            body = kept;
        }
        else
        {
            body = MakeBody(rb);
        }

        rb.KeptBody = null;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.LastPosition = t.Position;
        body.LastRotation = t.Rotation;
        _bodies.Add(body);
        rb.Body = body;
        rb.ApplySettings();
        body.Velocity = rb.InitialVelocity;

        // Colliders already in the world below this body now belong to it.
        _scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.Body is not null && c.Body != body && FindOwner(c) == rb)
            {
                Detach(c);
                QueueCollider(c);
            }
        }

        _scratchColliders.Clear();
    }

    /// <summary>A new world body for <paramref name="rb"/>, not yet in play.</summary>
    private PhysicsBody MakeBody(Rigidbody rb)
    {
        var j = _world.CreateRigidBody();
        var body = new PhysicsBody(j, rb.Transform, rb);
        j.Tag = body;

        // No air drag: shots aimed with the ballistic formula must land where aimed.
        j.Damping = (0f, j.Damping.Item2);
        j.BeginCollide += _onBeginCollide;
        return body;
    }

    private void Attach(Collider c)
    {
        if (c is Shot shot)
        {
            AttachShot(shot);
            return;
        }

        if (c.IsTrigger && !_filter.CollidesWithAny(c.SceneObject.Layer))
        {
            c.Dormant = true;
            c.ShapeLayer = c.SceneObject.Layer;
            _dormant.Add(c);
            return;
        }

        var rb = FindOwner(c);
        PhysicsBody body;
        if (rb is not null)
        {
            body = rb.Body!;
        }
        else
        {
            var t = c.Transform;
            var j = _world.CreateRigidBody();
            j.MotionType = MotionType.Static;
            body = new PhysicsBody(j, t, null);
            j.Tag = body;
            j.Position = t.Position;
            j.Orientation = t.Rotation;
            body.LastPosition = t.Position;
            body.LastRotation = t.Rotation;
            _bodies.Add(body);
        }

        var shape = BuildShape(c, body);
        c.Body = body;
        c.Shape = shape;
        c.ShapeLayer = c.SceneObject.Layer;
        body.Colliders.Add(c);
        body.ShapesChanged();
        _colliders.Add(c);
        if (shape.InCrowd)
        {
            _crowdMembers.Add(shape);
            _crowdOnLayer[shape.Layer]++;
            _crowdGridStale = true;
        }
        else
        {
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.WorldShapes++;
            _shapesOnLayer[shape.Layer]++;
            _colliderByShape[shape.ShapeId] = c;
            if (!shape.IsTrigger)
            {
                _solids.Add(shape);
            }
        }

        rb?.ApplySettings();
    }

    private void Detach(Collider c)
    {
        if (c is Shot shot)
        {
            _shots.Remove(shot);
            return;
        }

        if (c.Dormant)
        {
            c.Dormant = false;
            _dormant.Remove(c);
            return;
        }

        if (c.Body is not { } body || c.Shape is not { } shape)
        {
            return;
        }

        CheckNotStepping();
        body.Colliders.Remove(c);
        body.ShapesChanged();
        _colliders.Remove(c);
        _colliderByShape.Remove(shape.ShapeId);
        c.Body = null;
        c.Shape = null;
        if (shape.InCrowd)
        {
            _crowdMembers.Remove(shape);
            _crowdLeft = true;
            _crowdOnLayer[shape.Layer]--;

            // The world never held it: it can come back as it is.
            c.KeptShape = shape;
            return;
        }

        _solids.Remove(shape);
        _shapesOnLayer[shape.Layer]--;
        if (body.IsStatic)
        {
            RemoveBody(body);
        }
        else if (body.Jitter.IsValid)
        {
            body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.WorldShapes--;
            body.Owner!.ApplySettings();
            c.KeptWorldShape = shape;
        }
    }

    private void RemoveBody(PhysicsBody body)
    {
        CheckNotStepping();
        if (body.Jitter.IsValid)
        {
            _world.Remove(body.Jitter);
        }

        _bodies.Remove(body);
    }

    /// <summary>The rigid body a collider belongs to: the one on its object, else the nearest parent's that is in the world.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            // A body that is disabled or still queued is passed over, so a collider may sit on a
            // farther parent until CreateBody claims it.
            if (rb is not null && rb.IsActiveAndEnabled && rb.Body is not null)
            {
                return rb;
            }
        }

        return null;
    }

    /// <summary>The collider's shape placed in its body's frame: centre and turn relative to the body's transform.</summary>
    private static ColliderShape BuildShape(Collider c, PhysicsBody body)
    {
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var inverse = Quaternion.Inverse(body.Transform.Rotation);
        var offset = Vector3.Transform(t.TransformPoint(c.Center) - body.Transform.Position, inverse);
        var turn = inverse * t.Rotation;
        var rotation = JMatrix.CreateFromQuaternion(turn);
        var crowdBody = !c.IsTrigger && body.Owner is { IsKinematic: false, FreezeRotation: true };

        // A kept shape that does not fit now stays kept: a unit's body and its fallen trigger take turns.
        if (crowdBody && Fits(c.KeptShape, c, body, offset, rotation, scale))
        {
            var crowd = c.KeptShape!;
            c.KeptShape = null;
            return crowd;
        }

        if (!crowdBody && Fits(c.KeptWorldShape, c, body, offset, rotation, scale))
        {
            var kept = c.KeptWorldShape!;
            c.KeptWorldShape = null;
            return kept;
        }

        var shape = c.CreateShape(scale);
        var inCrowd = crowdBody && PhysicsBody.IsRoundAboutUp(shape, offset, rotation);
        return new ColliderShape(c, body, shape, offset, rotation, inCrowd);
    }

    // The offset and turn are worked out from world placements: the same collider where it stood before gives them
    // again only to within rounding.
    private const float SamePlacement = 1e-4f;

    private static bool Fits(ColliderShape? kept, Collider c, PhysicsBody body, JVector offset, in JMatrix rotation, Vector3 scale) =>
        kept is not null && kept.Body == body && kept.Layer == c.SceneObject.Layer && kept.IsTrigger == c.IsTrigger
        && Vector3.DistanceSquared(kept.Translation, offset) < SamePlacement * SamePlacement
        && SameTurn(kept.Transformation, rotation) && c.Fits(kept.OriginalShape, scale);

    private static bool SameTurn(in JMatrix a, in JMatrix b) =>
        MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M12 - b.M12) + MathF.Abs(a.M13 - b.M13)
        + MathF.Abs(a.M21 - b.M21) + MathF.Abs(a.M22 - b.M22) + MathF.Abs(a.M23 - b.M23)
        + MathF.Abs(a.M31 - b.M31) + MathF.Abs(a.M32 - b.M32) + MathF.Abs(a.M33 - b.M33) < SamePlacement;

    /// <summary>Rebuilds, before the next step or query, every shape of a rigid body whose settings decide how its shapes are paired.</summary>
    internal void RebuildShapes(Rigidbody rb)
    {
        if (rb.Body is not { } body || body.Colliders.Count == 0)
        {
            return;
        }

        // Enumerating the live list works because QueueRebuild only queues; the detaching happens
        // later in EnsureAttached.
        foreach (var c in body.Colliders)
        {
            QueueRebuild(c);
        }
    }
}
