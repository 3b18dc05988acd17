using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace ArcherClan.Engine;

/// <summary>
/// The physics world (Jitter2, stepped single-threaded and deterministic from the engine's physics step): bodies of the
/// scene's rigid bodies and colliders, gravity, the layer collision matrix, ray casts, and trigger and contact
/// notifications sent after each step. Split by concern into partial files.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem, IDisposable
{
    /// <summary>Every layer, for ray casts that should see everything.</summary>
    public const int AllLayers = ~0;

    /// <summary>Smallest size of a collider's extent, radius or height, in scene units.</summary>
    public const float MinimumExtent = 1e-3f;

    private World _world;
    private readonly LayerCollisionFilter _filter = new();
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> _pairFilter;
    private bool _stepping;

    // Set when an object changes its layer: shapes built before may carry the old one until the next step rebuilds them.
    private bool _layersChanged;

    // The layers objects changed to meanwhile: a shape that still carries its old layer can be on one of them, where the
    // counts by built layer do not show it, and on no other.
    private int _layersChangedTo;

    // Shapes in the world by the layer they were built with.
    private readonly int[] _shapesOnLayer = new int[32];

    public PhysicsWorld(GameEngine engine)
        : base(engine)
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Units move all the time; a sleeping body would miss the transforms code gives it.
            AllowDeactivation = false,
        };
        _pairFilter = _filter.PairFilter;
        _world.DynamicTree.Filter = _pairFilter;
        _onBeginCollide = OnBeginCollide;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        WarmUpNarrowPhase();
    }

    /// <summary>Acceleration of gravity in scene units per second squared; default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Bodies in play: one per switched-on rigid body and one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies the world holds, those kept for switched-off rigid bodies included.</summary>
    internal int HeldBodyCount => _world.RigidBodies.Count - 1;

    /// <summary>Bodies the world's step walks, its own null body left out.</summary>
    internal int SteppedBodyCount => _world.RawData.ActiveRigidBodies.Length - 1;

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> (0..31) touch, trigger and are hit by each other.</summary>
    public bool GetLayerCollision(int a, int b) => CheckLayers(a, b, "GetLayerCollision") && _filter.Collide(a, b);

    /// <summary>Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> (0..31) touch and trigger each other, or not. All pairs collide by default.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (CheckLayers(a, b, "SetLayerCollision") && _filter.Collide(a, b) != collide)
        {
            _filter.Set(a, b, collide);

            // The tree keeps only the pairs its filter allowed when they met: let it test them all again, and let the
            // triggers kept out of the world for touching nothing look again.
            _world.DynamicTree.Filter = _pairFilter;
            foreach (var c in _dormant.Items)
            {
                QueueRebuild(c);
            }
        }
    }

    public void Dispose() => _world.Dispose();

    /// <summary>An object's layer changed: its shapes are rebuilt at the next step, and until then ray casts ask the objects.</summary>
    internal void NoteLayerChange(int layer)
    {
        _layersChanged = true;
        _layersChangedTo |= 1 << layer;
    }

    /// <summary>One world step of <paramref name="dt"/> seconds: placements in, step, placements out, then the notifications.</summary>
    protected internal override void PhysicsStep(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        EnsureAttached();
        RebuildRelayered();
        PushPlacements(dt);
        SeparateCrowd(1f / dt);
        FlyShots(dt);
        _stepping = true;
        try
        {
            _world.Step(dt, false);
        }
        finally
        {
            _stepping = false;
        }

        MoveOwnBodies(dt);

        SettleCrowd();
        PullPlacements();
        FindTriggerEnters();
        CollectContactBegins();
        DeliverNotices();
    }

    /// <summary>The old scene's objects have gone; drop whatever they left behind.</summary>
    protected internal override void SceneUnloaded()
    {
        var bodies = _bodies.Items;
        for (var i = bodies.Length - 1; i >= 0; i--)
        {
            // A static collider's body leaves with its collider, so a later one may be gone already.
            var body = bodies[i];
            if (body is null)
            {
                continue;
            }

            var owner = (Component?)body.Owner ?? (body.Colliders.Count > 0 ? body.Colliders[0] : null);
            if (owner is null || !owner.IsAlive)
            {
                _rebuilding.AddRange(body.Colliders);
                foreach (var c in _rebuilding)
                {
                    Detach(c);
                }

                _rebuilding.Clear();

                RemoveBody(body);
            }
        }

        _pendingRigidbodies.RemoveAll(static r => !r.IsAlive);
        _pendingColliders.RemoveAll(static c => !c.IsAlive);
        _pendingRebuilds.RemoveAll(static c => !c.IsAlive);
        foreach (var c in _dormant.Items)
        {
            if (!c.IsAlive)
            {
                _dormant.Remove(c);
            }
        }

        _notices.Clear();
        _begun.Clear();
        _crowdTouching.Clear();
        _crowdTouched.Clear();
        _touchRound += 2;
        _crowd.Clear();
        _crowdCount = 0;
        _crowdGridStale = true;
        foreach (var shot in _shots.Items)
        {
            if (!shot.IsAlive)
            {
                _shots.Remove(shot);
            }
        }

        ReleaseSceneMemory();
    }

    private bool CheckLayers(int a, int b, string operation)
    {
        if (a is >= 0 and <= 31 && b is >= 0 and <= 31)
        {
            return true;
        }

        Engine.Log.Error($"{operation} refused: layers {a} and {b} must be within 0..31.");
        return false;
    }

    private void CheckNotStepping()
    {
        if (_stepping)
        {
            throw new InvalidOperationException("Bodies cannot change while the physics world steps.");
        }
    }
}
