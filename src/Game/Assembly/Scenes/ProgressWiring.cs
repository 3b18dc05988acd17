using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using Korva.Tech;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// Scene wiring for the level-progress bar: the way from the clan's start to the castle door is the full bar, and the bar
/// fills as that way shortens. It never goes back (a detour or a retreat holds it), and once the door is tapped it fills
/// and stays full while the clan marches past the door.
/// </summary>
public sealed class ProgressWiring : Behaviour
{
    /// <summary>Seconds of game time between two measurements of the way left.</summary>
    public float Interval = 0.25f;

    private readonly NavPath _path = new();
    private readonly List<LevelProgressBar> _bars = [];
    private LevelProgressBar? _bar;
    private Transform? _door;
    private float _total;
    private float _reached;
    private bool _atDoor;

    /// <summary>The share of the way to the door reached so far, 0..1; it only grows.</summary>
    public float Reached => _total > 0f ? _reached / _total : 0f;

    protected override void OnEnable() => EventManager.Instance?.StartListening(Events.OnDoorSequenceTriggered, OnDoorSequenceTriggered);

    protected override void OnDisable() => EventManager.Instance?.StopListening(Events.OnDoorSequenceTriggered, OnDoorSequenceTriggered);

    protected override void OnStart()
    {
        Engine.FindAllOfType(_bars, includeInactive: true);
        _bar = _bars.Count > 0 ? _bars[0] : null;
        _door = Engine.FindByName(CastleLook.DoorColliderName)?.Transform;
        if (_bar is null || _door is null || !TryWayLeft(out _total) || _total <= 0f)
        {
            return;
        }

        _bar.SetDenominator(_total);
        InvokeRepeating(Measure, Interval, Interval);
    }

    private void OnDoorSequenceTriggered(object? data)
    {
        _atDoor = true;
        if (_total > 0f)
        {
            _reached = _total;
            Show();
        }
    }

    private void Measure()
    {
        if (_atDoor)
        {
            return;
        }

        if (TryWayLeft(out var way))
        {
            _reached = Math.Max(_reached, Math.Clamp(_total - way, 0f, _total));
        }

        Show();
    }

    private void Show()
    {
        if (Alive(_bar))
        {
            _bar!.SetNumerator(_reached);
        }
    }

    /// <summary>The walking distance from the player's clan to the door, in scene units; false when either is missing or no path joins them.</summary>
    private bool TryWayLeft(out float way)
    {
        way = 0f;
        var brain = GameController.Instance.BotClanBrain;
        if (!Alive(brain) || _door is null || !_door.SceneObject.IsAlive || !Engine.Navigation.CalculatePath(brain!.Transform.Position, _door.Position, _path))
        {
            return false;
        }

        way = _path.Length;
        return true;
    }
}
