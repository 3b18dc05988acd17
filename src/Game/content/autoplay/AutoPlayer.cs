using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Content;

/// <summary>
/// A built-in player for unattended runs: it presses start, then taps the ground ahead of the clan along the road
/// every few seconds, holds still while the clan fights, and taps the castle door once the level is clear. It plays
/// only through the screen, as a person would: every action is a tap fed to the engine's input.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>Seconds of game time between two taps on the ground.</summary>
    public float TapInterval = 2.5f;

    /// <summary>How far ahead of the clan, along its path to the door, a tap lands, in scene units.</summary>
    public float Lookahead = 24f;

    /// <summary>Distance to the door, in scene units, from which the player taps the door itself.</summary>
    public float DoorReach = 45f;

    private readonly NavPath _path = new();
    private readonly List<ButtonController> _buttons = [];
    private float _nextTap;

    /// <summary>Taps made so far, for tests and reports.</summary>
    public int Taps { get; private set; }

    protected override void OnFrame()
    {
        if (Time.Time < _nextTap)
        {
            return;
        }

        _nextTap = Time.Time + 0.5f;
        if (TryPressStart())
        {
            return;
        }

        var level = LevelController.Instance;
        var brain = Engine.FindFirstOfType<BotClanBrain>();
        var camera = Engine.Rendering.MainCamera;
        if (level is null || brain is null || camera is null || brain.ClanBots.Count == 0)
        {
            return;
        }

        var door = Engine.FindByName(CastleLook.DoorColliderName);
        var from = brain.Transform.Position;
        if (door is not null && level.AIClanCount == 0 && Vector3.Distance(from, door.Transform.Position) < DoorReach && Tap(camera, door.Transform.Position))
        {
            _nextTap = float.MaxValue;
            return;
        }

        // The clan stays in its attacking state after its target has fallen, until the next tap.
        if (brain.m_BotClanBrainState == BotClanBrain.State.Attacking && Component.Alive(brain.LastSeenAIClanBrain))
        {
            return;
        }

        var goal = door?.Transform.Position ?? from + (Vector3.UnitZ * Lookahead);
        if (Tap(camera, PointAhead(from, goal)))
        {
            _nextTap = Time.Time + TapInterval;
        }
    }

    private bool TryPressStart()
    {
        _buttons.Clear();
        Engine.FindAllOfType(_buttons, includeInactive: false);
        foreach (var button in _buttons)
        {
            if (button.buttonType == ButtonType.START_GAME && button.menuButton is { } ui && ui.IsActiveAndEnabled)
            {
                Engine.Input.FeedTap(ui.GetScreenRect().Center);
                Taps++;
                return true;
            }
        }

        return false;
    }

    private Vector3 PointAhead(Vector3 from, Vector3 goal)
    {
        if (!Engine.Navigation.CalculatePath(from, goal, _path) || _path.Count < 2)
        {
            return goal;
        }

        var left = Lookahead;
        for (var i = 1; i < _path.Count; i++)
        {
            var a = _path[i - 1];
            var b = _path[i];
            var length = Vector3.Distance(a, b);
            if (length >= left)
            {
                return a + ((b - a) * (left / length));
            }

            left -= length;
        }

        return _path[_path.Count - 1];
    }

    /// <summary>Taps the screen point of <paramref name="world"/>; false when it is behind the camera or off the screen.</summary>
    private bool Tap(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var size = Engine.Rendering.ViewportSize;
        if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X > size.X || screen.Y > size.Y)
        {
            return false;
        }

        Engine.Input.FeedTap(new Vector2(screen.X, screen.Y));
        Taps++;
        return true;
    }
}
