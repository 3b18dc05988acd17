/*
 * Follows objects and behaviours from creation to destruction through the journal that Recorder
 * components write, as entries of the form label.event. TestWorld supplies the engine, loads
 * scenes, advances frames and keeps the log lines. Comparing whole journal sequences makes a
 * missing or extra call fail as well as a wrong order. Creation and enabling happen at once or at
 * the end of a scene load, starting waits for a frame, and a Destroy without delay takes effect
 * when its frame ends.
 */
using System.Globalization;
using ArcherClan.Engine.Tests.Support;

namespace ArcherClan.Engine.Tests.Core;

public class LifeCycleTests
{
    [Fact]
    public void Scene_load_creates_everything_before_the_loaded_notice_and_starts_on_the_first_frame()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Engine.Time.FixedDeltaTime = TestWorld.Frame;
        world.Engine.SceneLoaded += i => journal.Add($"loaded {i}");
        world.LoadScene(e =>
        {
            var a = e.CreateObject("a");
            // b is made after a, yet a finds it: the create calls wait until the build delegate
            // has returned.
            a.AddComponent(new Recorder { Journal = journal, Label = "a", WhenCreated = _ => journal.Add("a sees b: " + (e.FindByName("b") is not null)) });
            var b = e.CreateObject("b", a.Transform);
            b.AddComponent(new Recorder { Journal = journal, Label = "b" });
            journal.Add("built");
        });
        world.AdvanceFrames(1);

