using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Castle;

/// <summary>Hears every event of the bus while enabled and keeps them in order with their data.</summary>
public sealed class BusJournal : Behaviour
{
    public List<(Events Event, object? Data)> Heard { get; } = [];

    public List<object?> DataOf(Events e) => Heard.Where(h => h.Event == e).Select(h => h.Data).ToList();

    protected override void OnEnable()
    {
        foreach (var e in Enum.GetValues<Events>())
        {
            EventManager.Instance!.StartListening(e, data => Heard.Add((e, data)));
        }
    }
}
