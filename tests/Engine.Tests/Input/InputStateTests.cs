/*
 * Checks how fed finger events travel through a GameEngine's Input to event subscribers and to
 * click handlers on picked objects. The tests call the Feed methods directly, so no device or
 * window is involved. TapCounter is the listening behaviour: it counts finger presses through the
 * event while enabled, and counts clicks through the pointer interface.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Finger_events_reach_every_subscriber_with_the_finger_id_and_position_until_it_unsubscribes()
    {
        using var engine = new GameEngine();
        var heard = new List<string>();
        void Down(Finger f) => heard.Add($"down {f.Id} {f.ScreenPosition} {f.IsDown}");
        void Up(Finger f) => heard.Add($"up {f.Id} {f.ScreenPosition} {f.IsDown}");
        engine.Input.FingerDown += Down;
        engine.Input.FingerUp += Up;

        engine.Input.FeedFingerDown(3, new Vector2(10f, 20f));
        Assert.Equal(new Vector2(10f, 20f), engine.Input.PointerPosition);
        Assert.True(engine.Input.IsFingerDown(3));
        engine.Input.FeedFingerUp(3, new Vector2(12f, 25f));
        // The finger is already up, so this repeat must raise nothing: the expected list holds one
        // "up 3". Down is removed next, which is why the tap adds just an "up 0".
        engine.Input.FeedFingerUp(3, new Vector2(12f, 25f));
        engine.Input.FingerDown -= Down;
        engine.Input.FeedTap(new Vector2(1f, 1f));

        Assert.Equal(["down 3 <10, 20> True", "up 3 <12, 25> False", "up 0 <1, 1> False"], heard);
        Assert.Equal(new Vector2(1f, 1f), engine.Input.PointerPosition);
    }

    [Fact]
    public void A_behaviour_that_subscribes_when_enabled_hears_taps_only_while_enabled()
    {
        using var engine = new GameEngine();
        var listener = engine.CreateObject("Level flow").AddComponent<TapCounter>();

        engine.Input.FeedTap(Vector2.Zero);
        listener.SceneObject.SetActive(false);
        engine.Input.FeedTap(Vector2.Zero);
        listener.SceneObject.SetActive(true);
        engine.Input.FeedTap(Vector2.Zero);

        // The first and third taps count, the second falls while the object is inactive. The
        // single remaining subscription shows that switching off and on again does not stack
        // handlers.
        Assert.Equal(2, listener.Taps);
        Assert.Equal(1, engine.Input.FingerDownListenerCount);
    }

    [Fact]
    public void A_failing_listener_is_logged_the_rest_still_hear_and_one_may_unsubscribe_while_it_runs()
    {
        var sink = new MemoryLogSink();
        using var engine = new GameEngine();
        engine.Log.AddSink(sink);
        var heard = 0;
        void Once(Finger f)
        {
            heard++;
            // Removes itself while the event is being raised; the listeners after it must still
            // get this same tap.
            engine.Input.FingerDown -= Once;
        }

        engine.Input.FingerDown += Once;
        engine.Input.FingerDown += _ => throw new InvalidOperationException("bad listener");
        engine.Input.FingerDown += _ => heard += 10;

        engine.Input.FeedTap(Vector2.Zero);
        engine.Input.FeedTap(Vector2.Zero);

        // The first tap adds 1 and 10, the second just 10, as Once has gone. The throwing listener
        // sits between them and is logged once per tap.
        Assert.Equal(21, heard);
        Assert.Equal(2, sink.Count(LogLevel.Error));
    }

    [Fact]
    public void A_press_and_release_on_the_same_picked_object_tells_its_click_handlers()
    {
        using var engine = new GameEngine();
        var toggle = engine.CreateObject("Haptics switch");
        var handler = toggle.AddComponent<TapCounter>();
        var other = engine.CreateObject("Elsewhere");
        // Splits the screen at x = 100: the switch on the left, the other object on the right.
        engine.Input.PickObject = p => p.X < 100f ? toggle : other;

        // This tap is the one that counts. The next press starts on the switch but ends elsewhere,
        // and the last tap never touches it.
        engine.Input.FeedTap(new Vector2(50f, 50f));
        engine.Input.FeedFingerDown(0, new Vector2(50f, 50f));
        engine.Input.FeedFingerUp(0, new Vector2(500f, 50f));
        engine.Input.FeedTap(new Vector2(500f, 50f));

        Assert.Equal(1, handler.Clicks);
    }

    private sealed class TapCounter : Behaviour, IPointerClickHandler
    {
        public int Taps { get; private set; }

        public int Clicks { get; private set; }

        public void OnPointerClick() => Clicks++;

        protected internal override void OnEnable() => Engine.Input.FingerDown += OnFingerDown;

        /// <summary>
        /// A method group makes a new delegate here, but delegates compare by target and method, so
        /// it still matches the one added in OnEnable.
        /// </summary>
        protected internal override void OnDisable() => Engine.Input.FingerDown -= OnFingerDown;

        private void OnFingerDown(Finger finger) => Taps++;
    }
}