        // Create and enable run as a pair for each object, but from start onwards each phase goes
        // through both behaviours before the next phase begins.
        Assert.Equal(
            ["built", "a.create", "a sees b: True", "a.enable", "b.create", "b.enable", "loaded 0", "a.start", "b.start", "a.physics", "b.physics", "a.frame", "b.frame", "a.after", "b.after"],
            journal.Take(15));
    }

    [Fact]
    public void An_object_deactivated_during_creation_skips_enabling_and_starting()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.LoadScene(e => e.CreateObject("a").AddComponent(new Recorder { Journal = journal, Label = "a", WhenCreated = r => r.SceneObject.SetActive(false) }));
        world.AdvanceFrames(2);

        Assert.Equal(["a.create"], journal);
    }

    [Fact]
    public void A_template_copy_is_created_before_it_is_handed_over_and_each_copy_is_fresh()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var template = new Template("unit", e =>
        {
            var o = e.CreateObject("unit");
            o.AddComponent(new Recorder { Journal = journal, Label = "unit" });
            o.Tag = "Enemy";
            return o;
        });

        var first = world.Engine.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        journal.Add("handed over");
        first.Tag = "changed";
        var second = world.Engine.Instantiate(template);

        Assert.Equal(["unit.create", "unit.enable", "handed over", "unit.create", "unit.enable"], journal);
        // The tag changed on the first copy must not show up here, since the builder sets it anew
        // for each copy.
        Assert.Equal("Enemy", second.Tag);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), first.Transform.Position);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_and_kills_every_reference()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Engine.Time.FixedDeltaTime = TestWorld.Frame;
        var parent = world.Engine.CreateObject("parent");
        var child = world.Engine.CreateObject("child", parent.Transform);
        var recorder = child.AddComponent(new Recorder { Journal = journal, Label = "c" });
        // Asks for the destruction in the middle of the frame; c.after still runs, and disable and
        // destroy follow.
        recorder.EachFrame = r => r.Engine.Destroy(parent);
        world.AdvanceFrames(1);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(recorder.IsAlive);
        Assert.Equal(["c.enable", "c.start", "c.physics", "c.frame", "c.after", "c.disable", "c.destroy"], journal.Skip(1));
        Assert.DoesNotContain(parent, world.Engine.Roots);
    }

    [Fact]
    public void Operations_on_a_dead_object_are_refused_with_an_error_not_an_exception()
    {
        using var world = new TestWorld();
        var obj = world.Engine.CreateObject("gone");
        world.Engine.DestroyImmediate(obj);

        obj.SetActive(false);
        obj.Transform.SetParent(world.Engine.CreateObject("other").Transform);
        obj.AddComponent<Recorder>();

        // One error for each of the three calls; making the live object named other adds none.
        Assert.Equal(3, world.LogLines.Count(LogLevel.Error));
        Assert.True(world.LogLines.Contains(LogLevel.Error, "'gone' has been destroyed"));
    }

    [Fact]
    public void Delayed_destruction_waits_its_game_time()
    {
        using var world = new TestWorld();
        var obj = world.Engine.CreateObject("later");
        world.Engine.Destroy(obj, 0.5f);
        // 0.45 s stays under the 0.5 s delay, and 0.1 s more makes 0.55 s and passes it.
        world.AdvanceSeconds(0.45f);
        Assert.True(obj.IsAlive);
        world.AdvanceSeconds(0.1f);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void A_timed_destruction_of_an_object_gone_by_then_does_nothing()
    {
        using var world = new TestWorld();
        var obj = world.Engine.CreateObject("twice");
        world.Engine.Destroy(obj, 0.5f);
        world.AdvanceFrames(1);
        world.Engine.DestroyImmediate(obj);
        // Runs past the moment the timed request falls due, with its object already dead.
        world.AdvanceSeconds(1f);

        Assert.Equal(0, world.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void Survivors_step_once_a_frame_in_their_order_while_others_die_around_them()
    {
        // Enough deaths, over several frames, that the call orders are cleaned up on the way.
        using var world = new TestWorld();
        var journal = new List<string>();
        var objects = Enumerable.Range(0, 400).Select(i =>
        {
            var obj = world.Engine.CreateObject($"o{i}");
            obj.AddComponent(new Recorder { Journal = journal, Label = $"{i}" });
            return obj;
        }).ToArray();
        world.AdvanceFrames(1);
        for (var frame = 0; frame < 8; frame++)
        {
            // Each round destroys the 25 odd indices of its own block of 50, as in 1 to 49 and
            // then 51 to 99. Eight rounds make 200, which leaves 200 alive.
            for (var i = (frame * 50) + 1; i < (frame + 1) * 50; i += 2)
            {
                world.Engine.Destroy(objects[i]);
            }

            journal.Clear();
            world.AdvanceFrames(1);
            // Cuts off the six characters of .frame, so 12.frame gives 12.
            var stepped = journal.Where(l => l.EndsWith(".frame", StringComparison.Ordinal)).Select(l => int.Parse(l[..^6], CultureInfo.InvariantCulture));
            // Objects destroyed in this round still step, because they die at the end of the
            // frame; their destroy entry, in a journal cleared each round, tells them from those
            // that died earlier.
            Assert.Equal(Enumerable.Range(0, 400).Where(i => objects[i].IsAlive || journal.Contains($"{i}.destroy")), stepped);
        }

        Assert.Equal(200, objects.Count(o => o.IsAlive));
        Assert.Equal(0, world.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void Switching_objects_and_behaviours_pairs_enable_and_disable()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var parent = world.Engine.CreateObject("p");
        var child = world.Engine.CreateObject("c", parent.Transform);
        var r = child.AddComponent(new Recorder { Journal = journal, Label = "c" });
        journal.Clear();

        // Switching the parent off disables the child. The next two calls change nothing for it,
        // as it stays inactive through one or the other, and its own SetActive(true) enables it
        // again. Setting Enabled to the value it already has makes no entry.
        parent.SetActive(false);
        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        child.SetActive(true);
        r.Enabled = false;
        r.Enabled = false;
        r.Enabled = true;

        Assert.Equal(["c.disable", "c.enable", "c.disable", "c.enable"], journal);
    }

    [Fact]
    public void A_throwing_behaviour_is_logged_and_the_frame_goes_on()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        world.Engine.CreateObject("bad").AddComponent(new Recorder { Journal = journal, Label = "bad", EachFrame = _ => throw new InvalidOperationException("boom") });
        world.Engine.CreateObject("good").AddComponent(new Recorder { Journal = journal, Label = "good" });
        world.AdvanceFrames(2);

        // The throwing behaviour comes first, so good.after in both frames shows the frame going
        // on past each exception.
        Assert.Equal(2, journal.Count(l => l == "good.after"));
        Assert.True(world.LogLines.Contains(LogLevel.Error, "boom"));
    }
}
