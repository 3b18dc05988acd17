/*
 * Checks when trigger colliders report an overlap, and that they hold and push nothing.
 * NoticeRecorder components log what each side is told, and the tests compare those logs after
 * stepping a fresh TestWorld. Besides plain entry, they change a radius, a layer, the layer matrix
 * or the trigger flag while the world is running, since such a change must take effect on
 * colliders already in it.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void EnterIsToldToBothSidesOncePerBeginningAndNothingIsPushed()
    {
        using var w = new TestWorld();
        var gate = w.Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var gateLog = gate.AddComponent<NoticeRecorder>();
        var ball = w.Sphere(new Vector3(-3f, 1f, 0f), body: true);
        var ballLog = ball.AddComponent<NoticeRecorder>();
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(5f, 0f, 0f);

        // 60 steps of 0.02 s at speed 5 cover 6 units, from x = -3 right through the gate, which
        // spans -1 to 1, out to x = 3.
        w.Step(60);

        Assert.Equal([ball.GetComponent<SphereCollider>()!], gateLog.Triggers);
        Assert.Equal([gate.GetComponent<BoxCollider>()!], ballLog.Triggers);
        Assert.Equal(new Vector3(5f, 0f, 0f), rb.Velocity);
        Assert.Equal(3f, ball.Position.X, 0.01f);
        Assert.Empty(gateLog.Contacts);

        // The ball had left the gate completely, so coming back is a new beginning and each side
        // is told a second time.
        rb.Velocity = new Vector3(-5f, 0f, 0f);
        w.Step(60);

        Assert.Equal(2, gateLog.Triggers.Count);
        Assert.Equal(2, ballLog.Triggers.Count);
    }

    [Fact]
    public void KinematicTriggerSeesADynamicBodyStandingInItAfterItsRadiusGrows()
    {
        using var w = new TestWorld();
        var corpse = w.Unit(new Vector3(0f, 1f, 0f), kinematic: true);
        var capsule = corpse.GetComponent<CapsuleCollider>()!;
        capsule.IsTrigger = true;
        var corpseLog = corpse.AddComponent<NoticeRecorder>();
        var archer = w.Sphere(new Vector3(2f, 1f, 0f), body: true);
        archer.GetComponent<Rigidbody>()!.UseGravity = false;

        w.Step(5);
        Assert.Empty(corpseLog.Triggers);

        // The archer's near edge is at x = 1.5, out of reach of the first radius of 0.5. Neither
        // object moves, so the overlap has to be found from the change of shape alone.
        capsule.Radius = 2.5f;
        w.Step(5);

        Assert.Equal([archer.GetComponent<SphereCollider>()!], corpseLog.Triggers);
        Assert.Equal(2f, archer.Position.X, 0.001f);
    }

    /// <summary>
    /// layerLater is used only when byMatrix is false: the zone then moves to layer 0, whose pair
    /// with the walker's layer 1 was not switched off.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ATriggerOnALayerThatTouchesNothingReportsNothingUntilItsLayerOrTheMatrixLetsItTouch(bool byMatrix, int layerLater)
    {
        using var w = new TestWorld();
        // Switches layer 17 off against all 32 layers, itself included.
        for (var layer = 0; layer < 32; layer++)
        {
            w.Physics.SetLayerCollision(17, layer, false);
        }

        var zone = w.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), layer: 17, trigger: true);
        var zoneLog = zone.AddComponent<NoticeRecorder>();
        var walker = w.Unit(new Vector3(-4f, 1f, 0f), layer: 1);
        walker.GetComponent<Rigidbody>()!.UseGravity = false;
        var mover = walker.AddComponent<Mover>();
        mover.PerStep = new Vector3(0.1f, 0f, 0f);
        // 60 moves of 0.1 take the walker from x = -4 to 2, past the zone's far side at 1 by more
        // than its radius, so the walk back starts outside.
        w.Step(60);
        Assert.Empty(zoneLog.Triggers);

        // Walk back through it once it can touch the walker's layer.
        if (byMatrix)
        {
            w.Physics.SetLayerCollision(17, 1, true);
        }
        else
        {
            zone.Layer = layerLater;
        }

        mover.PerStep = new Vector3(-0.1f, 0f, 0f);
        w.Step(60);

        Assert.Equal([walker.GetComponent<CapsuleCollider>()!], zoneLog.Triggers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GroundTurnedTriggerOrMovedToAnUntouchedLayerStopsHoldingWhatRestsOnIt(bool turnTrigger)
    {
        using var w = new TestWorld();
        w.Physics.SetLayerCollision(0, 17, false);
        var ground = w.Ground();
        var ball = w.Sphere(new Vector3(0f, 0.5f, 0f), body: true);
        var ballLog = ball.AddComponent<NoticeRecorder>();
        // Lets the ball settle first, so the change has to release a body that is already resting
        // in contact.
        w.Step(20);

        if (turnTrigger)
        {
            ground.GetComponent<BoxCollider>()!.IsTrigger = true;
        }
        else
        {
            ball.Layer = 17;
        }

        w.Step(30);

        // The ball rested with its centre at 0.5; below -0.5 it has sunk past the middle of the
        // floor.
        Assert.True(ball.Position.Y < -0.5f);
        // Ground turned trigger reports the ball inside it once, while a ball on an untouched
        // layer falls through unreported.
        Assert.Equal(turnTrigger ? 1 : 0, ballLog.Triggers.Count);
    }

    [Fact]
    public void StaticColliderInsideAStaticTriggerIsNotReported()
    {
        using var w = new TestWorld();
        w.Ground();
        // The zone spans y -1 to 1 and the ground -1 to 0, so they do overlap; silence comes from
        // neither having a Rigidbody.
        var zone = w.Box(new Vector3(0f, 0f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<NoticeRecorder>();

        w.Step(3);

        Assert.Empty(zoneLog.Triggers);
    }
}
