/*
 * Checks that CanvasManager shows at most one screen at a time and what it does when the wanted
 * type is missing or present twice. Build loads a scene with one screen per given type, each
 * carrying a ScreenProbe, and returns the manager with the probes in the same order. Tests then
 * read the active flags as a list in that order, and the probes' counts where a screen might be
 * switched on only for a moment.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Support;

namespace ArcherClan.Game.Tests.Presentation.Screens;

public sealed class CanvasManagerTests
{
    [Fact]
    public void Creation_shows_only_the_start_screen_and_a_switch_to_the_shown_type_disables_and_reenables_it()
    {
        using var world = new TestWorld();
        var (manager, probes) = Build(world, CanvasType.GameScene, CanvasType.StartLevel, CanvasType.GameOverFail);

        Assert.Equal([false, true, false], Active(manager));
        // The active flags alone would miss a screen that was shown and hidden again at once; the
        // zero counts rule that out.
        Assert.Equal([0, 1, 0], probes.Select(p => p.Enables));

        manager.SwitchCanvas(CanvasType.StartLevel);

        Assert.Equal([false, true, false], Active(manager));
        // Switching to the type already shown is not skipped: the screen goes off once and on a
        // second time, so its enable logic runs again.
        Assert.Equal((1, 2), (probes[1].Disables, probes[1].Enables));
        Assert.Same(manager.canvasControllerList[1], manager.lastActiveCanvas);
        Assert.Empty(world.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Of_two_screens_of_one_type_only_the_first_is_ever_shown()
    {
        using var world = new TestWorld();
        var (manager, probes) = Build(world, CanvasType.StartLevel, CanvasType.GameScene, CanvasType.GameScene);

        // The sequence arrives at the duplicated type from another screen and also from itself,
        // and the second GameScene entry must stay hidden after each step.
        foreach (var type in new[] { CanvasType.GameScene, CanvasType.StartLevel, CanvasType.GameScene, CanvasType.GameScene })
        {
            manager.SwitchCanvas(type);
            Assert.False(manager.canvasControllerList[2].SceneObject.ActiveSelf);
        }

        Assert.Equal(0, probes[2].Enables);
        Assert.Equal([false, true, false], Active(manager));
    }

    [Fact]
    public void A_missing_type_warns_and_leaves_no_screen_shown_and_the_next_switch_works()
    {
        using var world = new TestWorld();
        var (manager, _) = Build(world, CanvasType.StartLevel, CanvasType.GameScene);

        manager.SwitchCanvas(CanvasType.GameOverFail);

        Assert.Equal([CanvasManager.CanvasNotFound], world.Messages(LogLevel.Warning));
        Assert.Equal("The desired canvas was not found!", CanvasManager.CanvasNotFound);
        Assert.Equal([false, false], Active(manager));
        // After a failed switch lastActiveCanvas still names the start screen, although that
        // screen is now hidden, so it can't be read as the screen on display.
        Assert.Same(manager.canvasControllerList[0], manager.lastActiveCanvas);

        manager.SwitchCanvas(CanvasType.GameScene);

        Assert.Equal([false, true], Active(manager));
        Assert.Same(manager.canvasControllerList[1], manager.lastActiveCanvas);
        Assert.Single(world.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_empty_list_warns_once_at_creation()
    {
        using var world = new TestWorld();
        var (manager, _) = Build(world);

        // Creation itself switches to the start screen, so an empty list takes the same not-found
        // path as a missing type.
        Assert.Equal([CanvasManager.CanvasNotFound], world.Messages(LogLevel.Warning));
        Assert.Null(manager.lastActiveCanvas);
    }

    /// <summary>A scene with the manager first and one probed screen per type, in list order.</summary>
    private static (CanvasManager Manager, List<ScreenProbe> Probes) Build(TestWorld world, params CanvasType[] types)
    {
        CanvasManager? manager = null;
        var probes = new List<ScreenProbe>();
        world.LoadScene(e =>
        {
            // The manager's object comes first in the scene but its component is added last,
            // because the component needs the finished list of screens.
            var managerObject = e.CreateObject("CanvasManager");
            var screens = new List<CanvasController>();
            for (var i = 0; i < types.Length; i++)
            {
                var screen = e.CreateObject($"Screen{i}");
                probes.Add(screen.AddComponent<ScreenProbe>());
                var controller = screen.AddComponent<CanvasController>();
                controller.canvasType = types[i];
                screens.Add(controller);
            }

            manager = managerObject.AddComponent(new CanvasManager { canvasControllerList = screens });
        });
        // The builder callback has run by the time LoadScene returns, which is why the manager can
        // be taken as not null here.
        return (manager!, probes);
    }

    private static List<bool> Active(CanvasManager manager) => manager.canvasControllerList.Select(c => c.SceneObject.ActiveSelf).ToList();
}
