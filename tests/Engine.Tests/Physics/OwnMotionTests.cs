using System.Numerics;
using Jitter2.Dynamics;

namespace ArcherClan.Engine.Tests.Physics;

/// <summary>Upright dynamic bodies with no shape in the world's tree are moved by our code instead of the world.</summary>
public sealed class OwnMotionTests
{
    /// <summary>
    /// The same script of velocities, moves, gravity and kind switches and a teleport, played on a crowd member and on a
    /// body the world moves (one with a trigger), far apart: their paths agree to the bit, the world's one-step lag of
    /// gravity included.
    /// </summary>
    [Fact]
    public void ABodyOurCodeMovesTakesTheWorldsPathToTheBit()
    {
        using var w = new TestWorld();
        var ours = w.Unit(new Vector3(-50f, 10f, 0f)).GetComponent<Rigidbody>()!;
        var theirs = w.Sphere(new Vector3(50f, 10f, 0f), trigger: true).AddComponent<Rigidbody>();
        theirs.FreezeRotation = true;
        w.Step();
        Assert.True(ours.Body!.OwnMotion);
        Assert.Equal(MotionType.Static, ours.Body.Jitter.MotionType);
        Assert.False(theirs.Body!.OwnMotion);
        Assert.Equal(1, w.Physics.SteppedBodyCount);

        var offset = new Vector3(100f, 0f, 0f);
        for (var step = 0; step < 140; step++)
        {
            foreach (var rb in new[] { ours, theirs })
            {
                var start = rb == theirs ? offset : Vector3.Zero;
                switch (step)
                {
                    case 10:
                        rb.Velocity = new Vector3(1.5f, 2f, -0.7f);
                        break;
                    case 30:
                        rb.UseGravity = false;
                        break;
                    case >= 40 and < 60:
                        rb.MovePosition(rb.Position + new Vector3(0.13f, 0.05f, 0.02f));
                        break;
                    case 70:
                        rb.UseGravity = true;
                        break;
                    case 90:
                        rb.Position = new Vector3(-40f, 3f, 1f) + start;
                        break;
                    case 100:
                        // As an archer falls: kinematic, its capsule switched off.
                        rb.IsKinematic = true;
                        rb.Velocity = new Vector3(0f, -0f, 0.4f);
                        ours.GetComponent<CapsuleCollider>()!.Enabled = false;
                        break;
                    case 120:
                        rb.IsKinematic = false;
                        ours.GetComponent<CapsuleCollider>()!.Enabled = true;
                        break;
                }
            }

            w.Step();
            Assert.Equal(step is >= 100 and < 120, ours.Body.OwnMotion && ours.IsKinematic);
            Assert.Equal(ours.Position + offset, theirs.Position);
            Assert.Equal(ours.Velocity, theirs.Velocity);
        }
    }

    /// <summary>A shape in the world's tree hands the body to the world, and its leaving hands it back, on its way.</summary>
    [Fact]
    public void ATreeShapeHandsTheBodyToTheWorldAndBackWithoutAStumble()
    {
        using var w = new TestWorld();
        var unit = w.Unit(new Vector3(0f, 5f, 0f));
        var rb = unit.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(2f, 0f, 0f);
        var sensor = w.Sphere(new Vector3(0f, 5f, 0f), 0.3f, trigger: true);
        sensor.Transform.SetParent(unit.Transform);
        sensor.SetActive(false);
        var dt = w.Engine.Time.FixedDeltaTime;
        var steps = 0;
        void Run(int n, MotionType world)
        {
            w.Step(n);
            steps += n;
            Assert.Equal(world == MotionType.Static, rb.Body!.OwnMotion);
            Assert.Equal(world, rb.Body.Jitter.MotionType);
            Assert.Equal(2f * dt * steps, unit.Position.X, 1e-3f);
            Assert.Equal(new Vector3(2f, 0f, 0f), rb.Velocity);
        }

        Run(10, MotionType.Static);
        sensor.SetActive(true);
        Run(10, MotionType.Dynamic);
        Assert.Equal(unit.Position, (Vector3)rb.Body!.Jitter.Position);
        sensor.SetActive(false);
        Run(10, MotionType.Static);
        rb.IsKinematic = true;
        Run(10, MotionType.Kinematic);
        rb.IsKinematic = false;
        Run(10, MotionType.Static);
    }
}
