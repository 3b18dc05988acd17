/*
 * Checks when DestroyParticleAfter removes its object: after the particle system has stopped, or,
 * for a looping system, after the delay has passed, together with the parent if asked. Each test
 * builds its object through Effect and advances a TestWorld past the expected moment.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Support;

namespace ArcherClan.Game.Tests.Presentation;

public sealed class DestroyParticleAfterTests
{
    [Fact]
    public void A_copy_goes_in_the_first_frame_after_its_system_has_stopped()
    {
        using var world = new TestWorld();
        var effect = Effect(world, looping: false, delay: 0f);

        // The two steps lie on either side of the stop near 0.5 s: still there at 0.4 s, gone by
        // 0.7 s.
        world.AdvanceSeconds(0.4f);
        Assert.True(effect.IsAlive);
        world.AdvanceSeconds(0.3f);
        Assert.False(effect.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_looping_copy_goes_once_its_delay_has_passed_and_its_parent_with_it_when_asked(bool destroyParent)
    {
        using var world = new TestWorld();
        var parent = world.Engine.CreateObject("Holder");
        var effect = Effect(world, looping: true, delay: 1f, parent.Transform);
        effect.GetComponent<DestroyParticleAfter>()!.DestroyParent = destroyParent;

        world.AdvanceSeconds(0.9f);
        Assert.True(effect.IsAlive);
        // Brings the total to 1.1 s, just past the delay of 1 s.
        world.AdvanceSeconds(0.2f);
        Assert.False(effect.IsAlive);
        Assert.Equal(!destroyParent, parent.IsAlive);
    }

    [Fact]
    public void DestroyParent_without_a_parent_destroys_only_the_object()
    {
        using var world = new TestWorld();
        // A second object without a parent, which would show it if the missing parent led to
        // something else being destroyed.
        var bystander = world.Engine.CreateObject("Bystander");
        var effect = Effect(world, looping: true, delay: 0.5f);
        effect.GetComponent<DestroyParticleAfter>()!.DestroyParent = true;

        world.AdvanceSeconds(1f);

        Assert.False(effect.IsAlive);
        Assert.True(bystander.IsAlive);
    }

    /// <summary>A system that emits for 0.3 s with particles of 0.2 s (so it stops playing near 0.5 s), or loops.</summary>
    private static SceneObject Effect(TestWorld world, bool looping, float delay, Transform? parent = null)
    {
        var o = world.Engine.CreateObject("Effect", parent);
        o.AddComponent(new ParticleSystem { Duration = 0.3f, Looping = looping, StartLifetime = 0.2f, EmissionRate = 20f });
        o.AddComponent(new DestroyParticleAfter { DestroyDelay = delay });
        return o;
    }
}
