using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>
/// Turns the moments of play into what the player hears and feels: each cue's sound (one copy per sound a frame, so a
/// volley of forty arrows is one release), slow motion as the doors open, at the door tap and at the capture, and a
/// camera shake at the first enemy shot that hits, when archers fall in numbers or the castle is taken (neither with the
/// reduced-motion option). The rules report their cues through <see cref="Show.Cue"/>; the
/// bus's events it hears for itself.
/// </summary>
public sealed partial class SceneFeedback : Behaviour, ICueListener
{
    /// <summary>The sound each cue plays (designer-set); a cue without an entry is silent.</summary>
    public Dictionary<FeedbackCue, Sounds> cueSounds = [];

    /// <summary>Where each enemy unit killed floats up as "+1" (designer-set).</summary>
    public FloatingNumbers? m_Numbers;

    /// <summary>Scene units above a fallen enemy unit at which its "+1" starts.</summary>
    public float killNumberHeight = 2.6f;

    private readonly int[] m_SoundFrame = new int[Enum.GetValues<Sounds>().Length];

    /// <summary>Plays the cue's sound and its other effects; <paramref name="source"/> is the unit or object it happened to, if any.</summary>
    public void OnCue(FeedbackCue cue, Vector3 position, Component? source = null)
    {
        Tally(cue, source);
        if (cueSounds.TryGetValue(cue, out var sound))
        {
            PlayOncePerFrame(sound);
        }

        switch (cue)
        {
            case FeedbackCue.ArrowHit:
                Flash(source);
                break;
            case FeedbackCue.ArcherDied:
                Flash(source);
                CountArcherDeath(source);
                break;
            case FeedbackCue.EnemyDied:
                m_Numbers?.ShowKill(position + (MathUtil.WorldUp * killNumberHeight));
                break;
            case FeedbackCue.CastleCaptured:
                Shake(castleShakeStrength);
                SlowDown();
                break;
            case FeedbackCue.DoorOpened:
            case FeedbackCue.DoorTapped:
                SlowDown();
                break;
            case FeedbackCue.Won:
                ConfettiInView();
                break;
        }
    }

    protected override void OnCreate() => Array.Fill(m_SoundFrame, -1);

    protected override void OnEnable()
    {
        // Registered with its engine while enabled, so that a cue costs no scene walk.
        Engine.Services.Set<ICueListener>(this);
        Listen(true);
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Engine.Services.Get<ICueListener>(), this))
        {
            Engine.Services.Set<ICueListener>(null);
        }

        Listen(false);
    }

    // The bus events this service hears, added or removed as one list.
    private void Listen(bool on)
    {
        var bus = EventManager.Instance;
        if (bus is null)
        {
            return;
        }

        (Events Event, Action<object?> Handler)[] events =
        [
            (Events.OnGameStart, OnGameStart),
            (Events.OnMultiplierDisabled, OnGatePassed),
            (Events.OnLevelClear, OnLevelClear),
            (Events.OnDoorSequenceTriggered, OnDoorTapped),
            (Events.OnGameOver, OnGameOver),
        ];
        foreach (var (raised, handler) in events)
        {
            if (on)
            {
                bus.StartListening(raised, handler);
            }
            else
            {
                bus.StopListening(raised, handler);
            }
        }
    }

    private static void SlowDown()
    {
        if (!GameController.Instance.ReducedMotion)
        {
            TimeManager.Instance?.SlowTimeFor(TimeManagerUsecase.HoldObject, null);
        }
    }

    private void PlayOncePerFrame(Sounds sound)
    {
        var frame = Time.FrameCount;
        if (m_SoundFrame[(int)sound] == frame)
        {
            return;
        }

        m_SoundFrame[(int)sound] = frame;
        SoundManager.Instance.PlayAudio(sound, false);
    }

    private void OnGameStart(object? data) => OnCue(FeedbackCue.GameStarted, Transform.Position);

    private void OnGatePassed(object? data) => OnCue(FeedbackCue.GatePassed, data is Component gate ? gate.Transform.Position : Transform.Position);

    private void OnLevelClear(object? data) => OnCue(FeedbackCue.DoorOpened, Transform.Position);

    private void OnDoorTapped(object? data) => OnCue(FeedbackCue.DoorTapped, Transform.Position);

    private void OnGameOver(object? data) => OnCue(data is true ? FeedbackCue.Won : FeedbackCue.Lost, Transform.Position);
}
