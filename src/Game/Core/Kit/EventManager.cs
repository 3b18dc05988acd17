using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>
/// The scene's event bus: handlers subscribe to an event and run when it is raised; every raised event is then
/// handed by name to the named-event relay. Lives and dies with its scene object.
/// </summary>
public sealed class EventManager : Behaviour
{
    /// <summary>Boxed once, so that raising an event with a boolean allocates nothing.</summary>
    public static readonly object BoxedTrue = true;

    /// <summary>Boxed once, so that raising an event with a boolean allocates nothing.</summary>
    public static readonly object BoxedFalse = false;

    private static readonly string[] EventNames = Enum.GetNames<Events>();

    private Dictionary<Events, KorvaEvent>? eventDictionary;

    /// <summary>The bus of the loaded scene, or null when it has none.</summary>
    public static EventManager? Instance
    {
        get
        {
            var engine = GameEngine.Current;
            var bus = engine.Services.Get<EventManager>();
            if (SceneLiveness.IsLive(bus))
            {
                return bus;
            }

            bus = engine.FindFirstOfType<EventManager>();
            engine.Services.Set(bus);
            bus?.Init();
            return bus;
        }
    }

    public void Init() => eventDictionary ??= [];

    public void StartListening(Events eventName, Action<object?> listener)
    {
        Init();
        if (!eventDictionary!.TryGetValue(eventName, out var korvaEvent))
        {
            korvaEvent = new KorvaEvent();
            eventDictionary[eventName] = korvaEvent;
        }

        korvaEvent.AddListener(listener);
    }

    /// <summary>Removes the handler with the same owner and method; does nothing once the bus is gone (a scene being torn down).</summary>
    public void StopListening(Events eventName, Action<object?> listener)
    {
        if (!SceneLiveness.IsLive(this))
        {
            return;
        }

        if (eventDictionary is not null && eventDictionary.TryGetValue(eventName, out var korvaEvent))
        {
            korvaEvent.RemoveListener(listener);
        }
    }

    /// <summary>Runs the event's handlers with <paramref name="data"/>, then hands the event's name to the relay.</summary>
    public void TriggerEvent(Events eventName, object? data)
    {
        if (eventDictionary is not null && eventDictionary.TryGetValue(eventName, out var korvaEvent))
        {
            korvaEvent.Invoke(data);
        }

        EventDelegateManager.Instance?.TriggerEvent(NameOf(eventName));
    }

    /// <summary>Raises the event with a boolean, using the cached boxes.</summary>
    public void TriggerEvent(Events eventName, bool data) => TriggerEvent(eventName, data ? BoxedTrue : BoxedFalse);

    private static string NameOf(Events eventName)
    {
        var index = (int)eventName;
        return (uint)index < (uint)EventNames.Length ? EventNames[index] : eventName.ToString();
    }

    /// <summary>
    /// The handlers of one event. A raise runs the handlers present when it began: one removed during the raise does
    /// not run if it has not run yet, one added during the raise waits for the next raise, and every other handler runs.
    /// </summary>
    public sealed class KorvaEvent
    {
        private readonly List<Action<object?>?> _listeners = [];
        private int _raising;
        private bool _holesLeft;

        public int ListenerCount { get; private set; }

        public void AddListener(Action<object?> listener)
        {
            _listeners.Add(listener);
            ListenerCount++;
        }

        /// <summary>Removes one handler equal to <paramref name="listener"/>: the same owner and method, even as a separate delegate.</summary>
        public void RemoveListener(Action<object?> listener)
        {
            var index = _listeners.IndexOf(listener);
            if (index < 0)
            {
                return;
            }

            ListenerCount--;
            if (_raising > 0)
            {
                // The raise walks the list by index: leave a hole and close it when the raise is over.
                _listeners[index] = null;
                _holesLeft = true;
            }
            else
            {
                _listeners.RemoveAt(index);
            }
        }

        public void Invoke(object? data)
        {
            var count = _listeners.Count;
            _raising++;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    _listeners[i]?.Invoke(data);
                }
            }
            finally
            {
                _raising--;
                if (_raising == 0 && _holesLeft)
                {
                    _listeners.RemoveAll(static l => l is null);
                    _holesLeft = false;
                }
            }
        }
    }
}
