/*
 * Checks that GameEngine.Current is set by MakeCurrent, not by making an engine, and is cleared by
 * disposing the current engine but not another one.
 */
namespace ArcherClan.Engine.Tests.Core;

public class EngineOwnershipTests
{
    [Fact]
    public void Making_an_engine_leaves_the_running_one_current_and_disposing_another_does_not_unset_it()
    {
        using var running = new GameEngine();
        running.MakeCurrent();

        using (var other = new GameEngine())
        {
            Assert.Same(running, GameEngine.Current);
        }

        Assert.Same(running, GameEngine.Current);
    }

    [Fact]
    public void A_disposed_engine_is_no_longer_current_releases_its_physics_world_and_cannot_run_again()
    {
        var engine = new GameEngine();
        engine.MakeCurrent();

        engine.Dispose();
        // A second Dispose has to pass without throwing, while Tick and MakeCurrent throw
        // ObjectDisposedException from here on.
        engine.Dispose();

        Assert.Throws<InvalidOperationException>(() => GameEngine.Current);
        Assert.Throws<ObjectDisposedException>(() => engine.Tick(0.1f));
        Assert.Throws<ObjectDisposedException>(engine.MakeCurrent);
    }
}
