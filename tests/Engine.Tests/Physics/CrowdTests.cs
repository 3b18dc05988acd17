using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

/// <summary>Upright units keep apart in the world's crowd pass, under the layer matrix, with one contact per meeting.</summary>
public sealed class CrowdTests
{
    [Fact]
    public void UprightUnitsSetDownOnOneSpotOpenOutAllRoundAndEachPairTouchesOnce()
    {
        using var w = new TestWorld();
        var units = Enumerable.Range(0, 6).Select(_ => Floating(w, Vector3.Zero, layer: 0)).ToArray();
        var logs = units.Select(u => u.AddComponent<NoticeRecorder>()).ToArray();

        w.Step(240);

        var reach = 2f * units[0].GetComponent<CapsuleCollider>()!.Radius;
        for (var i = 0; i < units.Length; i++)
        {
            for (var k = i + 1; k < units.Length; k++)
            {
                var apart = units[i].Position - units[k].Position;
                Assert.True(new Vector2(apart.X, apart.Z).Length() > reach * 0.9f, $"units {i} and {k} are {apart} apart");
                Assert.Equal(0f, apart.Y, 1e-3f);
            }
        }

        // Spread round the spot rather than strung out along one line.
        var xs = units.Select(u => u.Position.X).ToArray();
        var zs = units.Select(u => u.Position.Z).ToArray();
        Assert.True(zs.Max() - zs.Min() > reach && xs.Max() - xs.Min() > reach, $"x {xs.Min()}..{xs.Max()}, z {zs.Min()}..{zs.Max()}");
        Assert.All(logs, log => Assert.Equal(units.Length - 1, log.Contacts.Count));
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, false, 0.9f)]
    [InlineData(true, true, 0.9f)]
    public void TheLayerMatrixDecidesWhetherUnitsPartAndAChangeOfItHoldsAtOnce(bool touchAtFirst, bool kinematicOne, float minimumShare)
    {
        using var w = new TestWorld();
        w.Physics.SetLayerCollision(13, 14, touchAtFirst);
        var a = Floating(w, Vector3.Zero, layer: 13, kinematic: kinematicOne);
        var b = Floating(w, new Vector3(0.2f, 0f, 0.1f), layer: 14);
        var reach = 2f * a.GetComponent<CapsuleCollider>()!.Radius;

        w.Step(120);

        Assert.True(Distance(a, b) >= reach * minimumShare, $"{Distance(a, b)} apart");
        Assert.True(Distance(a, b) < reach * 1.1f, $"{Distance(a, b)} apart: pushed too far");
        if (kinematicOne)
        {
            Assert.Equal(Vector3.Zero, a.Position);
        }

        w.Physics.SetLayerCollision(13, 14, true);
        w.Step(120);

        Assert.True(Distance(a, b) > reach * 0.9f, $"{Distance(a, b)} apart once the layers touch");
    }

    private static SceneObject Floating(TestWorld w, Vector3 position, int layer, bool kinematic = false)
    {
        var unit = w.Unit(position, layer, kinematic);
        unit.GetComponent<Rigidbody>()!.UseGravity = false;
        return unit;
    }

    private static float Distance(SceneObject a, SceneObject b) =>
        new Vector2(a.Position.X - b.Position.X, a.Position.Z - b.Position.Z).Length();
}
