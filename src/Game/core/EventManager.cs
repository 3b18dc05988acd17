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
    private static EventManager? eventManager;

    private Dictionary<Events, KorvaEvent>? eventDictionary;

    /// <summary>The bus of the loaded scene, or null when it has none.</summary>
    public static EventManager? Instance
    {
        get
        {
            if (SceneLiveness.IsLive(eventManager))
            {
                return eventManager;
            }

            eventManager = GameEngine.Current.FindFirstOfType<EventManager>();
            eventManager?.Init();
            return eventManager;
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
        if (!SceneLiveness.IsLive(eventManager))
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

    /// <summary>The handlers of one event.</summary>
    public sealed class KorvaEvent
    {
        private readonly List<Action<object?>> _listeners = [];

        public int ListenerCount => _listeners.Count;

        public void AddListener(Action<object?> listener) => _listeners.Add(listener);

        /// <summary>Removes one handler equal to <paramref name="listener"/>: the same owner and method, even as a separate delegate.</summary>
        public void RemoveListener(Action<object?> listener)
        {
            var index = _listeners.IndexOf(listener);
            if (index >= 0)
            {
                _listeners.RemoveAt(index);
            }
        }

        public void Invoke(object? data)
        {
            for (var i = 0; i < _listeners.Count; i++)
            {
                _listeners[i](data);
            }
        }
    }
}
