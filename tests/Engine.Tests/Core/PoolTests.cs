/*
 * Checks that copies of a template are parked when destroyed, handed out again, and then behave as
 * newly built ones. Tests instantiate a template, change or destroy the copy, advance a frame so
 * that the destruction takes effect, and instantiate again. Recorders built into the templates
 * write their lifecycle steps to a journal, which is cleared just before the part under test. Some
 * templates restore little more than the pose on reuse, while the one with ResetOnReuse also
 * restores component state and hierarchy.
 */
using System.Numerics;
using ArcherClan.Engine.Tests.Support;

namespace ArcherClan.Engine.Tests.Core;

public class PoolTests
{
    /// <summary>
    /// The scale of 2 marks the built state: a copy that comes back with another scale was not
    /// restored.
    /// </summary>
    private static Template Shot(List<string> journal, bool pooled = true) => new("Shot", e =>
    {
        var root = e.CreateObject("Shot");
        root.Transform.LocalScale = new Vector3(2f);
        root.AddComponent(new Recorder { Journal = journal, Label = "shot" });
        return root;
    })
    { Pooled = pooled };

    [Fact]
    public void A_destroyed_copy_of_a_pooled_template_is_parked_and_handed_out_again_as_built()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var template = Shot(journal);
        var parent = world.Engine.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var first = world.Engine.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity, parent.Transform);
        // Moves the scale away from its built value, so that the check after reuse proves a reset.
        first.Transform.LocalScale = Vector3.One;
        world.AdvanceFrames(1);
        world.Engine.Destroy(first);
        // Destroy is a request; the copy is parked while this frame runs.
        world.AdvanceFrames(1);

        // Parked means alive but inactive and without a parent, so the old parent cannot take the
        // copy down with it.
        Assert.True(first.IsAlive);
        Assert.False(first.ActiveSelf);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(1, world.Engine.ParkedCount(template));

        journal.Clear();
        // This overload gives no position, so the copy keeps its built local pose and lands on the
        // parent at x = 10.
        var second = world.Engine.Instantiate(template, parent.Transform);

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Same(parent.Transform, second.Transform.Parent);
        Assert.Equal(new Vector3(2f), second.Transform.LocalScale);
        Assert.Equal(new Vector3(10f, 0f, 0f), second.Transform.Position);
        // Reuse enables the existing components; neither creation nor start has run again.
        Assert.Equal(["shot.enable"], journal);
        Assert.Equal(0, world.Engine.ParkedCount(template));
    }

    [Fact]
    public void A_delayed_destruction_meant_for_an_earlier_use_leaves_the_next_use_alone()
    {
        using var world = new TestWorld();
        var template = Shot([]);
        var first = world.Engine.Instantiate(template);
        // The delayed request comes first and is still pending when the second one parks the copy.
        // It falls due after 1 s, within the 1.5 s run below, when the same object is in use
        // again.
        world.Engine.Destroy(first, 1f);
        world.Engine.Destroy(first);
        world.AdvanceFrames(1);
        var second = world.Engine.Instantiate(template);
        world.AdvanceSeconds(1.5f);

        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.False(second.IsDestroyRequested);
    }

    [Fact]
    public void Copies_of_other_templates_die_and_parked_copies_go_with_the_scene()
    {
        using var world = new TestWorld();
        var plain = world.Engine.Instantiate(Shot([], pooled: false));
        var template = Shot([]);
        world.LoadScene(e => e.CreateObject("Scene"));
        var pooled = world.Engine.Instantiate(template);
        world.Engine.Destroy(plain);
        world.Engine.Destroy(pooled);
        world.AdvanceFrames(1);

        Assert.False(plain.IsAlive);
        // Still alive because it is parked; the next scene load ends that.
        Assert.True(pooled.IsAlive);

        world.LoadScene(e => e.CreateObject("Next"));

        // The pool lets go of the old scene's copies at the load, not at its next use.
        Assert.Equal(0, world.Engine.ParkedCount(template));
        var fresh = world.Engine.Instantiate(template);

        Assert.False(pooled.IsAlive);
        // The old object died with its scene, so the template has to build a new one.
        Assert.NotSame(pooled, fresh);
        Assert.True(fresh.ActiveInHierarchy);
    }

    /// <summary>
    /// Runs the same scenario with and without pooling, so both must give the same step order.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_handed_out_again_steps_where_a_fresh_copy_would(bool pooled)
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var template = Shot(journal, pooled);
        var spawn = false;
        world.Engine.CreateObject("Spawner").AddComponent(new Recorder
        {
            Journal = journal,
            Label = "a",
            EachFrame = r =>
            {
                if (spawn)
                {
                    // Cleared before spawning so that a single copy is made, in the middle of a
                    // frame.
                    spawn = false;
                    r.Engine.Instantiate(template);
                }
            },
        });
        world.AdvanceFrames(1);
        // Makes and parks a copy before "b" exists. If the step order followed the time of
        // building, the reused copy would run between "a" and "b".
        world.Engine.Destroy(world.Engine.Instantiate(template));
        world.AdvanceFrames(1);
        world.Engine.CreateObject("Later").AddComponent(new Recorder { Journal = journal, Label = "b" });
        world.AdvanceFrames(1);

        journal.Clear();
        spawn = true;
        world.AdvanceFrames(1);
        // A copy handed out during a frame takes no part in the rest of that frame.
        Assert.Equal(["a.frame", "b.frame", "a.after", "b.after"], Steps(journal));

        journal.Clear();
        world.AdvanceFrames(1);
        // The copy steps behind "b", in the order of handing out.
        Assert.Equal(["a.frame", "b.frame", "shot.frame", "a.after", "b.after", "shot.after"], Steps(journal));
        // A fresh copy logs its start in this frame; the reused one logs none.
        Assert.Equal(!pooled, journal.Contains("shot.start"));
        // The reused copy also goes to the end of the scene's roots, where a new object would be.
        Assert.Equal("Shot", world.Engine.Roots[^1].Name);
    }

    /// <summary>
    /// Drops physics entries, so the number of fixed steps in a frame does not matter to the
    /// expected lists. With all set, creation, enabling, start and disabling stay in as well.
    /// </summary>
    private static List<string> Steps(List<string> journal, bool all = false) =>
        journal.FindAll(j => !j.EndsWith(".physics", StringComparison.Ordinal) && (all || j.EndsWith(".frame", StringComparison.Ordinal) || j.EndsWith(".after", StringComparison.Ordinal)));

    [Fact]
    public void A_filled_pool_hands_out_its_copies_as_fresh_ones_and_only_pooled_templates_are_filled()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var template = Shot(journal);
        world.Engine.FillPool(template, 3);
        // The count is a total to reach and not an amount to add: three are already parked, so
        // asking for two leaves three.
        world.Engine.FillPool(template, 2);
        world.AdvanceFrames(1);

        Assert.Equal(3, world.Engine.ParkedCount(template));
        Assert.Null(world.Engine.FindByName("Shot"));
        // Three copies log the same steps, hence Distinct. No start appears, because a filled copy
        // is switched off before its first frame.
        Assert.Equal(["shot.create", "shot.enable", "shot.disable"], journal.Distinct());

        journal.Clear();
        var copy = world.Engine.Instantiate(template);
        world.AdvanceFrames(1);
        Assert.Equal(2, world.Engine.ParkedCount(template));
        // The start that was held back runs in the first frame of use, as it would for a new copy.
        Assert.Equal(["shot.enable", "shot.start", "shot.frame", "shot.after"], Steps(journal, all: true));
        Assert.Equal(new Vector3(2f), copy.Transform.LocalScale);

        world.Engine.FillPool(Shot([], pooled: false), 1);
        Assert.True(world.LogLines.Contains(LogLevel.Error, "FillPool refused"));
    }
    /// <summary>
    /// Holds state of several kinds that a reset has to restore: a number, a string, an array's
    /// contents, a private array and a value set during creation.
    /// </summary>
    private sealed class Tally : Behaviour
    {
        public int Hits;
        public string Note = "built";
        public int[] Marks = [1, 2, 3];
        /// <summary>
        /// Zero in the initializer but 5 after OnCreate, so a reset to the initializer's value
        /// would be caught.
        /// </summary>
        public int SetInCreation;
        /// <summary>
        /// The reference stays the same, so a reset has to bring back the elements; Fixed gives the
        /// test access to one of them.
        /// </summary>
        private readonly float[] _fixed = new float[2];

        public float Fixed
        {
            get => _fixed[1];
            set => _fixed[1] = value;
        }

        protected internal override void OnCreate() => SetInCreation = 5;
    }

    /// <summary>
    /// Builds a body with a child figure, so that a reset has components, object properties and a
    /// hierarchy to restore. ResetOnReuse asks for this deeper restoring.
    /// </summary>
    private static Template Unit(List<string> journal) => new("Unit", e =>
    {
        var root = e.CreateObject("Unit");
        root.Layer = 2;
        root.AddComponent(new Rigidbody { UseGravity = false });
        root.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
        root.AddComponent(new Tally());
        var figure = e.CreateObject("Figure", root.Transform);
        figure.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        figure.AddComponent(new Recorder { Journal = journal, Label = "figure" });
        return root;
    })
    { Pooled = true, ResetOnReuse = true };

    [Fact]
    public void A_copy_reset_on_reuse_comes_back_as_built_whatever_play_changed_and_starts_again()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var template = Unit(journal);
        var first = world.Engine.Instantiate(template);
        // Lets the behaviours start and step, so the later start in the journal is a second one.
        world.AdvanceFrames(2);
        var tally = first.GetComponent<Tally>()!;
        var figure = first.Transform.GetChild(0).SceneObject;
        (tally.Hits, tally.Note, tally.Marks[0], tally.Fixed, tally.SetInCreation, tally.Enabled) = (9, "played", 99, 4f, 0, false);
        first.GetComponent<Rigidbody>()!.IsKinematic = true;
        var capsule = first.GetComponent<CapsuleCollider>()!;
        (capsule.IsTrigger, capsule.Radius) = (true, 3f);
        (first.Layer, first.Tag, figure.Name) = (5, "Fallen", "Corpse");
        figure.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        figure.GetComponent<Recorder>()!.SetBusy(true, false, false);
        figure.SetActive(false);
        // Once detached, the figure is no longer reached through its old parent, yet the reused
        // copy must have it back.
        figure.Transform.SetParent(null);
        world.AdvanceFrames(1);
        world.Engine.Destroy(first);
        world.AdvanceFrames(1);

        journal.Clear();
        // The new position also tests the child: its built offset of (0, 1, 0) under x = 5 gives
        // (5, 1, 0).
        var second = world.Engine.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        world.AdvanceFrames(1);

        Assert.Same(first, second);
        Assert.Equal((0, "built", 5, 0f, true), (tally.Hits, tally.Note, tally.SetInCreation, tally.Fixed, tally.Enabled));
        // Element 0 was overwritten with 99, so the reset has to restore contents even though the
        // field was not reassigned.
        Assert.Equal([1, 2, 3], tally.Marks);
        Assert.False(second.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal((false, 0.4f), (capsule.IsTrigger, capsule.Radius));
        Assert.Equal((2, "Untagged"), (second.Layer, second.Tag));
        Assert.Same(second.Transform, figure.Transform.Parent);
        Assert.Equal(("Figure", true), (figure.Name, figure.ActiveInHierarchy));
        Assert.Equal(new Vector3(5f, 1f, 0f), figure.Transform.Position);
        // The figure was inactive and detached when the copy was parked; these entries show that
        // it steps again.
        Assert.Contains("figure.frame", journal);
        Assert.Contains("figure.after", journal);

        // Started again as a fresh copy is, without a second creation step.
        Assert.Equal(["figure.enable", "figure.start"], journal.FindAll(j => !j.EndsWith(".physics", StringComparison.Ordinal) && !j.EndsWith(".frame", StringComparison.Ordinal) && !j.EndsWith(".after", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_copy_going_out_and_back_calls_each_switching_step_its_type_has_own_or_inherited()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var template = new Template("Hooks", e =>
        {
            var root = e.CreateObject("Hooks");
            root.AddComponent(new OnlyOn { Journal = journal });
            root.AddComponent(new OnlyOff { Journal = journal });
            root.AddComponent(new InheritsOn { Journal = journal });
            return root;
        })
        { Pooled = true };

        var copy = world.Engine.Instantiate(template);
        world.AdvanceFrames(1);
        world.Engine.Destroy(copy);
        world.AdvanceFrames(1);
        world.Engine.Instantiate(template);

        // Two "on" entries come from OnlyOn and InheritsOn at the first use, "off" from OnlyOff at
        // parking, and two more "on" at reuse.
        Assert.Equal(["on", "on", "off", "on", "on"], journal);
    }

    private class OnlyOn : Behaviour
    {
        public List<string> Journal = [];

        protected internal override void OnEnable() => Journal.Add("on");
    }

    /// <summary>
    /// Declares no override of its own, so a lookup of hooks on the exact type alone would miss its
    /// OnEnable.
    /// </summary>
    private sealed class InheritsOn : OnlyOn
    {
    }

    private sealed class OnlyOff : Behaviour
    {
        public List<string> Journal = [];

        protected internal override void OnDisable() => Journal.Add("off");
    }
}
