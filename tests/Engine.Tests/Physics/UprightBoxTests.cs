/*
 * Compares UprightBox, a direct formula for an upright capsule against a box turned only about the
 * vertical axis, with Jitter's NarrowPhase on the same pair. Each test places a box, runs a step
 * and hands the collider's shape to TryMake, which accepts or refuses it. For accepted boxes,
 * depth and normal must agree with the general search.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ArcherClan.Engine.Tests.Physics;

/// <summary>The closed form a crowd member meets ground and walls with agrees with the world's general search.</summary>
public sealed class UprightBoxTests
{
    [Theory]
    [InlineData(0f, 1.2f, 1f, 0.3f)]
    [InlineData(30f, 1.2f, 1f, 0.3f)]
    [InlineData(90f, 0.4f, 1.1f, 2.6f)]
    [InlineData(135f, -0.5f, 0.95f, 0.2f)]
    [InlineData(200f, 0.1f, 2.4f, -0.1f)]
    [InlineData(300f, 0.2f, 0.3f, 0.4f)]
    [InlineData(0f, 3f, 1f, 0f)]
    [InlineData(45f, 2.5f, 1f, 2.5f)]
    public void AnUprightCapsuleMeetsATurnedBoxAsTheGeneralSearchSays(float yaw, float x, float y, float z)
    {
        using var w = new TestWorld();
        var wall = w.Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 1f));
        wall.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        w.Step();
        var solid = wall.GetComponent<BoxCollider>()!.Shape!;
        var capsule = new CapsuleShape(0.5f, 1f);
        var centre = new Vector3(x, y, z);

        Assert.True(UprightBox.TryMake(solid, out var box));
        // Meet starts from the centre of the capsule's lower round end, so half the length of 1 is
        // taken off the centre's height; NarrowPhase takes the centre itself.
        var (depth, normal, _) = box.Meet(centre - new Vector3(0f, 0.5f, 0f), 1f, 0.5f);
        var body = solid.Body.Jitter;
        Assert.True(NarrowPhase.Collision(capsule, solid, JQuaternion.Identity, body.Orientation, (JVector)centre, body.Position, out _, out _, out var expectedNormal, out var expectedDepth));

        Assert.Equal(expectedDepth, depth, 0.01f);
        // Close to bare touch the direction is poorly defined, so normals are compared only beyond
        // 0.05. The absolute value keeps separated pairs in the check too, such as x = 3, which is
        // 0.5 clear of the box.
        if (MathF.Abs(expectedDepth) > 0.05f)
        {
            Assert.True(Vector3.Dot(normal, expectedNormal) > 0.99f, $"{normal} against {(Vector3)expectedNormal}");
        }
    }

    [Fact]
    public void ATiltedBoxIsLeftToTheGeneralSearch()
    {
        using var w = new TestWorld();
        var ramp = w.Box(Vector3.Zero, new Vector3(4f, 1f, 4f));
        ramp.Transform.EulerAngles = new Vector3(10f, 0f, 0f);
        w.Step();

        Assert.False(UprightBox.TryMake(ramp.GetComponent<BoxCollider>()!.Shape!, out _));
    }
}
