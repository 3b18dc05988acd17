using System.Numerics;
using Jitter2.Collision;

namespace ArcherClan.Engine;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private Transform? _rayIgnored;

    /// <summary>
    /// The first collider on a layer of <paramref name="layerMask"/> that a ray from <paramref name="origin"/> along
    /// <paramref name="direction"/> (any length but zero) meets within <paramref name="maxDistance"/> scene units.
    /// Colliders the ray starts inside are passed through; triggers are skipped unless <paramref name="hitTriggers"/>, and
    /// a trigger on a layer that touches no layer is never in the world to be hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false) =>
        Raycast(origin, direction, maxDistance, layerMask, hitTriggers, null, out hit);

    /// <summary>The first collider on a layer of <paramref name="layerMask"/> along <paramref name="ray"/> within <paramref name="maxDistance"/> scene units.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, hitTriggers, null, out hit);

    /// <summary>A ray cast that also passes through the colliders of <paramref name="ignored"/> and its children.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, Transform? ignored, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-6f) || !(maxDistance > 0f) || !float.IsFinite(length))
        {
            return false;
        }

        CheckNotStepping();
        EnsureAttached();
        // A sight ray's layers seldom are those an archer falls to or a reused copy returns to: while shapes wait to be
        // rebuilt, only a layer some object changed to can hold one the counts miss.
        var changedTo = (_layersChangedTo & layerMask) != 0;
        var inTree = changedTo || AnyShapeOn(_shapesOnLayer, layerMask);
        var inCrowd = changedTo || AnyShapeOn(_crowdOnLayer, layerMask);
        if (!inTree && !inCrowd)
        {
            return false;
        }

        var unit = direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        _rayIgnored = ignored;
        var best = maxDistance;
        ColliderShape? found = null;
        var normal = Vector3.Zero;
        if (inTree && _world.DynamicTree.RayCast(origin, unit, maxDistance, _rayPre, _rayPost, out var proxy, out var treeNormal, out var lambda)
            && proxy is ColliderShape shape)
        {
            (best, found, normal) = (lambda, shape, treeNormal);
        }

        var member = -1;
        if (inCrowd)
        {
            RaycastCrowd(origin, unit, ref best, ref member);
        }

        _rayIgnored = null;
        if (member >= 0)
        {
            hit = CrowdHit(member, origin + (unit * best), best);
            return true;
        }

        if (found is null)
        {
            return false;
        }

        hit = new RaycastHit(found.Collider, origin + (unit * best), best, normal);
        return true;
    }

    // A sight ray over open ground, where nothing stands on the layers that hide a target, need not walk the tree.
    private static bool AnyShapeOn(int[] shapesOnLayer, int layerMask)
    {
        for (var mask = (uint)layerMask; mask != 0; mask &= mask - 1)
        {
            if (shapesOnLayer[BitOperations.TrailingZeroCount(mask)] > 0)
            {
                return true;
            }
        }

        return false;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape)
        {
            return false;
        }

        // Until an object changes its layer, the shape's own copy of it spares a walk to the object for every shape the
        // ray passes; a trigger flag change rebuilds the shape at once, so the shape's flag is always the collider's.
        var layer = _layersChanged ? shape.Collider.SceneObject.Layer : shape.Layer;
        return (_rayMask & (1 << layer)) != 0
            && (_rayHitsTriggers || !shape.IsTrigger)
            && (_rayIgnored is null || !shape.Collider.Transform.IsChildOf(_rayIgnored));
    }

    /// <summary>A ray starting inside a shape meets it at 0 with no normal: pass through it, as if cast from outside.</summary>
    private static bool RayPostFilter(DynamicTree.RayCastResult result) =>
        !(result.Lambda <= 0f && result.Normal.X == 0f && result.Normal.Y == 0f && result.Normal.Z == 0f);
}
