/*
 * Runs the game and level controllers in a bare scene and checks when a tap on the door counts.
 * Clans exist here only as events on the EventManager bus: two are announced, then reported
 * destroyed one by one, with taps in between. A listener counts the door sequences that result.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Levels;

public sealed class LevelFlowTests
{
    [Fact]
    public void A_tap_on_the_door_starts_the_door_sequence_only_once_every_enemy_clan_has_fallen()
    {
        using var world = new TestWorld();
        world.LoadScene(e =>
        {
            e.CreateObject("EventManager").AddComponent<EventManager>();
            e.CreateObject("EventDelegateManager").AddComponent<EventDelegateManager>();
            e.CreateObject(nameof(GameController)).AddComponent<GameController>();
            e.CreateObject(nameof(LevelController)).AddComponent<LevelController>();
            var camera = e.CreateObject("Camera");
            camera.Tag = Engine.Camera.MainCameraTag;
            camera.Transform.Position = new Vector3(0f, 0f, -20f);
            camera.AddComponent<Engine.Camera>();
            var door = e.CreateObject("Door");
            door.Layer = Layers.Door;
            door.AddComponent(new BoxCollider { Size = new Vector3(6f, 6f, 1f) });
        });
        var bus = EventManager.Instance!;
        var sequences = 0;
        bus.StartListening(Events.OnDoorSequenceTriggered, _ => sequences++);
        bus.TriggerEvent(Events.OnAIClanInitialized, null);
        bus.TriggerEvent(Events.OnAIClanInitialized, null);
        // The door's centre is at the world origin, so projecting that point gives the screen
        // position to tap.
        var door = world.Engine.Rendering.MainCamera!.WorldToScreenPoint(Vector3.Zero);
        void TapDoor()
        {
            world.Engine.Input.FeedTap(new Vector2(door.X, door.Y));
            // The fed tap needs a frame to run before its effect can be counted.
            world.AdvanceFrames(1);
        }

        TapDoor();
        bus.TriggerEvent(Events.OnAIClanDestroyed, null);
        TapDoor();
        // Covers the taps with two clans and with one clan standing; both must be ignored.
        var beforeTheLastFell = sequences;
        bus.TriggerEvent(Events.OnAIClanDestroyed, null);
        TapDoor();
        // The sequence has already started, so this tap must not raise the count to 2.
        TapDoor();

        Assert.Equal(0, beforeTheLastFell);
        Assert.Equal(1, sequences);
    }
}
