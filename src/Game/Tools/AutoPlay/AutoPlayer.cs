using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Tools;

/// <summary>
/// A built-in player for unattended runs: it presses start, then taps the ground ahead of the clan along the road
/// every few seconds, and taps the castle door once the level is clear. Played carefully it hunts the enemy clans one
/// by one and holds still while the clan fights; rushing, it heads for the door and taps on through every fight; as a
/// newcomer it taps a long step toward the door every few seconds, fight or not, through the first gate it meets. It
/// plays only through the screen, as a person would: every action is a tap fed to the engine's input.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>Whether the player fights its way along, rushes for the door or plays as a newcomer.</summary>
    public AutoPlayMode Mode = AutoPlayMode.Careful;

    /// <summary>Seconds of game time between two taps on the ground.</summary>
    public float TapInterval = 2.5f;

    /// <summary>Seconds of game time between two taps on the ground when rushing: often enough that a fight never holds the clan.</summary>
    public float RushTapInterval = 0.75f;

    /// <summary>Seconds of game time between two taps of the newcomer, who never waits for a fight to end.</summary>
    public float NewcomerTapInterval = 3f;

    /// <summary>How far ahead of the clan, along its path to the door, a tap lands, in scene units.</summary>
    public float Lookahead = 24f;

    /// <summary>How far ahead the newcomer taps, in scene units: a long step, wherever the enemy stands.</summary>
    public float NewcomerLookahead = 30f;

    /// <summary>Distance to the door, in scene units, from which the player taps the door itself.</summary>
    public float DoorReach = 45f;

    /// <summary>Room the player keeps between the clan's path and a hazard, in scene units.</summary>
    public float HazardMargin = 4f;

    /// <summary>How far short of a sweeping hazard's track the careful player waits for its rest, in scene units.</summary>
    public float SweepWaitBack = 4f;

    /// <summary>Seconds the careful player wants a sweeping hazard to rest beyond the clan's crossing.</summary>
    public float SweepSlack = 0.75f;

    /// <summary>Seconds between two looks at a sweeping hazard while the careful player waits for it.</summary>
    public float SweepCheckInterval = 0.25f;

    /// <summary>How long a clan walking in its circle is along the way, in scene units, when a sweep's timing is judged.</summary>
    public float CircleLength = 16f;

    /// <summary>The shortest step ahead, in scene units, the player taps when farther points are off the screen.</summary>
    public float MinLookahead = 3f;

    /// <summary>How near an enemy clan the careful player walks, in scene units: close enough to see past cover, not into the clan.</summary>
    public float EnemyStandoff = 12f;

    /// <summary>How far the careful player goes out of its way for a fallen enemy, in scene units.</summary>
    public float CorpseReach = 70f;

    /// <summary>How far from every enemy clan left a fallen enemy must lie for the careful player to fetch it: beyond their sight.</summary>
    public float CorpseSafety = 45f;

    /// <summary>How near an enemy clan the careful player first walks, in scene units: within the archers' reach, beyond the clan's sight.</summary>
    public float FiringStandoff = 45f;

    /// <summary>Seconds the careful player lets the clan stand in its triangle after its target went out of sight.</summary>
    public float TargetGrace = 1.5f;

    /// <summary>
    /// How far ahead, in scene units, the careful player taps when the clan stands in its triangle: a tap then holds the
    /// clan's fire for two seconds, so a long step would carry it blind into the sight of the next enemy clan.
    /// </summary>
    public float StepFromFight = 6f;

    /// <summary>How near an enemy clan, in scene units, the careful player makes sure its taps land where the clan can see it.</summary>
    public float ClearLineReach = 50f;

    /// <summary>Half the width, in scene units, of the line from the clan to an enemy clan that must be clear of obstacles: about the clan's radius.</summary>
    public float ClearLineHalfWidth = 2f;

    /// <summary>How far apart, in scene units, the points beside a blocked tap are that the careful player tries, nearest first.</summary>
    public float ClearLineStep = 3f;

    /// <summary>How many points on each side of a blocked tap the careful player tries.</summary>
    public int ClearLineShifts = 4;

    /// <summary>
    /// Levels to play in a row: after each result the player presses Next (won) or Retry (lost) until this many
    /// results are in, then asks the engine to quit. 0 plays one level and stays on its result screen.
    /// </summary>
    public int LevelsToPlay;

    private readonly NavPath _path = new();
    private readonly List<ButtonController> _buttons = [];
    private readonly List<AIClanBrain> _clans = [];
    private readonly List<AI> _units = [];
    private readonly List<Debuff> _hazards = [];
    private readonly List<SweepingHazard> _sweeps = [];
    private readonly List<MultiplierBuff> _gates = [];
    private double _nextTap;
    private double _lastTargetHeld = double.NegativeInfinity;
    private bool _doorTapped;
    private BotClanBrain? _watched;

    /// <summary>Taps made so far, for tests and reports.</summary>
    public int Taps { get; private set; }

    /// <summary>Result screens seen so far.</summary>
    public int Results { get; private set; }

    protected override void OnEnable() => Engine.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Engine.SceneLoaded -= OnSceneLoaded;

    protected override void OnFrame()
    {
        // The clan's target is watched every frame: checked only at the player's own pace, a target the clan holds
        // most of the time can fall between the checks, and the clan would be sent on in the middle of its fight.
        if (Component.Alive(_watched) && _watched!.IsShooting && Component.Alive(_watched.LastSeenAIClanBrain))
        {
            _lastTargetHeld = Time.Time;
        }

        if (!Time.Reached(_nextTap))
        {
            return;
        }

        _nextTap = Time.Time + 0.5f;
        if (TryPressButton(ButtonType.START_GAME) || (LevelsToPlay > 0 && TryNextLevel()) || _doorTapped)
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
            _doorTapped = true;
            return;
        }

        // The clan stays in its attacking state after its target has fallen, until the next tap; a target lost behind
        // cover for a moment tends to come back, so the careful player lets the clan stand a little longer.
        var careful = Mode == AutoPlayMode.Careful;
        var attacking = brain.IsShooting;
        if (careful && attacking && (Component.Alive(brain.LastSeenAIClanBrain) || !Time.Reached(_lastTargetHeld + TargetGrace)))
        {
            return;
        }

        // Played carefully, the fallen out of the enemy's sight are picked up first (each one walked over is a new
        // archer), then the gate ahead that gives most, out of the enemy's sight; an enemy clan is walked up to the
        // archers' reach and no nearer until they see it. The newcomer heads for the door and through the first gate
        // on its way.
        var doorAt = door?.Transform.Position;
        var enemy = careful ? NearestEnemyClan(from) : null;
        var corpse = careful ? NearestSafeCorpse(from) : null;
        var gate = Mode != AutoPlayMode.Rush && corpse is null && doorAt is { } end ? GateAhead(from, end, brain.ClanBots.Count, careful) : null;
        var goal = corpse ?? gate ?? enemy ?? doorAt ?? from + (Vector3.UnitZ * Lookahead);
        var keepAway = corpse is not null || gate is not null || enemy is not { } at ? 0f
            : Vector3.Distance(from, at) > FiringStandoff + 2f ? FiringStandoff : EnemyStandoff;

        // A point the camera does not show cannot be tapped: try nearer ones, along the path and then toward the point.
        var (reach, interval) = Mode switch
        {
            AutoPlayMode.Rush => (Lookahead, RushTapInterval),
            AutoPlayMode.Newcomer => (NewcomerLookahead, NewcomerTapInterval),
            _ => (attacking ? StepFromFight : Lookahead, TapInterval),
        };
        for (var ahead = reach; ahead >= MinLookahead; ahead *= 0.5f)
        {
            var point = AroundHazards(from, PointAhead(from, goal, ahead, keepAway), PointAhead(from, goal, ahead * 2f, keepAway));
            if (corpse is null && gate is null && enemy is { } target)
            {
                point = InClearLine(from, point, target);
            }

            // Short of a sweeping hazard the careful player looks again soon, so as not to miss the start of its rest.
            var wait = careful ? PastSweeps(from, point, brain) : null;
            var waiting = wait is not null;
            point = wait ?? point;
            for (var share = 1f; share >= 0.25f; share *= 0.5f)
            {
                if (Tap(camera, Vector3.Lerp(from, point, share)))
                {
                    _nextTap = Time.Time + (waiting ? SweepCheckInterval : interval);
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Where the nearest fallen enemy unit within <see cref="CorpseReach"/> lies that is farther than
    /// <see cref="CorpseSafety"/> from every enemy clan left (as <see cref="NearestEnemyClan"/> found them), or null.
    /// </summary>
    private Vector3? NearestSafeCorpse(Vector3 from)
    {
        _units.Clear();
        Engine.FindAllOfType(_units, includeInactive: false);
        Vector3? nearest = null;
        var best = CorpseReach * CorpseReach;
        foreach (var unit in _units)
        {
            var at = unit.Transform.Position;
            var distance = Vector3.DistanceSquared(from, at);
            if (unit.CurrentState == AI.State.Dead && distance < best && !NearEnemyClan(at))
            {
                best = distance;
                nearest = at;
            }
        }

        return nearest;
    }

    private bool NearEnemyClan(Vector3 point)
    {
        foreach (var clan in _clans)
        {
            if (clan.ClanBots.Count > 0 && Vector3.Distance(point, clan.Transform.Position) < CorpseSafety)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where the nearest enemy clan with units left stands, or null when none is left: the player hunts them down before the door.</summary>
    private Vector3? NearestEnemyClan(Vector3 from)
    {
        _clans.Clear();
        Engine.FindAllOfType(_clans, includeInactive: false);
        Vector3? nearest = null;
        var best = float.MaxValue;
        foreach (var clan in _clans)
        {
            var at = clan.Transform.Position;
            var distance = Vector3.DistanceSquared(from, at);
            if (clan.ClanBots.Count > 0 && distance < best)
            {
                best = distance;
                nearest = at;
            }
        }

        return nearest;
    }

    // Each scene load is a fresh level with a door of its own, played on a beat of its own: a level plays the same
    // whether it is the first of the run or the hundredth.
    private void OnSceneLoaded(int buildIndex)
    {
        _doorTapped = false;
        _watched = Engine.FindFirstOfType<BotClanBrain>();
        _nextTap = Time.Time;
        _lastTargetHeld = double.NegativeInfinity;
    }

    /// <summary>On a result screen: counts the result, then presses Next or Retry, or quits once enough levels are played.</summary>
    private bool TryNextLevel()
    {
        if (!FindButton(ButtonType.NEXT_GAME) && !FindButton(ButtonType.RELOAD_GAME))
        {
            return false;
        }

        Results++;
        if (Results >= LevelsToPlay)
        {
            Engine.RequestQuit();
            _nextTap = float.MaxValue;
            return true;
        }

        return TryPressButton(ButtonType.NEXT_GAME) || TryPressButton(ButtonType.RELOAD_GAME);
    }

    private bool FindButton(ButtonType type) => ShownButton(type) is not null;

    private bool TryPressButton(ButtonType type)
    {
        if (ShownButton(type) is not { } ui)
        {
            return false;
        }

        Engine.Input.FeedTap(ui.GetScreenRect().Center);
        Taps++;
        return true;
    }

    private UiButton? ShownButton(ButtonType type)
    {
        _buttons.Clear();
        Engine.FindAllOfType(_buttons, includeInactive: false);
        foreach (var button in _buttons)
        {
            if (button.buttonType == type && button.menuButton is { } ui && ui.IsActiveAndEnabled)
            {
                return ui;
            }
        }

        return null;
    }

    /// <summary>The point <paramref name="ahead"/> scene units along the path to <paramref name="goal"/>, but never nearer the goal than <paramref name="keepAway"/>.</summary>
    private Vector3 PointAhead(Vector3 from, Vector3 goal, float ahead, float keepAway)
    {
        if (!Engine.Navigation.CalculatePath(from, goal, _path) || _path.Count < 2)
        {
            return goal;
        }

        var total = 0f;
        for (var i = 1; i < _path.Count; i++)
        {
            total += Vector3.Distance(_path[i - 1], _path[i]);
        }

        var left = Math.Clamp(total - keepAway, 0f, ahead);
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

    /// <summary>Taps the screen point of <paramref name="world"/>; false when it is behind the camera, off the screen, under the interface or over no ground.</summary>
    private bool Tap(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var size = Engine.Rendering.ViewportSize;
        var point = new Vector2(screen.X, screen.Y);
        if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X > size.X || screen.Y > size.Y || Engine.Input.IsOverInterface(point)
            || !Engine.Physics.Raycast(camera.ScreenPointToRay(point), LevelController.TapRayLength, Layers.Mask(Layers.Ground, Layers.Door), out _))
        {
            return false;
        }

        Engine.Input.FeedTap(point);
        Taps++;
        return true;
    }
}
