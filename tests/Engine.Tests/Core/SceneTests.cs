/*
 * Checks scene replacement and object lookup against a live test world. The loading tests register
 * or request scenes by build index, then advance one frame, because a load takes effect on the
 * next frame and not inside the call. The lookup test builds a small tree in which creation order,
 * depth and active state decide which object has to be found.
 */
using ArcherClan.Engine.Tests.Support;

namespace ArcherClan.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Behaviour;

    private sealed class OtherMarker : Behaviour;

    [Fact]
    public void Loading_a_scene_replaces_everything_but_the_objects_kept_across_loads()
    {
        using var world = new TestWorld();
        SceneObject? kept = null;
        SceneObject? dropped = null;
        world.Engine.Scenes.Register(1, e => e.CreateObject("second"));
        world.LoadScene(e =>
        {
            var holder = e.CreateObject("holder");
            kept = e.CreateObject("kept", holder.Transform);
            dropped = e.CreateObject("dropped");
        });
        // Keeping an object detaches it from its parent, so it can outlive the holder, which goes
        // with the old scene.
        world.Engine.KeepAcrossLoads(kept!);
        Assert.Null(kept!.Transform.Parent);

        world.Engine.LoadScene(1);
        Assert.True(dropped!.IsAlive);
        world.AdvanceFrames(1);

        Assert.True(kept.IsAlive);
        Assert.False(dropped.IsAlive);
        Assert.Equal(1, world.Engine.ActiveScene);
        // The kept root comes before those the new scene creates, and the holder is gone.
        Assert.Equal(["kept", "second"], world.Engine.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Loading_an_unregistered_scene_is_refused_with_an_error()
    {
        using var world = new TestWorld();
        world.Engine.LoadScene(9);
        world.AdvanceFrames(1);
        Assert.True(world.LogLines.Contains(LogLevel.Error, "build index 9"));
    }

    [Fact]
    public void Lookups_search_active_objects_in_hierarchy_order_and_counts_include_inactive_ones()
    {
        using var world = new TestWorld();
        var e = world.Engine;
        var first = e.CreateObject("first");
        // This marker comes before the deep one in the hierarchy, so a search that looked at
        // inactive objects would return it first.
        var inactive = e.CreateObject("inactive", first.Transform);
        inactive.AddComponent(new Marker());
        inactive.SetActive(false);
        var deep = e.CreateObject("deep", e.CreateObject("branch", first.Transform).Transform);
        var deepMarker = deep.AddComponent(new Marker());
        deep.Tag = "Player";
        e.CreateObject("later").AddComponent(new Marker());

        Assert.Same(deepMarker, e.FindFirstOfType<Marker>());
        // Counts the inactive, the deep and the later marker, though a search would skip the
        // first.
        Assert.Equal(3, e.CountOfType<Marker>());
        Assert.Null(e.FindFirstOfType<OtherMarker>());
        Assert.Same(deep, e.FindWithTag("Player"));
        Assert.Null(e.FindByName("inactive"));
        Assert.Same(deep, e.FindByName("deep"));
    }
}
