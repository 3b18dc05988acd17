/*
 * Checks the centre and radius a target group works out from its members, and how its member list
 * is kept. Members are transforms of plain objects set along the x axis, so the expected values
 * can be worked out by hand. The bounds are read straight after a change, without ticking the
 * engine.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.CameraRig;

public class TargetGroupTests
{
    [Fact]
    public void The_centre_is_weighted_and_the_radius_holds_every_member_with_its_own_radius()
    {
        using var engine = new GameEngine();
        var group = engine.CreateObject("Group").AddComponent<TargetGroup>();
        group.AddMember(Point(engine, 0f), weight: 1f, radius: 1f);
        group.AddMember(Point(engine, 10f), weight: 3f, radius: 2f);

        group.GetBounds(out var center, out var radius);

        // Weighted mean: (0 × 1 + 10 × 3) / 4 = 7.5.
        Assert.Equal(new Vector3(7.5f, 0f, 0f), center);
        // The farthest reach wins: 7.5 + 1 for the first member against 2.5 + 2 for the second.
        Assert.Equal(8.5f, radius, 1e-5f);
    }

    [Fact]
    public void Members_of_weight_zero_or_with_dead_objects_do_not_count()
    {
        using var engine = new GameEngine();
        var groupObject = engine.CreateObject("Group");
        // A position off the x axis makes the fallback for an empty group easy to tell from a
        // centre worked out from members.
        groupObject.Position = new Vector3(0f, 0f, 99f);
        var group = groupObject.AddComponent<TargetGroup>();
        var clan = Point(engine, 4f);
        var faded = Point(engine, 50f);
        var dead = Point(engine, -50f);
        group.AddMember(clan, 1f, 0f);
        // AddMember returns the stored member, so changing its weight here changes the group.
        group.AddMember(faded, 1f, 0f).Weight = 0f;
        group.AddMember(dead, 1f, 0f);
        engine.DestroyImmediate(dead.SceneObject);

        Assert.Equal(new Vector3(4f, 0f, 0f), group.Center);
        Assert.Equal(0f, group.Radius);

        group.Members[group.FindMember(clan)].Weight = 0f;
        Assert.True(group.IsEmpty);
        // Without a member that counts, the centre falls back to the group's own position instead
        // of dividing by a zero weight.
        Assert.Equal(groupObject.Position, group.Center);
    }

    [Fact]
    public void Members_are_found_by_transform_added_once_and_removed()
    {
        using var engine = new GameEngine();
        var group = engine.CreateObject("Group").AddComponent<TargetGroup>();
        var anchor = Point(engine, 0f);
        var placeholder = Point(engine, 5f);
        group.AddMember(anchor, 1f, 5f);
        group.AddMember(placeholder, 1.2f, 10f);

        // Adding a known transform updates its weight and radius in place and keeps index 0.
        var again = group.AddMember(anchor, 2f, 6f);

        Assert.Equal(2, group.Members.Count);
        Assert.Equal(0, group.FindMember(anchor));
        Assert.Equal((2f, 6f), (again.Weight, again.Radius));
        Assert.True(group.RemoveMember(anchor));
        Assert.False(group.RemoveMember(anchor));
        // Removal closes the gap, so the placeholder moves from index 1 to 0; an index kept across
        // a removal is out of date.
        Assert.Equal(0, group.FindMember(placeholder));
        Assert.Equal(-1, group.FindMember(anchor));
    }

    private static Transform Point(GameEngine engine, float x)
    {
        var obj = engine.CreateObject($"Point {x}");
        obj.Position = new Vector3(x, 0f, 0f);
        return obj.Transform;
    }
}
