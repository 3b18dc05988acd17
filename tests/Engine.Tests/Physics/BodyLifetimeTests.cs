using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

[Collection("Scene")]
public sealed class BodyLifetimeTests
{
    [Fact]
    public void BodiesLeaveWithTheirObjectsAndComeBackWhenReactivated()
    {
        using var w = new TestWorld();
        var ground = w.Ground();
        var unit = w.Unit(new Vector3(0f, 1f, 0f));
        var rock = w.Sphere(new Vector3(3f, 0.5f, 0f));
        w.Step();
        Assert.Equal(3, w.Physics.BodyCount);

        unit.SetActive(false);
        Assert.Equal(2, w.Physics.BodyCount);
        unit.SetActive(true);
        w.Step();
        Assert.Equal(3, w.Physics.BodyCount);

        w.Engine.Destroy(rock);
        w.Step();
        Assert.Equal(2, w.Physics.BodyCount);
        w.Engine.DestroyImmediate(ground);
        Assert.Equal(1, w.Physics.BodyCount);
    }

    [Fact]
    public void CollidersJoinTheRigidbodyOfTheirObjectOrNearestParentElseStandAlone()
    {
        using var w = new TestWorld();
        var root = w.Engine.CreateObject("Clan");
        root.AddComponent<BoxCollider>();
        var rb = root.AddComponent<Rigidbody>();
        var arm = w.Box(new Vector3(1f, 0f, 0f), Vector3.One, parent: root.Transform);
        var hand = w.Sphere(Vector3.Zero);
        hand.Transform.SetParent(arm.Transform);
        var loose = w.Sphere(new Vector3(9f, 0f, 0f));
        w.Step();

        Assert.Equal(2, w.Physics.BodyCount);
        Assert.Same(rb, hand.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Null(loose.GetComponent<SphereCollider>()!.AttachedRigidbody);

        w.Engine.Destroy(rb);
        w.Step(2);

        Assert.Equal(4, w.Physics.BodyCount);
        Assert.Null(arm.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void ASceneLoadLeavesNoBodiesOfTheOldScene()
    {
        using var w = new TestWorld();
        w.Engine.Scenes.Register(0, e =>
        {
            var level = e.CreateObject("Level");
            e.CreateObject("Ground", level.Transform).AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            for (var i = 0; i < 5; i++)
            {
                var unit = e.CreateObject("Unit", level.Transform);
                unit.Transform.Position = new Vector3(i * 2f, 2f, 0f);
                unit.AddComponent<Rigidbody>();
                unit.AddComponent<CapsuleCollider>().IsTrigger = i == 0;
            }
        });
        w.Engine.Scenes.Register(1, static _ => { });
        var kept = w.Sphere(new Vector3(50f, 0f, 0f), body: true);
        w.Engine.KeepAcrossLoads(kept);

        w.Engine.LoadSceneNow(0);
        w.Step(5);
        w.Engine.LoadSceneNow(0);
        w.Step(5);
        Assert.Equal(7, w.Physics.BodyCount);

        w.Engine.LoadSceneNow(1);
        w.Step();
        Assert.Equal(1, w.Physics.BodyCount);
        Assert.True(w.Ray(new Vector3(40f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(kept, hit.SceneObject);
    }
}
