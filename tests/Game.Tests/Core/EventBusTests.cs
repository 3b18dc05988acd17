/*
 * Checks EventManager, the bus that passes an event to its subscribers and then, by name, to the
 * scene's relay. Most tests build a scene with a bus, a relay and a few BusListener objects, raise
 * events through EventManager.Instance and read the shared journal, which shows who ran and in
 * what order. The test on changes during a raise uses a bare KorvaEvent instead, without a world.
 * Scenes carry a relay even where it has no entries, because each raise looks one up.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Core;

public sealed class EventBusTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void Every_handler_of_the_event_runs_with_the_data_then_the_relay_gets_its_name()
    {
        using var world = new TestWorld();
        world.LoadScene(e =>
        {
            e.CreateObject("bus").AddComponent<EventManager>();
            e.CreateObject("relay").AddRelay(_journal, "OnGameOver");
            Listen(e, "a", Events.OnGameOver);
            Listen(e, "b", Events.OnGameOver);
            Listen(e, "other", Events.OnGameStart);
        });

        EventManager.Instance!.TriggerEvent(Events.OnGameOver, true);

        // The handler listening to OnGameStart stays silent, and the relay comes last although it
        // was created before the listeners.
        Assert.Equal(["a:True", "b:True", "relay OnGameOver"], _journal);
    }

    [Fact]
    public void Unsubscribing_with_a_fresh_delegate_of_the_same_owner_and_method_removes_the_handler()
    {
        using var world = new TestWorld();
        BusListener a = null!;
        world.LoadScene(e =>
        {
            e.CreateObject("bus").AddComponent<EventManager>();
            e.CreateObject("relay").AddComponent<EventDelegateManager>();
            a = Listen(e, "a", Events.OnLevelClear);
            Listen(e, "b", Events.OnLevelClear);
        });

        // Delegates are equal when they have the same target and method, so this new instance
        // matches the one the listener subscribed in OnEnable, while b, with another target,
        // stays.
        EventManager.Instance!.StopListening(Events.OnLevelClear, new Action<object?>(a.OnEvent));
        // Handler a never listened to this event; removing it there must do nothing and must not
        // throw.
        EventManager.Instance.StopListening(Events.OnAIClanDestroyed, new Action<object?>(a.OnEvent));
        EventManager.Instance.TriggerEvent(Events.OnLevelClear, true);

        Assert.Equal(["b:True"], _journal);
    }

    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_each_unsubscription_removes_one_of_the_two()
    {
        using var world = new TestWorld();
        BusListener a = null!;
        world.LoadScene(e =>
        {
            e.CreateObject("bus").AddComponent<EventManager>();
            e.CreateObject("relay").AddComponent<EventDelegateManager>();
            a = Listen(e, "a", Events.OnLevelClear);
        });
        var bus = EventManager.Instance!;
        // OnEnable has already subscribed this handler, so it is now in the list twice.
        bus.StartListening(Events.OnLevelClear, a.OnEvent);
        var raised = new List<int>();
        void Raise()
        {
            // The journal is emptied before each raise, so its count is the number of runs in that
            // raise alone.
            _journal.Clear();
            bus.TriggerEvent(Events.OnLevelClear, true);
            raised.Add(_journal.Count);
        }

        Raise();
        bus.StopListening(Events.OnLevelClear, new Action<object?>(a.OnEvent));
        Raise();
        bus.StopListening(Events.OnLevelClear, new Action<object?>(a.OnEvent));
        Raise();

        Assert.Equal([2, 1, 0], raised);
    }

    [Fact]
    public void An_event_without_subscribers_still_reaches_the_relay()
    {
        using var world = new TestWorld();
        world.LoadScene(e =>
        {
            e.CreateObject("bus").AddComponent<EventManager>();
            e.CreateObject("relay").AddRelay(_journal, "OnDoorSequenceTriggered");
        });

        EventManager.Instance!.TriggerEvent(Events.OnDoorSequenceTriggered, null);

        Assert.Equal(["relay OnDoorSequenceTriggered"], _journal);
    }

    [Fact]
    public void After_a_reload_the_new_bus_is_used_and_the_teardown_unsubscriptions_are_skipped_quietly()
    {
        using var world = new TestWorld();
        var generation = 0;
        world.LoadScene(e =>
        {
            // The scene callback runs again on each load, so the number tells the listener of the
            // first scene from that of the second.
            generation++;
            e.CreateObject("bus").AddComponent<EventManager>();
            // With no relay in the scene, TriggerEvent would log an error and the last assertion
            // would fail.
            e.CreateObject("relay").AddComponent<EventDelegateManager>();
            Listen(e, $"scene{generation}", Events.OnGameStart);
        });
        var oldBus = EventManager.Instance;

        world.Load(1);
        EventManager.Instance!.TriggerEvent(Events.OnGameStart, true);

        Assert.NotSame(oldBus, EventManager.Instance);
        // Only the new scene's listener hears the event; the old one subscribed to the bus that
        // went with its scene.
        Assert.Equal(["scene2:True"], _journal);
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    // What handler b does the first time it runs, and the journal of two raises of a, b, c.
    public static TheoryData<string, string> ChangesDuringARaise => new()
    {
        { "remove b", "a b c | a c" },
        { "remove a", "a b c | b c" },
        { "remove c", "a b | a b" },
        { "add d", "a b c | a b c d" },
    };

    /// <summary>
    /// In "remove a", b drops a while c is still to come. c then moves from index 2 to 1, and a
    /// plain index loop would step over it, yet the first raise must read a b c. A handler removed
    /// before its turn does not run, as c in "remove c", and one added during a raise first runs in
    /// the next, as d in "add d".
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesDuringARaise))]
    public void A_handler_that_changes_the_handlers_during_a_raise_never_makes_an_untouched_one_be_skipped(string action, string expected)
    {
        var journal = new List<string>();
        var handlers = new Dictionary<string, Action<object?>>();
        var korvaEvent = new EventManager.KorvaEvent();
        var done = false;
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            handlers[name] = _ =>
            {
                journal.Add(name);
                // The change is made once only, so the second raise shows the settled list.
                if (name == "b" && !done)
                {
                    done = true;
                    // The target is looked up when b runs, after the loop has filled the
                    // dictionary; d is not there yet when b's handler is created.
                    var target = handlers[action.Split(' ')[1]];
                    if (action.StartsWith("add", StringComparison.Ordinal))
                    {
                        korvaEvent.AddListener(target);
                    }
                    else
                    {
                        korvaEvent.RemoveListener(target);
                    }
                }
            };
        }

        korvaEvent.AddListener(handlers["a"]);
        korvaEvent.AddListener(handlers["b"]);
        korvaEvent.AddListener(handlers["c"]);

        korvaEvent.Invoke(null);
        journal.Add("|");
        korvaEvent.Invoke(null);

        Assert.Equal(expected, string.Join(' ', journal));
        // The second raise runs each remaining handler once, so the names after the bar must match
        // the listener count: 4 for "a b c d".
        Assert.Equal(expected.Split('|')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length, korvaEvent.ListenerCount);
    }

    private BusListener Listen(GameEngine engine, string name, Events evt)
    {
        // The fields are set after AddComponent, so call this only inside a LoadScene callback,
        // where OnEnable waits until the callback is over. If OnEnable ran at once, the listener
        // would subscribe to the default Event.
        var listener = engine.CreateObject(name).AddComponent<BusListener>();
        listener.Event = evt;
        listener.Journal = _journal;
        return listener;
    }
}
