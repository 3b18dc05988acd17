/*
 * Measures one TriggerEvent call from the bus through its handlers and the relay. Setup loads a
 * scene that creates both, then registers the handlers. Handlers and relay entry all add to
 * _heard, so they do a little real work.
 */
using ArcherClan.Engine;
using BenchmarkDotNet.Attributes;
using Korva.Tech;

namespace ArcherClan.Bench.Kit;

/// <summary>Raising an event with a boolean to ten handlers, then to the relay, which has an entry for it.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EventBusBench
{
    private GameEngine _engine = null!;
    private EventManager _bus = null!;
    private int _heard;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        _engine.MakeCurrent();
        _engine.Scenes.Register(1, e =>
        {
            e.CreateObject("bus").AddComponent<EventManager>();
            var relay = e.CreateObject("relay").AddComponent<EventDelegateManager>();
            // The bench is passed in as an argument, so the static lambda captures nothing.
            relay.events.List.Add(EventDelegateEntry.Call("OnGameOver", this, static b => b._heard++));
        });
        _engine.LoadSceneNow(1);
        // Read only after the scene is loaded, because the scene's builder creates the
        // EventManager.
        _bus = EventManager.Instance!;
        for (var i = 0; i < 10; i++)
        {
            _bus.StartListening(Events.OnGameOver, Hear);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void TriggerEventTenHandlers() => _bus.TriggerEvent(Events.OnGameOver, true);

    private void Hear(object? data) => _heard++;
}
