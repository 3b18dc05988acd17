/*
 * Checks how ParticleManager turns a configured key into copies of an effect template: where a
 * copy goes, when it appears, what is reported as an error and that it goes away again. Most tests
 * call World, which loads a scene holding one manager with the given entries, then drive the
 * static Instance and count the results through Copies. The world has to be built first, because
 * loading its scene is what creates the manager the test means to use. The last test loads the
 * real ParticleManagerTemplate instead, so it recognises effects by their DestroyParticleAfter
 * component and not by name.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation;

public sealed class ParticleManagerTests
{
    /// <summary>
    /// The 45 degree turn and the scale of 2 differ from the 90 degrees and scale of 1 that the
    /// first test passes in, so an assertion can tell a kept template value from a replaced one.
    /// </summary>
    private static readonly Quaternion TemplateTurn = MathUtil.Euler(0f, 45f, 0f);

    // A tilted one-shot effect that lasts 0.5 s, so that both the placement and the removal show.
    private static readonly Template Puff = new("Puff", e =>
    {
        var o = e.CreateObject("Puff");
        o.Transform.Rotation = TemplateTurn;
        o.Transform.LocalScale = new Vector3(2f);
        o.AddComponent(new ParticleSystem { Duration = 0.5f, EmissionRate = 0f, StartLifetime = 0.1f });
        o.AddComponent<DestroyParticleAfter>();
        return o;
    });

    [Fact]
    public void A_copy_goes_to_the_point_plus_the_offset_and_only_a_given_rotation_or_scale_replaces_the_template_s()
    {
        using var world = World(Entry(Particles.Death, new Vector3(0f, 1f, 0f)));
        var p = new Vector3(3f, 0f, -2f);
        var turn = MathUtil.Euler(0f, 90f, 0f);

        ParticleManager.Instance.PlayParticle(Particles.Death, p);
        ParticleManager.Instance.PlayParticle(Particles.Death, p, turn, Vector3.One);

        var copies = Copies(world);
        Assert.Equal(2, copies.Count);
        // Point plus offset: (3, 0, -2) + (0, 1, 0) = (3, 1, -2), whether or not a rotation and
        // scale were given.
        Assert.All(copies, c => Assert.Equal(p + new Vector3(0f, 1f, 0f), c.Transform.Position));
        Assert.All(copies, c => Assert.True(c.GetComponent<ParticleSystem>()!.IsPlaying));
        // Index 0 is taken to be the copy of the first call, so these four checks rely on Roots
        // listing objects in the order they were created.
        Assert.True(MathUtil.Angle(TemplateTurn, copies[0].Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(2f), copies[0].Transform.LocalScale);
        Assert.True(MathUtil.Angle(turn, copies[1].Transform.Rotation) < 0.01f);
        Assert.Equal(Vector3.One, copies[1].Transform.LocalScale);
    }

    [Fact]
    public void A_spawned_copy_is_local_to_its_parent_and_not_started_so_it_goes_at_its_first_frame()
    {
        using var world = World(Entry(Particles.Buff, new Vector3(0f, 1f, 0f)));
        var parent = world.Engine.CreateObject("Gate");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        var ps = ParticleManager.Instance.SpawnParticle(Particles.Buff, parent.Transform, new Vector3(1f, 0f, 0f))!;
        ps.Stop();
        // The parent moves after the spawn, so only a copy that is really attached ends up right:
        // the parent is at (10, 0, 5), the local place is (1, 0, 0) plus the offset (0, 1, 0), and
        // the sum is (11, 1, 5).
        parent.Transform.Position += new Vector3(0f, 0f, 5f);

        Assert.Same(parent.Transform, ps.Transform.Parent);
        Assert.Equal(new Vector3(11f, 1f, 5f), ps.Transform.Position);
        world.AdvanceFrames(1);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void PlayParticleAfter_waits_its_game_time_and_never_plays_inside_the_call()
    {
        using var world = World(Entry(Particles.Confetti, Vector3.Zero));

        // Even a delay of zero waits for the next frame, so a caller never finds the copy right
        // after the call.
        ParticleManager.Instance.PlayParticleAfter(Particles.Confetti, Vector3.Zero, 0f);
        Assert.Empty(Copies(world));
        world.AdvanceFrames(1);
        Assert.Single(Copies(world));
        // One second outlasts the 0.5 s effect, so the first copy is gone and the counts below
        // start from none.
        world.AdvanceSeconds(1f);

        // At half speed a delay of 0.5 game seconds takes one full second: after 0.9 s only 0.45
        // has passed and nothing plays, after 1.1 s it is 0.55 and the copy is there.
        world.Engine.Time.TimeScale = 0.5f;
        ParticleManager.Instance.PlayParticleAfter(Particles.Confetti, Vector3.Zero, 0.5f);
        world.AdvanceSeconds(0.9f);
        Assert.Empty(Copies(world));
        world.AdvanceSeconds(0.2f);
        Assert.Single(Copies(world));
    }

    [Theory]
    [InlineData(false, "no effect is configured for Muzzle")]
    [InlineData(true, "the palette has no effect template for Muzzle")]
    public void A_key_without_a_template_is_an_error_and_spawns_nothing(bool configuredFromPalette, string message)
    {
        // The palette entry also carries Puff as its own template. That nothing spawns shows the
        // manager does not fall back on it when the palette lookup finds nothing.
        var entries = configuredFromPalette ? [new ParticleManager.Config { particle = Particles.Muzzle, particleSystem = Puff, shouldLookInPalette = true }] : Array.Empty<ParticleManager.Config>();
        using var world = World(entries);

        // A palette service whose palette has nothing for the key.
        world.Engine.CreateObject("PaletteManager").AddComponent<PaletteManager>();

        ParticleManager.Instance.PlayParticle(Particles.Muzzle, Vector3.Zero);

        Assert.Empty(Copies(world));
        Assert.Contains(world.Messages(LogLevel.Error), m => m.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_duplicate_key_is_reported_when_the_service_is_created_and_the_first_entry_is_kept()
    {
        // The two entries differ only in offset, so a copy at the origin proves that the first was
        // kept; the second would put it one unit up.
        using var world = World(Entry(Particles.Death, Vector3.Zero), Entry(Particles.Death, MathUtil.WorldUp));

        ParticleManager.Instance.PlayParticle(Particles.Death, Vector3.Zero);

        Assert.Contains(world.Messages(LogLevel.Error), m => m.Contains("Death is configured more than once", StringComparison.Ordinal));
        Assert.Equal(Vector3.Zero, Assert.Single(Copies(world)).Transform.Position);
    }

    [Fact]
    public void Every_key_of_the_real_configuration_plays_once_and_removes_itself()
    {
        using var world = new TestWorld();
        world.LoadScene(e => e.Instantiate(ParticleManagerTemplate.Template));

        foreach (var particle in Enum.GetValues<Particles>())
        {
            ParticleManager.Instance.PlayParticle(particle, Vector3.Zero);
        }

        world.AdvanceFrames(2);
        // The count is a literal and is not derived from the enum, so a change in how many keys
        // leave such a root object has to be matched here.
        Assert.Equal(7, world.Engine.Roots.Count(r => r.GetComponent<DestroyParticleAfter>() is not null));
        world.AdvanceSeconds(4f);
        Assert.DoesNotContain(world.Engine.Roots, r => r.IsAlive && r.ActiveSelf && r.GetComponent<DestroyParticleAfter>() is not null);
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    private static TestWorld World(params ParticleManager.Config[] entries)
    {
        var world = new TestWorld();
        world.LoadScene(e => e.CreateObject("ParticleManager").AddComponent(new ParticleManager { particlesConfiguration = [.. entries] }));
        return world;
    }

    private static ParticleManager.Config Entry(Particles particle, Vector3 offset) =>
        new() { particle = particle, particleSystem = Puff, positionOffset = offset };

    /// <summary>
    /// Copies are found by the template's object name and only among root objects, so one spawned
    /// under a parent would not be listed here.
    /// </summary>
    private static List<SceneObject> Copies(TestWorld world) =>
        world.Engine.Roots.Where(r => r.IsAlive && r.Name == "Puff").ToList();
}
