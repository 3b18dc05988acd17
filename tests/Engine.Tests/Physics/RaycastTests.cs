/*
 * Casts rays at boxes and units in a fresh TestWorld and checks which collider answers and at what
 * distance. Most expected distances are worked out by hand from the face turned to the ray: a unit
 * box centred at 5 is met at 4.5. Several tests change a layer, size or state and cast again
 * without a step between, because a ray has to see the change at once.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void ReturnsTheNearestHitWithItsDistancePointAndNormal()
    {
        using var w = new TestWorld();
        // The farther box is made first, so returning the first one made would give the wrong
        // answer.
        w.Box(new Vector3(10f, 0f, 0f), Vector3.One);
        var near = w.Box(new Vector3(5f, 0f, 0f), Vector3.One);

        // The direction has length 2, yet the distance below is 4.5 in world units, so the
        // direction's length must not scale it.
        Assert.True(w.Ray(Vector3.Zero, new Vector3(2f, 0f, 0f), out var hit));

        Assert.Same(near, hit.SceneObject);
        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Null(hit.Rigidbody);
        Assert.Equal(4.5f, hit.Distance, 0.001f);
        Assert.Equal(4.5f, hit.Point.X, 0.001f);
        Assert.Equal(-1f, hit.Normal.X, 0.001f);
    }

    [Theory]
    [InlineData(4f, PhysicsWorld.AllLayers, null)]
    [InlineData(4.6f, PhysicsWorld.AllLayers, "near")]
    [InlineData(100f, 1 << 2, "far")]
    [InlineData(100f, 0, null)]
    public void MaximumDistanceAndLayerMaskLimitTheHits(float maxDistance, int mask, string? expected)
    {
        using var w = new TestWorld();
        w.Box(new Vector3(5f, 0f, 0f), Vector3.One, layer: 1).Name = "near";
        w.Box(new Vector3(10f, 0f, 0f), Vector3.One, layer: 2).Name = "far";

        // The near face is at 4.5, so a limit of 4 falls short and 4.6 reaches it. Mask 1 << 2
        // passes over the near box on layer 1, and mask 0 selects no layer.
        var found = w.Ray(Vector3.Zero, Vector3.UnitX, out var hit, maxDistance, mask);

        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
    }

    [Fact]
    public void ALayerChangeCountsForRaysAtOnceAndALayerLeftEmptyIsHitByNone()
    {
        using var w = new TestWorld();
        var box = w.Box(new Vector3(5f, 0f, 0f), Vector3.One, layer: 3);
        w.Step();
        bool Hits(int layer) => w.Ray(Vector3.Zero, Vector3.UnitX, out _, 100f, 1 << layer);
        Assert.Equal((true, false), (Hits(3), Hits(5)));

        // Before the world has rebuilt the shape, and after.
        box.Layer = 5;
        Assert.Equal((false, true), (Hits(3), Hits(5)));
        w.Step();
        Assert.Equal((false, true), (Hits(3), Hits(5)));

        // Layer 5 now holds nothing, and a ray for it must find nothing; the new box after it
        // shows that an emptied layer can be filled and hit again.
        w.Engine.DestroyImmediate(box);
        Assert.False(Hits(5));
        w.Box(new Vector3(7f, 0f, 0f), Vector3.One, layer: 5);
        Assert.True(Hits(5));
    }

    [Fact]
    public void PassesDeactivatedDestroyedAndTriggerCollidersAndTheOneItStartsIn()
    {
        using var w = new TestWorld();
        var start = w.Box(Vector3.Zero, Vector3.One);
        var trigger = w.Box(new Vector3(3f, 0f, 0f), Vector3.One, trigger: true);
        var off = w.Box(new Vector3(5f, 0f, 0f), Vector3.One);
        var dead = w.Box(new Vector3(7f, 0f, 0f), Vector3.One);
        var far = w.Box(new Vector3(9f, 0f, 0f), Vector3.One);
        off.SetActive(false);
        // Unlike the tests that use DestroyImmediate, this one steps the world before it casts.
        w.Engine.Destroy(dead);
        w.Step();

        // The ray starts in the middle of the first box and passes it, the trigger, the inactive
        // box and the destroyed one, which leaves the box at 9.
        Assert.True(w.Ray(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Same(far, hit.SceneObject);
        Assert.True(w.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, PhysicsWorld.AllLayers, out hit, hitTriggers: true));
        Assert.Same(trigger, hit.SceneObject);

        off.SetActive(true);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = false;
        // No step has run since the box was switched on again. Starting at 4 puts the former
        // trigger, which ends at 3.5, behind the ray.
        Assert.True(w.Ray(new Vector3(4f, 0f, 0f), Vector3.UnitX, out hit));
        Assert.Same(off, hit.SceneObject);
        Assert.True(start.IsAlive);
    }

    /// <summary>
    /// The ray starts at z -10, so each distance is the near face plus 10. Centre: 3 - 0.5 = 2.5.
    /// Yaw: the 10 long side turns along Z and begins at 0. Scale: a depth of 4 round 5 begins at
    /// 3. Child: 7 - 0.5 = 6.5, with the parent's own 5 not added. Moved: 11 - 0.5 = 10.5, where
    /// the old place would give 14.5.
    /// </summary>
    [Theory]
    [InlineData("centre", 12.5f)]
    [InlineData("yaw", 10f)]
    [InlineData("scale", 13f)]
    [InlineData("child of a body", 16.5f)]
    [InlineData("moved by code", 20.5f)]
    public void CollidersSitWhereTheirObjectsPlaceThem(string placement, float expectedDistance)
    {
        using var w = new TestWorld();
        switch (placement)
        {
            case "centre":
                w.Box(Vector3.Zero, Vector3.One).GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0f, 3f);
                break;
            case "yaw":
                w.Box(new Vector3(0f, 0f, 5f), new Vector3(10f, 1f, 1f)).Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                break;
            case "scale":
                w.Box(new Vector3(0f, 0f, 5f), Vector3.One).Transform.LocalScale = new Vector3(1f, 1f, 4f);
                break;
            case "child of a body":
                var parent = w.Engine.CreateObject("Body");
                parent.Transform.Position = new Vector3(0f, 0f, 5f);
                parent.AddComponent<Rigidbody>().IsKinematic = true;
                w.Box(new Vector3(0f, 0f, 7f), Vector3.One, parent: parent.Transform);
                break;
            case "moved by code":
                var box = w.Box(new Vector3(0f, 0f, 5f), Vector3.One);
                w.Step();
                box.Transform.Position = new Vector3(0f, 0f, 11f);
                w.Step();
                break;
        }

        Assert.True(w.Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out var hit));

        Assert.Equal(expectedDistance, hit.Distance, 0.01f);
    }

    [Fact]
    public void AGrownCapsuleRadiusIsHitSooner()
    {
        using var w = new TestWorld();
        var unit = w.Unit(new Vector3(0f, 1f, 0f), kinematic: true);
        Assert.True(w.Ray(new Vector3(5f, 1f, 0f), -Vector3.UnitX, out var before));

        // The surface facing the ray moves from 0.5 to 2.5, so the distance from 5 drops from 4.5
        // to 2.5 with no step between.
        unit.GetComponent<CapsuleCollider>()!.Radius = 2.5f;
        Assert.True(w.Ray(new Vector3(5f, 1f, 0f), -Vector3.UnitX, out var after));

        Assert.Equal(4.5f, before.Distance, 0.01f);
        Assert.Equal(2.5f, after.Distance, 0.01f);
        Assert.Same(unit.GetComponent<Rigidbody>(), after.Rigidbody);
    }

    [Fact]
    public void ADegenerateRayHitsNothing()
    {
        using var w = new TestWorld();
        // The box stands in the way along X, so the misses below come from the zero direction, the
        // zero length and the NaN, not from an empty world.
        w.Box(Vector3.UnitX * 3f, Vector3.One);

        Assert.False(w.Ray(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(w.Ray(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 0f));
        Assert.False(w.Ray(Vector3.Zero, new Vector3(float.NaN, 0f, 0f), out _));
    }
}
