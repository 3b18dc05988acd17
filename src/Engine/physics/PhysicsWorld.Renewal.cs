using Jitter2;

namespace ArcherClan.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Once a scene's bodies are gone, a fresh Jitter2 world takes the old one's place: the library keeps its pools of
    /// arbiters and islands, its pair tables and its contact memory at the largest size any scene needed, so one big
    /// crowd would hold that memory for the rest of the run. Our own buffers are cut back for the same reason.
    /// </summary>
    private void ReleaseSceneMemory()
    {
        _begunSeen.Clear();
        _notices.TrimExcess();
        _begun.TrimExcess();
        _begunSeen.TrimExcess();
        _queryHits.TrimExcess();
        _scratchColliders.TrimExcess();
        _overlaps.Clear();
        _overlaps.TrimExcess();
        _previousOverlaps.Clear();
        _previousOverlaps.TrimExcess();
        _colliderByShape.TrimExcess();
        _bodies.TrimExcess();
        _colliders.TrimExcess();
        _pendingRigidbodies.TrimExcess();
        _pendingColliders.TrimExcess();
        _pendingRebuilds.TrimExcess();
        _dormant.TrimExcess();
        _rebuilding.TrimExcess();
        _crowd.TrimExcess();
        _crowdMembers.TrimExcess();
        _solids.TrimExcess();
        _shots.TrimExcess();
        _crowdTouching.Release();
        _crowdTouched.Release();
        _partners = [];
        _lastPartners = [];
        _crowdPush = [];
        _crowdFlat = [];
        _crowdData = [];
        _touches = [];
        _crowdCellOf = [];
        _crowdSlotOf = [];
        _crowdOrder = [];
        _crowdStart = [];

        // Bodies kept across the load keep their world; a scene always ends with none in the game.
        if (_bodies.Count > 0)
        {
            return;
        }

        _sceneColliderIds = _nextColliderId;
        var old = _world;
        _world = new World
        {
            ThreadModel = old.ThreadModel,
            SolveMode = old.SolveMode,
            AllowDeactivation = old.AllowDeactivation,
            SolverIterations = old.SolverIterations,
            SubstepCount = old.SubstepCount,
            CcdIterations = old.CcdIterations,
            Gravity = old.Gravity,
            NarrowPhaseFilter = old.NarrowPhaseFilter,
            EnableAuxiliaryContactPoints = old.EnableAuxiliaryContactPoints,
            PersistentContactManifold = old.PersistentContactManifold,
            CcdRelaxationFactor = old.CcdRelaxationFactor,
            CcdVelocityThreshold = old.CcdVelocityThreshold,
        };
        _world.DynamicTree.Filter = old.DynamicTree.Filter;
        old.Dispose();
    }
}
