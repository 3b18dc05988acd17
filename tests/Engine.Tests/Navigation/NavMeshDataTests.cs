/*
 * Checks the rules NavMeshData enforces on hand-written vertices, polygons and portals, without
 * the baker. Broken rows must be refused by the constructor, and one valid pair of squares must
 * carry a path in a running world. The valid case shows that the shared vertices are sound, so a
 * refusal comes from the fault in its row.
 */
using System.Numerics;
using ArcherClan.Engine.Tests.Support;

namespace ArcherClan.Engine.Tests.Navigation;

public class NavMeshDataTests
{
    /// <summary>
    /// Each square owns four vertices in a row, so the corners at x = 1 appear twice. The winding
    /// matches what NavFixtures.Inside takes as inward.
    /// </summary>
    private static readonly Vector3[] TwoSquares =
    [
        new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 1f), new(0f, 0f, 1f),
        new(1f, 0f, 0f), new(2f, 0f, 0f), new(2f, 0f, 1f), new(1f, 0f, 1f),
    ];

    /// <summary>
    /// Each row breaks one rule. In "vertex range" the polygon would read vertices 6 to 9 of an
    /// array that ends at 7. In "not flat" the heights differ, as three points share a plane
    /// anyway.
    /// </summary>
    public static TheoryData<string, Vector3[], NavPolygon[], NavPortal[]> Broken => new()
    {
        { "clockwise", [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f)], [new(0, 4)], [] },
        { "not convex", [new(0f, 0f, 0f), new(2f, 0f, 0f), new(1f, 0f, 0.2f), new(2f, 0f, 2f), new(0f, 0f, 2f)], [new(0, 5)], [] },
        { "not flat", [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 1f)], [new(0, 3)], [] },
        { "vertex range", TwoSquares, [new(6, 4)], [] },
        { "portal off the shared edge", TwoSquares, [new(0, 4), new(4, 4)], [new(0, 1, new(1f, 0f, 0f), new(2f, 0f, 1f))] },
        { "portal to itself", TwoSquares, [new(0, 4), new(4, 4)], [new(0, 0, new(1f, 0f, 0f), new(1f, 0f, 1f))] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_data_is_refused(string fault, Vector3[] vertices, NavPolygon[] polygons, NavPortal[] portals)
    {
        // Assert.Throws wants exactly ArgumentException, so a derived type such as
        // ArgumentOutOfRangeException would fail here.
        var error = Assert.Throws<ArgumentException>(() => new NavMeshData(vertices, polygons, portals));
        Assert.False(string.IsNullOrEmpty(error.Message), fault);
    }

    [Fact]
    public void Hand_made_squares_with_their_portal_carry_a_path_across()
    {
        var mesh = new NavMeshData(TwoSquares, [new(0, 4), new(4, 4)], [new(0, 1, new(1f, 0f, 0f), new(1f, 0f, 1f))]);
        using var test = new TestWorld();
        var world = test.Engine.Navigation;
        world.Add(mesh);
        var path = new NavPath();

        Assert.True(world.CalculatePath(new Vector3(0.2f, 0f, 0.5f), new Vector3(1.8f, 0f, 0.5f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The line at z = 0.5 passes through the portal without a bend, so just the start and the
        // goal remain.
        Assert.Equal(2, path.Count);
    }
}
