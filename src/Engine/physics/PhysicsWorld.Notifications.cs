/*
 * Gathers the contacts and trigger entries of a physics step as notices, then hands them to the
 * components on both sides. Shape pairs noted inside the step become contact notices once it is
 * over, and trigger pairs become notices by comparing this pass's overlaps with those of the pass
 * before. The crowd code adds to the same list, so delivery has to follow all the gathering, since
 * it empties the list at its end. Handlers run only there, where the gathering loops are no longer
 * walking the world.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ArcherClan.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly List<(ulong ShapeA, ulong ShapeB)> _begun = [];
    /// <summary>
    /// Guards _begun against a pair reported twice, while the list keeps the order of arrival; the
    /// two are filled and cleared together.
    /// </summary>
    private readonly HashSet<(ulong ShapeA, ulong ShapeB)> _begunSeen = [];
    private readonly List<IDynamicTreeProxy> _queryHits = [];
    private readonly List<PhysicsNotice> _notices = [];
    private HashSet<long> _overlaps = [];
    private HashSet<long> _previousOverlaps = [];

    /// <summary>
    /// The smaller id goes in the high half, so the order of the arguments does not matter: (7, 3)
    /// and (3, 7) both give 3 &lt;&lt; 32 | 7. The uint cast keeps a negative low id from spreading
    /// its sign over the high half.
    /// </summary>
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>Raised inside the world step: only note the shape pair, nothing may change the world here.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        var pair = (key.Key1, key.Key2);
        if (_begunSeen.Add(pair))
        {
            _begun.Add(pair);
        }
    }

    /// <summary>Overlaps of every trigger now, against the set of the last step: what is new has just entered.</summary>
    private void FindTriggerEnters()
    {
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        // After the swap this set holds the overlaps of two passes ago, so it is emptied and
        // reused instead of a new one being made. Swapping twice in a step would make every
        // standing overlap look new.
        _overlaps.Clear();
        foreach (var trigger in _colliders.Items)
        {

            // A trigger on a layer that touches nothing can report nothing: spare it the query.
            if (!trigger.IsTrigger || trigger.Shape is not { } shape || !_filter.CollidesWithAny(shape.Layer))
            {
                continue;
            }

            _queryHits.Clear();
            _world.DynamicTree.Query(_queryHits, shape.WorldBoundingBox);
            for (var k = 0; k < _queryHits.Count; k++)
            {
                if (_queryHits[k] is ColliderShape otherShape)
                {
                    TestTriggerPair(trigger, shape, otherShape);
                }
            }

            // Crowd members go through the same pair test and the same set, so one also found by
            // the tree query is noticed once.
            FindCrowdInTrigger(trigger, shape);
        }

        _queryHits.Clear();
    }

    private void TestTriggerPair(Collider trigger, ColliderShape shape, ColliderShape otherShape)
    {
        var other = otherShape.Collider;
        var body = trigger.Body!;
        var otherBody = other.Body!;
        if (body == otherBody || (body.IsStatic && otherBody.IsStatic)
            || !_filter.Collide(trigger.SceneObject.Layer, other.SceneObject.Layer))
        {
            return;
        }

        var key = PairKey(trigger.Id, other.Id);
        // The lookup comes before the costly shape test. Two triggers that overlap find each other
        // in turn, and the second visit ends here because the key is the same.
        if (_overlaps.Contains(key) || !Overlap(shape, otherShape))
        {
            return;
        }

        // Recorded even when the overlap is old, or the next pass would take it for a new entry. A
        // body inside on passes 5 and 6, out on 7 and back on 8 is noticed on 5 and 8.
        _overlaps.Add(key);
        if (!_previousOverlaps.Contains(key))
        {
            _notices.Add(new PhysicsNotice(trigger, other, true, Vector3.Zero));
            _notices.Add(new PhysicsNotice(other, trigger, true, Vector3.Zero));
        }
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var ba = a.Body;
        var bb = b.Body;
        return NarrowPhase.Overlap(a, b, (JQuaternion)ba.Orientation, (JQuaternion)bb.Orientation, (JVector)ba.Position, (JVector)bb.Position);
    }

    /// <summary>Turns the shape pairs noted during the step into notices for both sides, with a point of the contact.</summary>
    private void CollectContactBegins()
    {
        for (var i = 0; i < _begun.Count; i++)
        {
            var (shapeA, shapeB) = _begun[i];
            // A shape that no longer maps to a collider has nobody to tell, so its pair is
            // dropped.
            if (!_colliderByShape.TryGetValue(shapeA, out var a) || !_colliderByShape.TryGetValue(shapeB, out var b))
            {
                continue;
            }

            var point = ContactPoint(shapeA, shapeB, a, b);
            _notices.Add(new PhysicsNotice(a, b, false, point));
            _notices.Add(new PhysicsNotice(b, a, false, point));
        }

        _begun.Clear();
        _begunSeen.Clear();
    }

    private Vector3 ContactPoint(ulong shapeA, ulong shapeB, Collider a, Collider b)
    {
        // The arbiter is looked up by an ordered pair of shape ids, hence the second try with the
        // two exchanged.
        if (_world.GetArbiter(shapeA, shapeB, out var arbiter) || _world.GetArbiter(shapeB, shapeA, out arbiter))
        {
            ref var data = ref arbiter.Handle.Data;
            if ((data.UsageMask & ContactData.MaskContactAll) != 0)
            {
                var c = (data.UsageMask & ContactData.MaskContact0) != 0 ? data.Contact0
                    : (data.UsageMask & ContactData.MaskContact1) != 0 ? data.Contact1
                    : (data.UsageMask & ContactData.MaskContact2) != 0 ? data.Contact2
                    : data.Contact3;
                // The contact stores its point relative to the arbiter's first body, which need
                // not be the body of collider a.
                return (Vector3)arbiter.Body1.Position + c.RelativePosition1;
            }
        }

        // The pair parted again within the step: the midpoint of the bodies is the best guess left.
        return (a.Body!.Position + b.Body!.Position) * 0.5f;
    }

    /// <summary>Tells both sides' components of every notice; a handler may destroy or switch off anything meanwhile.</summary>
    private void DeliverNotices()
    {
        // Walked by index with the count read afresh, so a notice added by a handler is delivered
        // in this same pass rather than breaking the loop.
        for (var i = 0; i < _notices.Count; i++)
        {
            var n = _notices[i];
            if (!n.Self.IsAlive || !n.Other.IsAlive)
            {
                continue;
            }

            var obj = n.Self.SceneObject;
            Deliver(obj, n);
            var rb = n.Self.AttachedRigidbody;
            // A collider may sit on a different object from its rigid body; that object hears too,
            // but one holding both is told only once.
            if (rb is not null && rb.SceneObject != obj)
            {
                Deliver(rb.SceneObject, n);
            }
        }

        _notices.Clear();
    }

    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "A failing contact handler is logged and the step goes on.")]
    private void Deliver(SceneObject obj, in PhysicsNotice n)
    {
        var components = obj.ComponentList;
        var hears = n.IsTrigger ? GameEngine.StepKinds.Triggers : GameEngine.StepKinds.Contacts;
        for (var k = 0; k < components.Count; k++)
        {
            var c = components[k];
            // The other side is checked again for each component, because the handler called just
            // before may have destroyed it.
            if ((c.StepKinds & hears) == 0 || !c.IsActiveAndEnabled || !n.Other.IsAlive)
            {
                continue;
            }

            try
            {
                if (n.IsTrigger)
                {
                    c.OnTriggerEnter(n.Other);
                }
                else
                {
                    c.OnContactBegin(new Contact(n.Other, n.Point));
                }
            }
            catch (Exception e)
            {
                // Caught per component, so one failing handler does not keep the remaining
                // components and notices from being served.
                Engine.Log.Error($"{c.GetType().Name} on '{obj.Name}' failed: {e}");
            }
        }
    }
}
