namespace ArcherClan.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Room in the world's lists, tables and sets for <paramref name="count"/> copies of <paramref name="sample"/> in
    /// play at once, each collider in its crowd or the tree, dormant as a fallen trigger or rebuilt, and meeting a few
    /// triggers: a pool's copies reach their peak in play, where growing any of these would allocate.
    /// </summary>
    internal void ReserveForCopies(SceneObject sample, int count)
    {
        _scratchColliders.Clear();
        sample.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        var colliders = count * _scratchColliders.Count;
        _scratchColliders.Clear();
        _scratchBodies.Clear();
        sample.GetComponentsInChildren(_scratchBodies, includeInactive: true);
        var bodies = count * _scratchBodies.Count;
        _scratchBodies.Clear();
        if (colliders == 0)
        {
            return;
        }

        _colliders.Reserve(colliders);
        _dormant.Reserve(colliders);
        _crowdMembers.Reserve(colliders);
        _bodies.Reserve(bodies);
        _colliderByShape.EnsureCapacity(_colliderByShape.Count + colliders);
        _pendingColliders.EnsureCapacity(_pendingColliders.Count + colliders);
        _pendingRebuilds.EnsureCapacity(_pendingRebuilds.Count + colliders);
        _pendingRigidbodies.EnsureCapacity(_pendingRigidbodies.Count + bodies);
        _queryHits.EnsureCapacity(_queryHits.Count + colliders);
        _notices.EnsureCapacity(_notices.Count + (4 * colliders));
        _overlaps.EnsureCapacity(_overlaps.Count + (2 * colliders));
        _previousOverlaps.EnsureCapacity(_previousOverlaps.Count + (2 * colliders));
    }
}
