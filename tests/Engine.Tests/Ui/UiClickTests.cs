/*
 * Checks how finger input becomes button clicks, by feeding presses, releases and taps at screen
 * points to a real engine and counting what the listeners receive. The tests cover which button
 * gets a click, what happens when a listener throws, and what world listeners are told about a
 * finger that was over the interface. Canvas and Add build the screens, and nothing here ticks the
 * engine: the results are read straight after the input is fed.
 */
using System.Numerics;
using static ArcherClan.Engine.Tests.Ui.UiTestScreens;

namespace ArcherClan.Engine.Tests.Ui;

public class UiClickTests
{
    /// <summary>
    /// The buttons are centred on this point. One of 400 x 150 units spans 340 to 740 across and
    /// 885 to 1035 down, which leaves the other point well outside.
    /// </summary>
    private static readonly Vector2 OnButton = new(540f, 960f);
    private static readonly Vector2 OffButton = new(540f, 100f);

    /// <summary>
    /// The texts are also input: the test looks for "non-interactable" in them and switches on two
    /// of them word for word. A text that the switch does not know means down and up on the button.
    /// </summary>
    public static TheoryData<string, bool> Gestures => new()
    {
        { "down and up on the button", true },
        { "down on the button, up outside", false },
        { "down outside, up on the button", false },
        { "down and up on the button's label", true },
        { "down and up on a non-interactable button", false },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_needs_the_finger_down_and_up_on_the_same_interactable_button(string gesture, bool clicks)
    {
        using var engine = new GameEngine();
        var button = Add(Canvas(engine), "Start", new UiButton(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 150f));
        // The label covers the button's centre, so a press there lands on both and must still
        // reach the button.
        Add(button, "Label", new UiText { Text = "Start" }, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f));
        var clicked = 0;
        button.Clicked += () => clicked++;
        button.Interactable = !gesture.Contains("non-interactable", StringComparison.Ordinal);
        var (down, up) = gesture switch
        {
            "down on the button, up outside" => (OnButton, OffButton),
            "down outside, up on the button" => (OffButton, OnButton),
            _ => (OnButton, OnButton),
        };

        engine.Input.FeedFingerDown(0, down);
        Assert.Equal(down == OnButton && button.Interactable, button.IsPressed);
        engine.Input.FeedFingerUp(0, up);

        Assert.Equal(clicks ? 1 : 0, clicked);
        // The release clears the pressed state wherever the finger goes up.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Overlapping_buttons_give_the_click_to_the_one_drawn_on_top()
    {
        using var engine = new GameEngine();
        var hud = Add(Canvas(engine, "HUD", sortOrder: 0), "Pause", new UiButton(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        var dialog = Add(Canvas(engine, "Dialog", sortOrder: 1), "Ok", new UiButton(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var clicks = new List<string>();
        hud.Clicked += () => clicks.Add("hud");
        dialog.Clicked += () => clicks.Add("dialog");

        engine.Input.FeedTap(OnButton);
        // The dialog's button reaches 100 units from the centre and the one below it 200, so a tap
        // 150 to the side hits only the lower one. The first tap hits both and must count once.
        engine.Input.FeedTap(OnButton + new Vector2(150f, 0f));

        Assert.Equal(["dialog", "hud"], clicks);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_others_still_run()
    {
        var sink = new MemoryLogSink();
        using var engine = new GameEngine();
        engine.Log.AddSink(sink);
        var button = Add(Canvas(engine), "Start", new UiButton(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 150f));
        var reached = false;
        // The throwing listener is added first because a plain event call would stop at its
        // exception and never reach the second.
        button.Clicked += () => throw new InvalidOperationException("boom");
        button.Clicked += () => reached = true;

        engine.Input.FeedTap(OnButton);

        Assert.True(reached);
        Assert.True(sink.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_tap_on_a_button_that_hides_its_screen_still_counts_as_over_the_interface_for_world_listeners()
    {
        using var engine = new GameEngine();
        var canvas = Canvas(engine, "Start screen");
        var start = Add(canvas, "Start", new UiButton(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 150f));
        // The click hides the canvas during the tap, so a fresh hit test at the release would find
        // no interface under the finger. The finger must still report that it was over it.
        start.Clicked += () => canvas.SceneObject.SetActive(false);
        var groundTaps = new List<Vector2>();
        void OnGround(Finger finger)
        {
            if (!finger.IsOverInterface)
            {
                groundTaps.Add(finger.ScreenPosition);
            }
        }

        engine.Input.FingerDown += OnGround;
        engine.Input.FingerUp += OnGround;

        engine.Input.FeedTap(OnButton);
        Assert.False(canvas.SceneObject.ActiveSelf);
        Assert.Empty(groundTaps);

        // With the screen hidden the same tap is a ground tap, recorded once for the press and
        // once for the release.
        engine.Input.FeedTap(OnButton);
        Assert.Equal([OnButton, OnButton], groundTaps);
    }
}
