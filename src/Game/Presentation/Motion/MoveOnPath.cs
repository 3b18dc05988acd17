using System.Numerics;
using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>Moves an object along a path of local way points; it goes at a fifth of its speed while a finger is on the screen.</summary>
public sealed class MoveOnPath : Behaviour
{
    /// <summary>Speed factor of the path while a finger is down.</summary>
    public const float HeldTimeScale = 0.2f;

    private const int PathResolution = 10;
    private const int LoopCount = 2000;

    /// <summary>The path, in the target's local coordinates.</summary>
    public Vector3[] wayPoints = [];

    /// <summary>The object to move; its own object when none.</summary>
    public SceneObject? target;

    /// <summary>Seconds of game time for one pass.</summary>
    public float duration = 1f;

    public Ease ease = Ease.Linear;

    public bool loop;

    /// <summary>The running path tween; null until the behaviour starts.</summary>
    public PathTween? tween;

    private readonly Action<Finger> m_OnFingerDown;
    private readonly Action<Finger> m_OnFingerUp;

    public MoveOnPath()
    {
        m_OnFingerDown = OnFingerDown;
        m_OnFingerUp = OnFingerUp;
    }

    /// <summary>Holds the object where it is.</summary>
    public void Pause() => tween?.Pause();

    /// <summary>Bus handler: the game is over, the object stops.</summary>
    public void OnGameOver(object? data) => Pause();

    /// <summary>Bus handler: stops when <paramref name="data"/> is the parent of this behaviour's object.</summary>
    public void OnStopAnimationsInTrampoline(object? data)
    {
        if (data is SceneObject stopped && Transform.Parent is { } parent && ReferenceEquals(stopped, parent.SceneObject))
        {
            Pause();
        }
    }

    protected override void OnCreate() => target ??= SceneObject;

    protected override void OnEnable()
    {
        Engine.Input.FingerDown += m_OnFingerDown;
        Engine.Input.FingerUp += m_OnFingerUp;
    }

    protected override void OnDisable()
    {
        Engine.Input.FingerDown -= m_OnFingerDown;
        Engine.Input.FingerUp -= m_OnFingerUp;
    }

    protected override void OnStart()
    {
        tween = Engine.Tweens.LocalPath(target!.Transform, wayPoints, duration, PathResolution).SetEase(ease);
        if (loop)
        {
            tween.SetLoops(LoopCount);
        }
    }

    // Every finger counts alike, over the interface too; any finger up restores full speed.
    private void OnFingerDown(Finger finger) => SetSpeed(HeldTimeScale);

    private void OnFingerUp(Finger finger) => SetSpeed(1f);

    private void SetSpeed(float timeScale)
    {
        if (tween is not null)
        {
            tween.TimeScale = timeScale;
        }
    }
}
