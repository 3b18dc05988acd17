using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Core;

/// <summary>Subscribes to one event while enabled, as the game's listeners do, and writes what it hears to a shared journal.</summary>
public sealed class BusListener : Behaviour
{
    public Events Event;
    public List<string> Journal = [];

    public void OnEvent(object? data) => Journal.Add($"{SceneObject.Name}:{data ?? "none"}");

    protected override void OnEnable() => EventManager.Instance!.StartListening(Event, OnEvent);

    protected override void OnDisable()
    {
        if (EventManager.Instance is { } bus)
        {
            bus.StopListening(Event, OnEvent);
        }
    }
}

/// <summary>A relay whose reactions write "relay name" to a journal.</summary>
public static class RelayWiring
{
    public static EventDelegateManager AddRelay(this SceneObject obj, List<string> journal, params string[] eventNames)
    {
        var relay = obj.AddComponent<EventDelegateManager>();
        foreach (var name in eventNames)
        {
            relay.events.List.Add(EventDelegateEntry.Call(name, journal, (j, n) => j.Add(n), $"{obj.Name} {name}"));
        }

        return relay;
    }
}
