/*
 * Checks how physics bodies and collider shapes follow the life of their scene objects: pooling,
 * switching off and on, destroying, changing form, reparenting and scene loads. The tests change
 * objects through the engine, step the world so the physics side catches up, then compare body
 * counts and object identity. Identity matters because bodies and shapes are meant to be kept and
 * used again, which equal values would not prove. Raycasts confirm that what was kept still takes
 * part in queries.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

public sealed class BodyLifetimeTests
{
    [Fact]
    public void APooledUnitFallsIntoTheShapeItsPoolBuiltForThatForm()
    {
        using var w = new TestWorld();
        var template = new Template("Unit", e =>
        {
            var root = e.CreateObject("Unit");
            var rb = root.AddComponent<Rigidbody>();
            rb.FreezeRotation = true;
            // FormInPlay puts the collider into its standing or fallen form on request. This is
            // how the pool can learn the fallen shape before the unit has ever fallen.
            root.AddComponent(new CapsuleCollider
            {
                Radius = 0.5f,
                FormInPlay = static (c, fallen) =>
                {
                    c.IsTrigger = fallen;
                    ((CapsuleCollider)c).Radius = fallen ? 1.5f : 0.5f;
                },
            });
            return root;
        })
        { Pooled = true };
        w.Engine.FillPool(template, 1);

        var unit = w.Engine.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        var capsule = unit.GetComponent<CapsuleCollider>()!;
        // Read before the first step, so the shape can have come from the pool's preparation and
        // not from a fall.
        var fallen = capsule.KeptWorldShape;
        w.Step();
        Assert.NotNull(fallen);
        // Preparing the fallen shape must leave no trace: the unit comes out solid, with its
        // standing radius of 0.5.
        Assert.False(capsule.IsTrigger);
        Assert.Equal(0.5f, capsule.Radius);
        Assert.True(capsule.Shape is { InCrowd: true, IsTrigger: false });

        // Sets by hand the same values that FormInPlay gives for a fallen unit, trigger on and
        // radius 1.5. The next step must then pick up the prepared shape instead of building
        // another.
        unit.GetComponent<Rigidbody>()!.IsKinematic = true;
        capsule.IsTrigger = true;
        capsule.Radius = 1.5f;
        w.Step();
        Assert.Same(fallen, capsule.Shape);
        Assert.True(fallen!.IsTrigger);
    }

    [Fact]
    public void BodiesLeaveWithTheirObjectsAndComeBackWhenReactivated()
    {
        using var w = new TestWorld();
        var ground = w.Ground();
        var unit = w.Unit(new Vector3(0f, 1f, 0f));
        var rock = w.Sphere(new Vector3(3f, 0.5f, 0f));
        w.Step();
        // The ground has no Rigidbody but still counts as a body, next to the unit and the rock.
        Assert.Equal(3, w.Physics.BodyCount);

        // A switched-off body is kept aside, still and out of play, and the same body comes back with its object.
        var rb = unit.GetComponent<Rigidbody>()!;
        var jitter = rb.Body!.Jitter;
        var shape = unit.GetComponent<CapsuleCollider>()!.Shape;
        unit.SetActive(false);
        // BodyCount covers bodies in play, while HeldBodyCount also includes those set aside, so
        // switching the unit off lowers just the first. Both hold at once, with no step between.
        Assert.Equal((2, 3), (w.Physics.BodyCount, w.Physics.HeldBodyCount));
        // Moved while switched off, so the kept body still has the old position and must take the
        // new one when it returns. The tolerance below leaves room for one step of falling.
        unit.Transform.Position = new Vector3(5f, 1f, 0f);
        unit.SetActive(true);
        w.Step();
        Assert.Equal((3, 3), (w.Physics.BodyCount, w.Physics.HeldBodyCount));
        Assert.Same(jitter, rb.Body!.Jitter);
        Assert.Same(shape, unit.GetComponent<CapsuleCollider>()!.Shape);
        Assert.True(Vector3.Distance(new Vector3(5f, 1f, 0f), jitter.Position) < 0.1f, $"{jitter.Position}");

        w.Engine.Destroy(rock);
        w.Step();
        Assert.Equal(2, w.Physics.BodyCount);
        // The unit is destroyed while its body is set aside, the case where a held body could be
        // left behind. Both counts must reach 0 without a step.
        unit.SetActive(false);
        w.Engine.DestroyImmediate(unit);
        w.Engine.DestroyImmediate(ground);
        Assert.Equal((0, 0), (w.Physics.BodyCount, w.Physics.HeldBodyCount));
    }

    [Fact]
    public void AUnitThatFallsAndStandsAgainTakesTurnsWithItsTwoShapesAndBothStillWork()
    {
        using var w = new TestWorld();
        var unit = w.Unit(new Vector3(0f, 1f, 0f));
        var rb = unit.GetComponent<Rigidbody>()!;
        var capsule = unit.GetComponent<CapsuleCollider>()!;
        w.Step();
        // Both shapes are remembered here and compared by reference later: each change of form
        // must switch between these two and not build a third.
        var standing = capsule.Shape;

        // Fallen: a still trigger outside the crowd, in the world's tree.
        (rb.IsKinematic, capsule.IsTrigger) = (true, true);
        w.Step();
        var fallen = capsule.Shape;
        Assert.NotSame(standing, fallen);

        (rb.IsKinematic, capsule.IsTrigger) = (false, false);
        w.Step();
        Assert.Same(standing, capsule.Shape);
        // Finding the right shape again is not enough; the ray shows that it is back in the world
        // and still leads to its collider.
        Assert.True(w.Physics.Raycast(new Vector3(-5f, 1f, 0f), Vector3.UnitX, 10f, PhysicsWorld.AllLayers, out var solid));
        Assert.Same(capsule, solid.Collider);

        (rb.IsKinematic, capsule.IsTrigger) = (true, true);
        w.Step();
        Assert.Same(fallen, capsule.Shape);
        // The capsule is a trigger in this form, so the ray has to ask for triggers to report it.
        Assert.True(w.Physics.Raycast(new Vector3(-5f, 1f, 0f), Vector3.UnitX, 10f, PhysicsWorld.AllLayers, out var hit, hitTriggers: true));
        Assert.Same(capsule, hit.Collider);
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
        // The hand sits two levels below the Rigidbody, under an arm that has a collider but no
        // body of its own, so the search must go past the direct parent.
        hand.Transform.SetParent(arm.Transform);
        var loose = w.Sphere(new Vector3(9f, 0f, 0f));
        w.Step();

        // Box, arm and hand share the Rigidbody's single body, and the loose sphere is the second.
        Assert.Equal(2, w.Physics.BodyCount);
        Assert.Same(rb, hand.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Null(loose.GetComponent<SphereCollider>()!.AttachedRigidbody);

        w.Engine.Destroy(rb);
        w.Step(2);

        // Without the Rigidbody its three colliders each stand alone, which makes four with the
        // loose sphere.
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
                // One of the five units is a trigger, so both kinds of collider must be cleared at
                // a load.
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
        // One ground, five units and the kept sphere make 7. If the first load's bodies had
        // stayed, there would be 6 more.
        Assert.Equal(7, w.Physics.BodyCount);

        w.Engine.LoadSceneNow(1);
        w.Step();
        Assert.Equal(1, w.Physics.BodyCount);
        // The kept sphere must still answer a ray after three loads, not merely be counted.
        Assert.True(w.Ray(new Vector3(40f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(kept, hit.SceneObject);
    }

    [Fact]
    public void EachSceneKeepsTheGravityAndLayerMatrixSetBeforeIt()
    {
        using var w = new TestWorld();
        // Set on the world before any scene exists and not repeated in the scene's own setup, so
        // the values have to survive each load.
        w.Physics.Gravity = new Vector3(0f, -20f, 0f);
        w.Physics.SetLayerCollision(13, 14, false);
        NoticeRecorder? log = null;
        w.Engine.Scenes.Register(0, e =>
        {
            var ground = e.CreateObject("Ground");
            ground.Layer = 14;
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            var ghost = e.CreateObject("Ghost");
            ghost.Layer = 13;
            ghost.Transform.Position = new Vector3(0f, 1f, 0f);
            ghost.AddComponent<Rigidbody>();
            ghost.AddComponent<SphereCollider>().Radius = 0.5f;
            var ball = e.CreateObject("Ball");
            ball.Transform.Position = new Vector3(5f, 1f, 0f);
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            // Each load builds a new ball and replaces the recorder, so the contacts checked below
            // belong to the current load.
            log = ball.AddComponent<NoticeRecorder>();
        });

        // The second round is the real test: it repeats the checks after a scene has been torn
        // down and loaded again.
        for (var load = 0; load < 2; load++)
        {
            w.Engine.LoadSceneNow(0);
            var ghost = w.Engine.FindByName("Ghost")!;
            w.Step(10);

            // 10 steps of 0.02 s at 20 units/s² fall about 0.4 - 0.5 units.
            Assert.InRange(1f - ghost.Transform.Position.Y, 0.35f, 0.6f);
            w.Step(50);
            // The ground spans heights -1 to 0, so a centre below -1 has passed right through it.
            Assert.True(ghost.Transform.Position.Y < -1f, "layer 13 falls through layer 14");
            // The ball has no layer set, so it still lands on the ground. This shows that
            // switching off the pair 13 and 14 did not disable the ground for others.
            Assert.Equal("Ground", Assert.Single(log!.Contacts).SceneObject.Name);
            // Looking down from height 5, the ray must meet the ball before the ground, so the
            // ball is resting on top.
            Assert.True(w.Ray(new Vector3(5f, 5f, 0f), -MathUtil.WorldUp, out var hit));
            Assert.Equal("Ball", hit.SceneObject.Name);
        }
    }
}
