using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using Korva.Tech;

namespace ArcherClan.Game.Tools;

/// <summary>
/// Watches a run for its report: the result of the level being played, how long it has been played, the most archers
/// its clan had and the enemy clans it began with, the distance the player's clan brain has walked over the whole run,
/// and how often the whole clan was in view while a level was played (from the start button to the result). Lives
/// across scene loads; it only reads the game.
/// </summary>
public sealed class RunTracker : Behaviour
{
    /// <summary>Every this many played frames the whole clan is projected for the view figures: a crowd of a thousand projected every frame cost more than any other watcher.</summary>
    public const int ViewEvery = 4;

    private BotClanBrain? _brain;
    private Vector3 _lastPosition;
    private EventManager? _bus;
    private bool _playing;
    private double? _startedAt;
    private double? _endedAt;
    private FightTally? _tally;
    private Action<Vector3>? _onShot;

    /// <summary>The level number being played: the stored one when its scene loaded (level 1 for a stored number below 1).</summary>
    public int Level { get; private set; } = 1;

    /// <summary>How the level being played stands.</summary>
    public RunResult Result { get; private set; }

    /// <summary>Game scenes loaded so far: the levels begun, retries included.</summary>
    public int LevelsStarted { get; private set; }

    /// <summary>Levels won and lost so far in this run.</summary>
    public int LevelsWon { get; private set; }

    public int LevelsLost { get; private set; }

    /// <summary>Game seconds from the level's start button to its result, or to now while it is played; 0 before the start.</summary>
    public double LevelSeconds => _startedAt is { } start ? (_endedAt ?? Time.Time) - start : 0;

    /// <summary>The most archers the clan of the level being played has had at once.</summary>
    public int PeakArchers { get; private set; }

    /// <summary>Enemy clans the level being played had when its start button was pressed.</summary>
    public int EnemyClansAtStart { get; private set; }

    /// <summary>Metres the player's clan brain has moved on the ground plane since the run began.</summary>
    public float ClanDistance { get; private set; }

    /// <summary>Frames played, from a level's start button to its result, over the whole run.</summary>
    public int PlayedFrames { get; private set; }

    /// <summary>Played frames in which the view was measured: the first and every <see cref="ViewEvery"/>th after it.</summary>
    public int ViewedFrames { get; private set; }

    /// <summary>Measured frames in which every living archer projected inside the game camera's play area.</summary>
    public int FramesWithClanInView { get; private set; }

    /// <summary>The share of measured frames with the whole clan in view, 0..1; null before anything was played.</summary>
    public float? ClanInView => ViewedFrames == 0 ? null : (float)FramesWithClanInView / ViewedFrames;

    /// <summary>How big the archers were drawn, over the measured frames, and where the enemy shots came from.</summary>
    public ViewFigures View { get; } = new();

    /// <summary>The player's clan of the loaded scene, or null.</summary>
    public BotClanBrain? Brain => Alive(_brain) ? _brain : null;

    protected override void OnEnable() => Engine.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable()
    {
        Engine.SceneLoaded -= OnSceneLoaded;
        if (_tally is not null)
        {
            _tally.EnemyShotFiredFrom -= _onShot;
        }

        _bus?.StopListening(Events.OnGameOver, OnGameOver);
        _bus?.StopListening(Events.OnGameStart, OnGameStart);
    }

    protected override void OnAfterFrame()
    {
        CountView();
        if (!Alive(_brain))
        {
            return;
        }

        PeakArchers = Math.Max(PeakArchers, _brain!.ClanBots.Count);
        var position = _brain.Transform.Position;
        var step = position - _lastPosition;
        ClanDistance += new Vector2(step.X, step.Z).Length();
        _lastPosition = position;
    }

    private void OnSceneLoaded(int buildIndex)
    {
        Result = RunResult.Running;
        if (buildIndex == GameScene.BuildIndex)
        {
            LevelsStarted++;
        }

        Level = Math.Max(1, Engine.Settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1));
        _brain = Engine.FindFirstOfType<BotClanBrain>();
        if (_brain is not null)
        {
            _lastPosition = _brain.Transform.Position;
        }

        var tally = Engine.FindFirstOfType<GameController>()?.Tally;
        if (!ReferenceEquals(tally, _tally))
        {
            _onShot ??= OnEnemyShot;
            if (_tally is not null)
            {
                _tally.EnemyShotFiredFrom -= _onShot;
            }

            _tally = tally;
            if (_tally is not null)
            {
                _tally.EnemyShotFiredFrom += _onShot;
            }
        }

        _bus = Engine.FindFirstOfType<EventManager>();
        _bus?.StartListening(Events.OnGameOver, OnGameOver);
        _bus?.StartListening(Events.OnGameStart, OnGameStart);
        _playing = false;
        _startedAt = _endedAt = null;
        PeakArchers = _brain?.ClanBots.Count ?? 0;
        EnemyClansAtStart = 0;
    }

    private void OnGameStart(object? data)
    {
        _playing = true;
        _startedAt = Time.Time;
        EnemyClansAtStart = LevelController.Instance?.AIClanCount ?? 0;
    }

    private void OnGameOver(object? data)
    {
        Result = data is true ? RunResult.Won : RunResult.Lost;
        _playing = false;
        _endedAt ??= Time.Time;
        if (data is true)
        {
            LevelsWon++;
        }
        else
        {
            LevelsLost++;
        }
    }

    private void CountView()
    {
        if (!_playing)
        {
            return;
        }

        if (PlayedFrames++ % ViewEvery != 0)
        {
            return;
        }

        ViewedFrames++;
        var camera = CameraManager.Instance;
        if (Alive(camera) && camera!.IsClanInView())
        {
            FramesWithClanInView++;
        }

        if (Alive(camera) && Alive(_brain))
        {
            View.CountFrame(camera!, _brain!);
        }
    }

    private void OnEnemyShot(Vector3 from)
    {
        if (_playing)
        {
            var camera = CameraManager.Instance;
            View.CountShot(Alive(camera) ? camera : null, from);
        }
    }
}
