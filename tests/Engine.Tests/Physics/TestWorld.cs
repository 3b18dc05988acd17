using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

/// <summary>A fresh engine with helpers to place colliders and run whole frames of one physics step each.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        Engine = new GameEngine();
        Engine.Log.AddSink(Log);
    }

    public GameEngine Engine { get; }

    public void Dispose() => Engine.Dispose();

    public MemoryLogSink Log { get; } = new();

    public PhysicsWorld Physics => Engine.Physics;

    /// <summary>Runs <paramref name="frames"/> frames of exactly one physics step each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(Engine.Time.FixedDeltaTime);
        }
    }

    public SceneObject Box(Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        var obj = Make("Box", position, layer, parent);
        var c = obj.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A 20 x 1 x 20 static floor whose top is at y = 0.</summary>
    public SceneObject Ground(int layer = 0) => Box(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), layer);

    public SceneObject Sphere(Vector3 position, float radius = 0.5f, int layer = 0, bool trigger = false, bool body = false)
    {
        var obj = Make("Sphere", position, layer, null);
        var c = obj.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (body)
        {
            obj.AddComponent<Rigidbody>();
        }

        return obj;
    }

    /// <summary>An upright dynamic capsule (radius 0.5, height 2) whose centre is at <paramref name="position"/>.</summary>
    public SceneObject Unit(Vector3 position, int layer = 0, bool kinematic = false)
    {
        var obj = Make("Unit", position, layer, null);
        var rb = obj.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        rb.IsKinematic = kinematic;
        obj.AddComponent<CapsuleCollider>();
        return obj;
    }

    public bool Ray(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = 100f, int mask = PhysicsWorld.AllLayers) =>
        Physics.Raycast(origin, direction, maxDistance, mask, out hit);

    private SceneObject Make(string name, Vector3 position, int layer, Transform? parent)
    {
        var obj = Engine.CreateObject(name, parent);
        obj.Transform.Position = position;
        obj.Layer = layer;
        return obj;
    }
}
