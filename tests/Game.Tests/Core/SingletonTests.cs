/*
 * Exercises the static Instance lookup of two service bases: SingletonMB, which gives null when no
 * service exists, and SingletonInstance, which throws instead. Each test builds a TestWorld, loads
 * scenes whose builder callbacks place the services, and only then reads Instance. Since Instance
 * is static, the answer depends on which world is current for the calling thread, and the last two
 * tests cover a leftover world and several worlds in parallel.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Core;

public sealed class PanelService : SingletonMB<PanelService>
{
    public bool CleanedUp { get; private set; }

    protected override void OnDestroySpecific() => CleanedUp = true;
}

public sealed class RunService : SingletonInstance<RunService>;

public sealed class SingletonTests
{
    /// <summary>
    /// The whole warning text is compared, so it must end in the bare class name, without the
    /// namespace.
    /// </summary>
    private const string Duplicate = "There is more than one manager of this type in this scene : PanelService";

    [Fact]
    public void Duplicate_services_warn_with_the_short_class_name_once_and_the_first_is_kept()
    {
        using var world = new TestWorld();
        world.LoadScene(e =>
        {
            e.CreateObject("first").AddComponent<PanelService>();
            e.CreateObject("second").AddComponent<PanelService>();
        });

        var found = PanelService.Instance;
        // Looked up a second time because the warning must not be repeated: the list checked below
        // holds exactly one message after two lookups.
        var again = PanelService.Instance;

        Assert.Equal("first", found!.SceneObject.Name);
        Assert.Same(found, again);
        Assert.Equal([Duplicate], world.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_missing_service_is_null_and_not_created_and_a_later_scene_supplies_it()
    {
        using var world = new TestWorld();
        world.Scene(1, _ => { }).Scene(2, e => e.CreateObject("panel").AddComponent<PanelService>());
        world.Load(1);

        Assert.Null(PanelService.Instance);
        // Checked after the lookup above, so a service made on demand would show up here as a root
        // object.
        Assert.Empty(world.Engine.Roots);

        world.Load(2);
        Assert.Equal("panel", PanelService.Instance!.SceneObject.Name);
    }

    [Fact]
    public void After_a_reload_the_lookup_returns_the_new_scene_object_and_the_old_one_cleaned_up()
    {
        using var world = new TestWorld();
        world.LoadScene(e => e.CreateObject("panel").AddComponent<PanelService>());
        var old = PanelService.Instance!;

        // Runs the builder given to LoadScene again, which destroys the first panel and creates
        // another.
        world.Load(1);
        var fresh = PanelService.Instance!;

        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsAlive);
        // The reference to the destroyed panel is still held, so its flag can be read. The empty
        // warning list below shows that the old panel was not counted as a duplicate of the new
        // one.
        Assert.True(old.CleanedUp);
        Assert.Empty(world.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_lookup_with_none_anywhere_is_an_error_naming_the_type_and_makes_nothing()
    {
        using var world = new TestWorld();
        world.LoadScene(_ => { });

        var error = Assert.Throws<InvalidOperationException>(() => RunService.Instance);

        Assert.Contains(nameof(RunService), error.Message, StringComparison.Ordinal);
        Assert.Empty(world.Engine.Roots);
    }

    [Fact]
    public void The_copy_a_reloaded_scene_brings_destroys_itself_and_the_first_stays_registered()
    {
        using var world = new TestWorld();
        world.LoadScene(e => e.CreateObject("run").AddComponent<RunService>());
        // Taken before the reload, because it is the instance that must survive it. A RunService
        // outlives its scene, unlike the PanelService in the reload test above.
        var first = RunService.Instance;

        world.Load(1);
        world.AdvanceFrames(1);

        Assert.Same(first, RunService.Instance);
        Assert.True(first.IsAlive);
        // Comparing the instance alone is not enough: an unregistered copy could still be alive in
        // the world, and the count rules that out.
        Assert.Equal(1, world.Engine.CountOfType<RunService>());
    }

    [Fact]
    public void A_service_left_over_from_an_earlier_engine_counts_as_absent()
    {
        // The earlier engine is not torn down: its object is still alive, only in another world.
        using var earlier = new TestWorld();
        earlier.LoadScene(e => e.CreateObject("old").AddComponent<PanelService>());
        var stale = PanelService.Instance!;

        using var world = new TestWorld();
        world.LoadScene(e => e.CreateObject("new").AddComponent<PanelService>());

        // Shows that the lookup passes over the old panel although it is alive, so being destroyed
        // is not what makes it absent.
        Assert.True(stale.IsAlive);
        Assert.NotSame(stale, PanelService.Instance);
        Assert.Equal("new", PanelService.Instance!.SceneObject.Name);
    }

    [Fact]
    public async Task Engines_on_several_threads_at_once_each_find_their_own_services()
    {
        const int Engines = 4;
        // The participant count must equal the number of tasks, because a round starts only when
        // each of them has signalled.
        using var together = new Barrier(Engines);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var engines = Enumerable.Range(0, Engines).Select(i => Task.Factory.StartNew(() =>
        {
            // Created inside the task so that the world and its lookups belong to the same thread.
            using var world = new TestWorld();
            world.LoadScene(e =>
            {
                e.CreateObject("panel " + i).AddComponent<PanelService>();
                e.CreateObject("run " + i).AddComponent<RunService>();
            });
            for (var round = 0; round < 50; round++)
            {
                // Lines the threads up before each lookup, so that the lookups of a round overlap
                // as far as possible.
                together.SignalAndWait();
                if (PanelService.Instance?.SceneObject.Name != "panel " + i || RunService.Instance.SceneObject.Name != "run " + i)
                {
                    // Collected rather than asserted here: a thread that left the loop early would
                    // leave the others waiting at the barrier.
                    failures.Add($"engine {i} found another engine's service in round {round}");
                }

                world.AdvanceFrames(1);
            }
        }, TaskCreationOptions.LongRunning)).ToArray();

        await Task.WhenAll(engines);
        Assert.Empty(failures);
    }
}
