/*
 * Builds the demonstration scene in an engine without a window and checks what a renderer would be
 * given: shadows, particles, lines, labels and a camera. A second test finds the button in the UI
 * draw list and taps it through the input system, as a player would.
 */
using ArcherClan.Desktop.Host;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Tests.Host;

[Collection(SerialCollection.Name)]
public sealed class DemoSceneTests
{
    [Fact]
    public void The_demonstration_runs_headless_with_its_crowd_and_a_steady_hundred_particles()
    {
        using var engine = new GameEngine();
        DemoScene.Build(engine);

        // Sixty-hertz frames leave float remainders in the particle cycle: this once spun for ever on the second frame.
        for (var i = 0; i < 300; i++)
        {
            engine.Tick(1f / 60f);
        }

        var rendering = engine.Rendering;
        var shadows = 0;
        foreach (var renderer in rendering.MeshRenderers)
        {
            shadows += renderer.CastsShadow ? 1 : 0;
        }

        // Each archer and enemy must contribute exactly one shadow caster, and nothing else in the
        // scene may cast one.
        Assert.Equal(DemoScene.Archers + DemoScene.Enemies, shadows);
        var particles = Assert.Single(rendering.ParticleSystems.ToArray());
        // The count may dip to 80 percent of the target, because particles die and are replaced at
        // different moments.
        Assert.InRange(particles.ParticleCount, DemoScene.Particles * 8 / 10, DemoScene.Particles);
        Assert.Single(rendering.Lines.ToArray());
        Assert.Equal("x2", Assert.Single(rendering.Labels.ToArray()).Text);
        Assert.NotNull(rendering.MainCamera);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    [Fact]
    public void The_demonstration_button_flips_the_sound_toggle()
    {
        using var engine = new GameEngine();
        DemoScene.Build(engine);
        engine.Tick(1f / 60f);
        UiButton? button = null;
        UiIcon? icon = null;
        foreach (var element in engine.Ui.GetDrawList())
        {
            // The first button and the first icon in drawing order are kept, so another icon drawn
            // earlier would break the test.
            button ??= element as UiButton;
            icon ??= element as UiIcon;
        }

        Assert.NotNull(button);
        Assert.True(icon!.IsOn);
        // No tick follows the tap, so the toggle must flip while FeedTap runs.
        engine.Input.FeedTap(button!.GetScreenRect().Center);

        Assert.False(icon.IsOn);
    }
}
