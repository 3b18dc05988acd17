using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// Makes and advances the tweens (<c>engine.Tweens</c>). Every tween starts playing when made and advances after the
/// behaviours' frame steps, in game time; one whose target object has died ends there without touching it.
/// </summary>
public sealed class TweenRunner(GameEngine engine) : EngineSystem(engine)
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Ease of new rotation, scale and path tweens (OutQuad unless changed).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Loop kind of <c>SetLoops(count)</c> without a kind (Restart unless changed).</summary>
    public LoopType DefaultLoopType { get; set; } = LoopType.Restart;

    /// <summary>Tweens and sequences running by themselves, paused ones included.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive && t.Owner is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Turns <paramref name="target"/>'s local rotation to <paramref name="eulerDegrees"/> over <paramref name="duration"/> seconds, the short way.</summary>
    public RotateTween LocalRotate(Transform target, Vector3 eulerDegrees, float duration) =>
        Add(new RotateTween(this, target, eulerDegrees, duration, DefaultEase), target, nameof(LocalRotate));

    /// <summary>Changes <paramref name="target"/>'s local scale to <paramref name="scale"/> over <paramref name="duration"/> seconds.</summary>
    public ScaleTween Scale(Transform target, Vector3 scale, float duration) =>
        Add(new ScaleTween(this, target, scale, duration, DefaultEase), target, nameof(Scale));

    /// <summary>
    /// Moves <paramref name="target"/>'s local position from where it is through <paramref name="points"/> (local
    /// coordinates) over <paramref name="duration"/> seconds along straight segments; <paramref name="resolution"/> is
    /// the sampling a curved path would use.
    /// </summary>
    public PathTween LocalPath(Transform target, IReadOnlyList<Vector3> points, float duration, int resolution = 10) =>
        Add(new PathTween(this, target, points, duration, resolution, DefaultEase), target, nameof(LocalPath));

    /// <summary>
    /// Shakes <paramref name="target"/>'s local position for <paramref name="duration"/> seconds by up to
    /// <paramref name="strength"/> units, <paramref name="vibrato"/> direction changes per second, each turned up to
    /// <paramref name="randomness"/> degrees (0..180) from the opposite of the last; it ends where it started.
    /// </summary>
    public ShakeTween ShakePosition(Transform target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Add(new ShakeTween(this, target, duration, strength, vibrato, randomness, fadeOut, Engine.Random), target, nameof(ShakePosition));

    /// <summary>
    /// Plays the ended shake <paramref name="shake"/> again on its target, as <see cref="ShakePosition"/> would make it,
    /// in the same tween object and buffer: a view shaken at every hit makes no garbage. A shake still playing, or one
    /// in a sequence, is refused with an error and returned as it is.
    /// </summary>
    public ShakeTween ShakeAgain(ShakeTween shake, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        if (shake.IsActive || shake.Owner is not null || shake.Runner != this)
        {
            Refuse("Tweens.ShakeAgain: the shake is still playing or not this runner's own.");
            return shake;
        }

        shake.Renew(duration, strength, vibrato, randomness, fadeOut, Engine.Random);
        return Add(shake, shake.Target, nameof(ShakeAgain));
    }

    /// <summary>An empty sequence; append tweens to it in the frame it is made.</summary>
    public Sequence Sequence()
    {
        var sequence = new Sequence(this);
        _tweens.Add(sequence);
        return sequence;
    }

    protected internal override void FrameAdvance(float dt)
    {
        // Tweens made by completion callbacks start in the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Owner is not null)
            {
                continue;
            }

            if (!t.TargetsAlive)
            {
                t.End();
            }
            else if (!t.IsPaused)
            {
                t.Step(dt * t.TimeScale);
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive || t.Owner is not null);
    }

    internal void Notify(Action? callback)
    {
        if (callback is not null)
        {
            Engine.Guard(callback, static c => c());
        }
    }

    internal void Refuse(string message) => Engine.Log.Error(message);

    private T Add<T>(T tween, Transform target, string operation)
        where T : Tween
    {
        if (!target.SceneObject.IsAlive)
        {
            target.SceneObject.CheckAlive($"Tweens.{operation}");
            tween.End();
            return tween;
        }

        _tweens.Add(tween);
        return tween;
    }
}
