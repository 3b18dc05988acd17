using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>
/// The named-event relay: runs the reactions wired in the scene under an event's name whenever the bus raises that
/// event. Every relay in the scene registers its reactions into the single instance when enabled.
/// </summary>
public sealed class EventDelegateManager : Behaviour
{

    /// <summary>The wired reactions, registered in list order when the relay is enabled.</summary>
    public ReorderableEventList events = new();

    private Dictionary<string, List<EventDelegateEntry>>? eventDictionary;

    /// <summary>The relay of the loaded scene; null, with an error in the log, when the scene has none.</summary>
    public static EventDelegateManager? Instance
    {
        get
        {
            var engine = GameEngine.Current;
            var relay = engine.Services.Get<EventDelegateManager>();
            if (SceneLiveness.IsLive(relay))
            {
                return relay;
            }

            relay = engine.FindFirstOfType<EventDelegateManager>();
            engine.Services.Set(relay);
            if (relay is null)
            {
                engine.Log.Error("There needs to be one active EventDelegateManager on an object in the scene.");
            }
            else
            {
                relay.Init();
            }

            return relay;
        }
    }

    public void Init() => eventDictionary ??= new Dictionary<string, List<EventDelegateEntry>>(StringComparer.Ordinal);

    /// <summary>Runs, in registration order, the reactions wired under <paramref name="eventName"/>.</summary>
    public void TriggerEvent(string eventName)
    {
        var single = Instance;
        if (single?.eventDictionary is null || !single.eventDictionary.TryGetValue(eventName, out var entries))
        {
            return;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].Execute();
        }
    }

    protected override void OnEnable()
    {
        var single = Instance;
        if (single is null)
        {
            return;
        }

        // Nothing removes entries: enabling again registers them again.
        foreach (var entry in events.List)
        {
            if (!single.eventDictionary!.TryGetValue(entry.EventName, out var entries))
            {
                entries = [];
                single.eventDictionary[entry.EventName] = entries;
            }

            entries.Add(entry);
        }
    }
}
