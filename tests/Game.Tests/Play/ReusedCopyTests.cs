/*
 * Compares pooled copies with newly built ones by reflection, and checks that a level in play does
 * not raise the engine's object count. The first test lets two clans fight, makes an archer and a
 * unit fall, waits until both are switched off and passes their templates to Same. Same drains the
 * pool to one parked copy, so that the next copy is a reused one and the one after it is new. It
 * then pairs the two object trees by position and has Equal walk the fields of their components,
 * collecting the differences into a single failure message.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Enemies;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Play;

/// <summary>Archers and enemy units that fought, fell and were put away come back field for field as a fresh copy.</summary>
public sealed class ReusedCopyTests
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one type, so callers climb the base types themselves. That
    /// visits each field once and reaches private fields of base classes, which a lookup on the
    /// derived type leaves out.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Theory]
    [InlineData(EnemyClanTemplate.Name)]
    [InlineData(EnemyClanTemplate.ArmouredName)]
    [InlineData(EnemyClanTemplate.TowerName)]
    public void A_reused_archer_and_unit_equal_fresh_copies(string kind)
    {
        using var scene = new EnemyWorld(playerAt: new Vector3(0f, 0f, 30f), archers: 6);
        var clanKind = EnemyClanTemplate.All.Single(t => t.Name == kind);
        var brain = scene.Clan(Vector3.Zero, units: 3, kind: clanKind);
        scene.StartGame();
        scene.World.AdvanceSeconds(1.5f);

        // Whatever the fight left, an archer and a unit fall and are put away.
        Assert.NotEmpty(scene.Player!.ClanBots);
        var archer = scene.Player.ClanBots[0];
        var unit = brain.ClanBots[0];
        archer.Die(ArcherLoss.EnemyFire);
        // Hits are repeated until the unit is dead, so the test need not know how many a kind
        // withstands; a unit that already fell in the fight takes none.
        while (unit.CurrentState != AI.State.Dead)
        {
            unit.HandleArrowHit(null);
        }

        // The archer has to switch itself off within this time, whereas the unit is put away by
        // the Destroy call.
        scene.World.AdvanceSeconds(2.5f);
        scene.Engine.Destroy(unit.SceneObject);
        scene.World.AdvanceFrames(1);
        Assert.False(archer.SceneObject.ActiveSelf || unit.SceneObject.ActiveSelf);

        Same(scene.Engine, ArcherTemplate.Template);
        Same(scene.Engine, brain.AIBotPrefab!);
    }

    [Fact]
    public void A_level_played_through_builds_nothing_once_it_has_begun()
    {
        // Level 2: a gate that doubles the clan, fights with fallen to pick up and arrows and shots both ways.
        using var play = new PlayWorld(level: 2);
        GameLaunch.StartAutoplay(play.Engine, AutoPlayMode.Careful);
        play.Advance(1f);
        // Counted after the first second, when the level is already built, so only what is made
        // during play can exceed it.
        var atStart = play.Engine.ObjectCount;
        var most = atStart;
        var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
        while (tracker.Result == RunResult.Running && play.Engine.Time.Time < 90f)
        {
            play.Advance(0.25f);
            most = Math.Max(most, play.Engine.ObjectCount);
        }

        Assert.Equal(RunResult.Won, tracker.Result);
        // A clan this large shows that the run really drew on the pools; a short or quiet run
        // would prove little.
        Assert.True(play.Brain.ClanBots.Count > 20, $"{play.Brain.ClanBots.Count} archers");
        Assert.True(most <= atStart, $"{most - atStart} objects built in play over the {atStart} of the level");
    }

    private static void Same(GameEngine engine, Template template)
    {
        var at = new Vector3(3f, 0f, -4f);
        var parked = engine.ParkedCount(template);
        // Takes out all parked copies but one. With 5 parked, four are taken here, the fifth
        // becomes the reused copy and the next call has to build.
        while (engine.ParkedCount(template) > 1)
        {
            engine.Instantiate(template);
        }

        // Both copies get the same position and rotation, so that their transforms can be compared
        // directly.
        var reused = engine.Instantiate(template, at, Quaternion.Identity);
        var fresh = engine.Instantiate(template, at, Quaternion.Identity);
        // Guards the comparison itself: with nothing parked at the start, both copies would be new
        // and would match trivially.
        Assert.True(parked > 0 && engine.ParkedCount(template) == 0, $"{parked} parked");

        var (a, b) = (Tree(reused), Tree(fresh));
        // Filled for the whole tree before any field is compared, because a field may point to an
        // object further on. Keys go by reference, so an overridden Equals cannot merge two
        // objects.
        var mapped = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            mapped[a[i]] = b[i];
            mapped[a[i].Transform] = b[i].Transform;
            for (var c = 0; c < Math.Min(a[i].Components.Count, b[i].Components.Count); c++)
            {
                mapped[a[i].Components[c]] = b[i].Components[c];
            }
        }

        var differences = new List<string>();
        if (a.Count != b.Count)
        {
            differences.Add($"{a.Count} objects, fresh {b.Count}");
        }

        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            var (x, y) = (a[i], b[i]);
            var t = (x.Transform, y.Transform);
            if ((x.Name, x.Tag, x.Layer, x.ActiveSelf, t.Item1.LocalPosition, t.Item1.LocalRotation, t.Item1.LocalScale, x.Components.Count)
                != (y.Name, y.Tag, y.Layer, y.ActiveSelf, t.Item2.LocalPosition, t.Item2.LocalRotation, t.Item2.LocalScale, y.Components.Count))
            {
                differences.Add($"object {x.Name}");
                // Skips the components of an object that already differs, since with unequal
                // counts the pairing by index would not hold.
                continue;
            }

            for (var c = 0; c < x.Components.Count; c++)
            {
                var (p, q) = (x.Components[c], y.Components[c]);
                if (p.Enabled != q.Enabled)
                {
                    differences.Add($"{x.Name}.{p.GetType().Name}.Enabled");
                }

                // Climbs from the component's own type and stops before Component, whose own
                // fields are left out; Enabled is compared separately above.
                for (var type = p.GetType(); type != typeof(Component); type = type.BaseType!)
                {
                    foreach (var f in type.GetFields(Declared))
                    {
                        // What the engine keeps on purpose (where the component is registered, its world body and
                        // shape), and the number that pairs its contacts, new at every switch-on.
                        if (f.CustomAttributes.Any(a => a.AttributeType.Name == "KeptOnReuseAttribute") || f.Name == "<Id>k__BackingField")
                        {
                            continue;
                        }

                        // Each field starts with an empty set, so what was visited for one field
                        // does not cut short the comparison of another.
                        if (!Equal(f.GetValue(p), f.GetValue(q), mapped, 0, []))
                        {
                            differences.Add($"{x.Name}.{p.GetType().Name}.{f.Name} {Show(f.GetValue(p))} {Show(f.GetValue(q))}");
                        }
                    }
                }
            }
        }

        Assert.True(differences.Count == 0, $"{template.Name} reused differs from a fresh copy in: {string.Join(", ", differences)}");
    }

    // Values alike; references into the copy's own tree point to the same place in the other; other objects alike field by field.
    private static bool Equal(object? a, object? b, Dictionary<object, object> mapped, int depth, HashSet<object> seen)
    {
        if (a is null || b is null)
        {
            return a is null && b is null;
        }

        if (ReferenceEquals(a, b) || (mapped.TryGetValue(a, out var counterpart) && ReferenceEquals(counterpart, b)))
        {
            return true;
        }

        var type = a.GetType();
        // An object of the reused tree that reaches this point was paired with something other
        // than b, so it counts as different. Nesting deeper than 6 also counts as different, so it
        // shows up as a failure.
        if (type != b.GetType() || mapped.ContainsKey(a) || depth > 6)
        {
            return false;
        }

        // An object met again on the way is being compared already.
        if (!seen.Add(a))
        {
            return true;
        }

        // These are compared by value and exactly, without tolerance for rounding.
        if (type.IsPrimitive || type.IsEnum || a is string || a is Vector3 || a is Quaternion)
        {
            return a.Equals(b);
        }

        // Two handlers match when they call the same method on matching targets; one bound to the
        // copy's own component matches through the map.
        if (a is Delegate d && b is Delegate e)
        {
            return d.Method == e.Method && Equal(d.Target, e.Target, mapped, depth + 1, seen);
        }

        // Compares only the items and their order and returns before the field walk, so a list's
        // spare capacity, left from an earlier life, does not count as a difference.
        if (a is IList list && b is IList other)
        {
            if (list.Count != other.Count)
            {
                return false;
            }

            for (var i = 0; i < list.Count; i++)
            {
                if (!Equal(list[i], other[i], mapped, depth + 1, seen))
                {
                    return false;
                }
            }

            return true;
        }

        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
            {
                if (!Equal(f.GetValue(a), f.GetValue(b), mapped, depth + 1, seen))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Strings are enumerable too and are kept out, or they would print as single letters with
    /// commas between.
    /// </summary>
    private static string Show(object? v) => v is IEnumerable e and not string ? string.Join(",", e.Cast<object>()) : $"{v}";

    /// <summary>
    /// Lists the tree with parents before children by inserting children right after their parent
    /// while the loop runs. A root with A and B, where A holds A1, gives root, A, A1, B. Alike
    /// trees thus line up index by index.
    /// </summary>
    private static List<SceneObject> Tree(SceneObject root)
    {
        var objects = new List<SceneObject> { root };
        for (var i = 0; i < objects.Count; i++)
        {
            var t = objects[i].Transform;
            objects.InsertRange(i + 1, Enumerable.Range(0, t.ChildCount).Select(c => t.GetChild(c).SceneObject));
        }

        return objects;
    }
}
