/*
 * Checks EventDelegateManager, which runs the reactions registered under an event name. AddRelay
 * fills a relay with reactions that write to the shared journal, and enabling the relay registers
 * them. The order and number of journal entries therefore show when, and how often, a relay was
 * enabled.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Core;

public sealed class EventRelayTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void Entries_run_in_registration_order_and_relays_in_the_order_they_were_enabled()
    {
        using var world = new TestWorld();
        SceneObject late = null!;
        world.LoadScene(e =>
        {
            late = e.CreateObject("late");
            late.AddRelay(_journal, "OnGameStart");
            // Made inactive before the load ends, this relay registers nothing until
            // SetActive(true), so it comes after "early" although it was created first.
            late.SetActive(false);
            e.CreateObject("early").AddRelay(_journal, "OnGameStart", "OnLevelClear", "OnGameStart");
        });
        late.SetActive(true);

        EventDelegateManager.Instance!.TriggerEvent("OnGameStart");

        Assert.Equal(["early OnGameStart", "early OnGameStart", "late OnGameStart"], _journal);
    }

    [Fact]
    public void Names_differing_in_letter_case_find_nothing()
    {
        using var world = new TestWorld();
        world.LoadScene(e => e.CreateObject("relay").AddRelay(_journal, "OnGameStart"));

        EventDelegateManager.Instance!.TriggerEvent("ongamestart");

        Assert.Empty(_journal);
    }

    [Fact]
    public void Enabling_a_relay_again_registers_its_entries_again()
    {
        using var world = new TestWorld();
        EventDelegateManager relay = null!;
        world.LoadScene(e => relay = e.CreateObject("relay").AddRelay(_journal, "OnLevelClear"));

        relay.Enabled = false;
        // Disabling does not take the entries out, so the second enabling leaves two registrations
        // and one trigger runs the reaction twice.
        relay.Enabled = true;
        relay.TriggerEvent("OnLevelClear");

        Assert.Equal(["relay OnLevelClear", "relay OnLevelClear"], _journal);
    }

    [Fact]
    public void A_scene_without_a_relay_logs_an_error_at_each_lookup()
    {
        using var world = new TestWorld();
        world.LoadScene(e => e.CreateObject("bus").AddComponent<EventManager>());

        EventManager.Instance!.TriggerEvent(Events.OnGameStart, true);
        EventManager.Instance.TriggerEvent(Events.OnGameStart, true);

        // Two raises give two errors: the failed lookup is neither remembered nor reported just
        // once.
        Assert.Equal(2, world.Messages(LogLevel.Error).Count(m => m.Contains("EventDelegateManager", StringComparison.Ordinal)));
    }
}
