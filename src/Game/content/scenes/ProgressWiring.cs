using ArcherClan.Engine;
using ArcherClan.Game.Levels;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Content;

/// <summary>Scene wiring for the level-progress bar: the way from the clan's start to the castle door is the full bar, and the bar fills as that way shortens.</summary>
public sealed class ProgressWiring : Behaviour
{
    /// <summary>Seconds of game time between two measurements of the way left.</summary>
    public float Interval = 0.25f;

    private readonly NavPath _path = new();
    private readonly List<LevelProgressBar> _bars = [];
    private LevelProgressBar? _bar;
    private Transform? _door;
    private float _total;

    protected override void OnStart()
    {
        Engine.FindAllOfType(_bars, includeInactive: true);
        _bar = _bars.Count > 0 ? _bars[0] : null;
        _door = Engine.FindByName(CastleLook.DoorColliderName)?.Transform;
        _total = WayLeft();
        if (_bar is null || _door is null || _total <= 0f)
        {
            return;
        }

        _bar.SetDenominator(_total);
        InvokeRepeating(Measure, Interval, Interval);
    }

    private void Measure()
    {
        if (Alive(_bar))
        {
            _bar!.SetNumerator(Math.Max(0f, _total - WayLeft()));
        }
    }

    /// <summary>The walking distance from the player's clan to the door, in scene units; 0 when either is missing.</summary>
    private float WayLeft()
    {
        var brain = GameController.Instance.BotClanBrain;
        if (!Alive(brain) || _door is null || !_door.SceneObject.IsAlive)
        {
            return 0f;
        }

        return Engine.Navigation.CalculatePath(brain!.Transform.Position, _door.Position, _path) ? _path.Length : 0f;
    }
}
