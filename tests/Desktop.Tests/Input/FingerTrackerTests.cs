/*
 * Feeds mouse and touch states into FingerTracker frame by frame and records the finger events
 * that come out of the engine's input. The mouse is finger 0 and a touch with id n is finger n +
 * 1, so the two cannot collide. The tests cover held buttons, clicks within one frame, blocking,
 * reordered touches and lost focus, and compare the full event list, so a doubled or missing event
 * fails.
 */
using System.Numerics;
using ArcherClan.Desktop.Input;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Tests.Input;

[Collection(SerialCollection.Name)]
public sealed class FingerTrackerTests : IDisposable
{
    private readonly GameEngine _engine = new();
    private readonly List<string> _events = [];
    private readonly FingerTracker _tracker;

    public FingerTrackerTests()
    {
        // Events are noted as text with the id and the x position, so "up 8 5" means that finger 8
        // was lifted at x = 5.
        _engine.Input.FingerDown += f => _events.Add($"down {f.Id} {f.ScreenPosition.X}");
        _engine.Input.FingerUp += f => _events.Add($"up {f.Id} {f.ScreenPosition.X}");
        _tracker = new FingerTracker(_engine.Input);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_left_button_is_finger_zero_and_a_held_button_goes_down_once()
    {
        _tracker.Mouse(new Vector2(10f, 5f), pressed: true, released: false, down: true);
        _tracker.Mouse(new Vector2(12f, 5f), pressed: false, released: false, down: true);
        _tracker.Mouse(new Vector2(14f, 5f), pressed: false, released: true, down: false);

        Assert.Equal(["down 0 10", "up 0 14"], _events);
        Assert.Equal(new Vector2(14f, 5f), _engine.Input.PointerPosition);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_gives_a_down_and_an_up()
    {
        // Both edges fall in one frame and the button is already up, so a tracker looking at the
        // down state alone would miss the click.
        _tracker.Mouse(new Vector2(3f, 3f), pressed: true, released: true, down: false);

        Assert.Equal(["down 0 3", "up 0 3"], _events);
    }

    /// <summary>
    /// Blocking lifts a finger that is down, and the real release later adds no second up. A press
    /// or touch begun while blocked stays unseen even if it is still held after unblocking, and a
    /// touch lifted by blocking does not go down again.
    /// </summary>
    [Theory]
    [InlineData("press block release unblock", "down 0 1 | up 0 1")]
    [InlineData("block press+release unblock", "")]
    [InlineData("block press unblock release", "")]
    [InlineData("touch block lift unblock", "down 1 1 | up 1 1")]
    [InlineData("block touch unblock lift", "")]
    [InlineData("touch block unblock lift", "down 1 1 | up 1 1")]
    public void While_blocked_no_finger_reaches_the_game_and_one_down_before_is_lifted_once(string steps, string expected)
    {
        var at = new Vector2(1f, 1f);
        var touching = false;
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "block":
                    _tracker.Blocked = true;
                    break;
                case "unblock":
                    _tracker.Blocked = false;
                    break;
                case "press":
                    _tracker.Mouse(at, pressed: true, released: false, down: true);
                    break;
                case "release":
                    _tracker.Mouse(at, pressed: false, released: true, down: false);
                    break;
                case "press+release":
                    _tracker.Mouse(at, pressed: true, released: true, down: false);
                    break;
                case "touch":
                    // This only changes the state; the call after the switch reports it on this
                    // step and on later ones until "lift".
                    touching = true;
                    break;
                case "lift":
                    touching = false;
                    break;
            }

            // Touches are read every frame, as the window does.
            _tracker.Touches(touching ? [0] : [], touching ? [at] : []);
        }

        // One idle frame at the end brings out any finger still thought to be down, which would
        // add an unexpected up.
        _tracker.Mouse(at, pressed: false, released: false, down: false);
        _tracker.Touches([], []);

        Assert.Equal(expected, string.Join(" | ", _events));
    }

    [Fact]
    public void Moving_the_mouse_moves_the_pointer_without_a_finger()
    {
        _tracker.Mouse(new Vector2(40f, 50f), pressed: false, released: false, down: false);

        Assert.Empty(_events);
        Assert.Equal(new Vector2(40f, 50f), _engine.Input.PointerPosition);
    }

    [Fact]
    public void Touches_become_fingers_after_the_mouse_and_lift_where_they_were_last()
    {
        _tracker.Touches([0, 7], [new Vector2(1f, 0f), new Vector2(2f, 0f)]);
        // The order of the ids is swapped here, so touches must be matched by id and not by their
        // place in the list. Touch 7 is missing from the next call and lifts at 5, its last known
        // position.
        _tracker.Touches([7, 0], [new Vector2(5f, 0f), new Vector2(6f, 0f)]);
        _tracker.Touches([0], [new Vector2(9f, 0f)]);
        _tracker.Touches([], []);

        Assert.Equal(["down 1 1", "down 8 2", "up 8 5", "up 1 9"], _events);
    }

    [Fact]
    public void Losing_focus_lifts_every_finger_that_is_down()
    {
        _tracker.Mouse(new Vector2(10f, 0f), pressed: true, released: false, down: true);
        _tracker.Touches([3], [new Vector2(20f, 0f)]);

        _tracker.ReleaseAll();
        // The second call must add nothing, since no finger is down any more.
        _tracker.ReleaseAll();

        // Finger 0 went down at 10 but is expected up at 20, where the later touch landed.
        Assert.Equal(["down 0 10", "down 4 20", "up 0 20", "up 4 20"], _events);
        Assert.False(_engine.Input.IsFingerDown(0) || _engine.Input.IsFingerDown(4));
    }
}
