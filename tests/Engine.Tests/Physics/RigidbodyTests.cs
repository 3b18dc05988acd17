/*
 * Checks how dynamic and kinematic bodies move under gravity, MovePosition, a given velocity and a
 * direct position write. Each test builds its own TestWorld, places objects, advances it with Step
 * and reads the positions back. Step runs one physics step per frame, and the expected distances
 * rest on a fixed step of 0.02 s, so 50 steps make one second.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void DynamicCapsuleComesToRestOnAStaticBoxUpright()
    {
        using var w = new TestWorld();
        w.Ground();
        var unit = w.Unit(new Vector3(0.3f, 3f, 0f));

        w.Step(150);

        // The capsule is 2 high and the floor's top is at y = 0, so at rest its centre sits near y
        // = 1.
        Assert.InRange(unit.Position.Y, 0.95f, 1.05f);
        Assert.Equal(0.3f, unit.Position.X, 0.01f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, unit.Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// One second of free fall covers half the gravity: 9.81 gives about 4.9 and 20 gives 10. The
    /// 0.5 tolerance leaves room for stepwise integration.
    /// </summary>
    [Theory]
    [InlineData(true, -9.81f, 4.9f)]
    [InlineData(false, -9.81f, 0f)]
    [InlineData(true, -20f, 10f)]
    public void GravityActsOnlyOnBodiesThatUseIt(bool useGravity, float gravityY, float expectedDrop)
    {
        using var w = new TestWorld();
        w.Physics.Gravity = new Vector3(0f, gravityY, 0f);
        var ball = w.Sphere(new Vector3(0f, 100f, 0f), body: true);
        ball.GetComponent<Rigidbody>()!.UseGravity = useGravity;

        w.Step(50);

        Assert.Equal(expectedDrop, 100f - ball.Position.Y, 0.5f);
    }

    [Fact]
    public void KinematicMovePositionArrivesWithinOneStepAndStopsThere()
    {
        using var w = new TestWorld();
        var unit = w.Unit(new Vector3(0f, 1f, 0f), kinematic: true);
        var rb = unit.GetComponent<Rigidbody>()!;
        w.Step();

        rb.MovePosition(new Vector3(3f, 1.5f, -2f));
        w.Step();
        var arrived = unit.Position;
        w.Step(10);

        Assert.Equal(3f, arrived.X, 0.001f);
        Assert.Equal(1.5f, arrived.Y, 0.001f);
        Assert.Equal(-2f, arrived.Z, 0.001f);
        // Exact equality, because no speed from the move may carry the body on in the ten later
        // steps.
        Assert.Equal(arrived, unit.Position);
    }

    [Fact]
    public void DynamicMovePositionStillStopsAtAWallAndStaysOnTheGround()
    {
        using var w = new TestWorld();
        w.Ground();
        w.Box(new Vector3(2.5f, 2f, 0f), new Vector3(1f, 4f, 4f));
        var unit = w.Unit(new Vector3(0f, 1f, 0f));
        unit.AddComponent<Mover>().PerStep = new Vector3(0.1f, 0f, 0f);

        w.Step(100);

        // The wall's near face is at x = 2 and the capsule's radius is 0.5, so it halts near 1.5;
        // unhindered, 100 moves of 0.1 would reach 10.
        Assert.InRange(unit.Position.X, 1.3f, 1.55f);
        Assert.InRange(unit.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void VelocityGivenBeforeTheBodyExistsIsKept()
    {
        using var w = new TestWorld();
        var bullet = w.Engine.CreateObject("Bullet");
        var rb = bullet.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, 5f);
        // The collider is added last, so the velocity is set while the object still has no shape;
        // 50 steps at speed 5 then cover 5 units.
        bullet.AddComponent<SphereCollider>().Radius = 0.1f;

        w.Step(50);

        Assert.Equal(5f, bullet.Position.Z, 0.1f);
        Assert.Equal(5f, rb.Velocity.Z, 0.05f);
    }

    [Fact]
    public void MovingABodysTransformByCodeTeleportsIt()
    {
        using var w = new TestWorld();
        w.Ground();
        var unit = w.Unit(new Vector3(0f, 1f, 0f));
        w.Step(20);

        unit.Position = new Vector3(5f, 1f, 5f);
        w.Step(20);

        Assert.Equal(5f, unit.Position.X, 0.01f);
        Assert.Equal(5f, unit.Position.Z, 0.01f);
        Assert.InRange(unit.Position.Y, 0.95f, 1.05f);
    }
}
