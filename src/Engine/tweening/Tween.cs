namespace ArcherClan.Engine;

/// <summary>
/// Something that changes over time in the tween runner: one pass of <see cref="Duration"/> seconds, played
/// <see cref="Loops"/> times (-1: forever) by restarting or going back and forth. A tween plays from the frame it is
/// made, in game time × its own <see cref="TimeScale"/>, and ends when it completes, is killed, or its target dies.
/// </summary>
public abstract class Tween
{
    private int _loops = 1;
    private int _loop;
    private float _loopTime;
    private float _timeScale = 1f;
    private Action? _onComplete;

    private protected Tween(TweenRunner runner, Ease ease)
    {
        Runner = runner;
        Ease = ease;
        LoopType = runner.DefaultLoopType;
    }

    /// <summary>Length of one pass in seconds at time scale 1.</summary>
    public abstract float Duration { get; }

    /// <summary>The curve from time progress to value progress.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>Passes to play: 1 or more, or -1 for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    /// <summary>This tween's own factor on game time, at least 0; inside a sequence only the sequence's counts.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) ? 0f : MathF.Max(value, 0f);
    }

    /// <summary>False once the tween has completed, been killed or lost its target.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween has played all its passes.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True between <see cref="Pause"/> and <see cref="Play"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while the tween is active and neither it nor its sequence is paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused && (Owner is null || Owner.IsPlaying);

    /// <summary>The sequence that plays this tween, or null when it runs by itself.</summary>
    public Sequence? Owner { get; internal set; }

    /// <summary>Total seconds at time scale 1, all passes included; +infinity when looping for ever.</summary>
    public float TotalDuration => _loops < 0 ? float.PositiveInfinity : Duration * _loops;

    protected internal TweenRunner Runner { get; }

    /// <summary>True while every object the tween changes is alive.</summary>
    internal abstract bool TargetsAlive { get; }

    /// <summary>Holds the tween where it is; it stays active.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Resumes a paused tween; a tween that has ended stays ended.</summary>
    public void Play() => IsPaused = false;

    /// <summary>Ends the tween where it is; with <paramref name="complete"/> it first jumps to its end and calls its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && TargetsAlive)
        {
            var last = _loops < 0 ? _loop : _loops - 1;
            Place(PointOf(last, Duration));
            Finish();
            return;
        }

        End();
    }

    /// <summary>Makes an ended tween as it was when made, to be played again: one pass, no callback, time scale 1.</summary>
    private protected void Revive(Ease ease)
    {
        _loops = 1;
        _loop = 0;
        _loopTime = 0f;
        _timeScale = 1f;
        _onComplete = null;
        Ease = ease;
        LoopType = Runner.DefaultLoopType;
        IsActive = true;
        IsComplete = false;
        IsPaused = false;
    }

    internal void ConfigureLoops(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = type;
    }

    internal void SetOnComplete(Action callback) => _onComplete = callback;

    /// <summary>Puts the tween at <paramref name="point"/> seconds (0..<see cref="Duration"/>) into one pass.</summary>
    internal abstract void Place(float point);

    /// <summary>Ends without completing; a sequence ends its children too.</summary>
    internal virtual void End() => IsActive = false;

    /// <summary>Moves a tween that runs by itself forward by <paramref name="dt"/> seconds of its own time.</summary>
    internal void Step(float dt)
    {
        var d = Duration;
        if (!(d > 0f))
        {
            Place(PointOf(_loops < 0 ? 0 : _loops - 1, 0f));
            Finish();
            return;
        }

        var t = _loopTime + dt;
        if (t < d)
        {
            _loopTime = t;
            Place(PointOf(_loop, t));
            return;
        }

        // The step crosses the end of this pass: finish it first, so a sequence sweeps all its children.
        Place(PointOf(_loop, d));
        var passes = (int)MathF.Min(t / d, int.MaxValue / 4);
        if (_loops >= 0 && _loop + passes >= _loops)
        {
            _loop = _loops - 1;
            _loopTime = d;
            Place(PointOf(_loop, d));
            Finish();
            return;
        }

        _loop += passes;
        t = Math.Clamp(t - (passes * d), 0f, d);
        Place(LoopType == LoopType.Restart ? 0f : PointOf(_loop, 0f));
        _loopTime = t;
        Place(PointOf(_loop, t));
    }

    /// <summary>Puts a tween played by a sequence at <paramref name="elapsed"/> seconds (0..<see cref="TotalDuration"/>) of its passes.</summary>
    internal void Goto(float elapsed)
    {
        var d = Duration;
        var passes = Math.Max(_loops, 1);
        if (!(d > 0f))
        {
            Place(PointOf(passes - 1, 0f));
            return;
        }

        var wasDone = (_loop * d) + _loopTime >= d * passes;
        var loop = Math.Min((int)(elapsed / d), passes - 1);
        var t = Math.Clamp(elapsed - (loop * d), 0f, d);
        _loop = loop;
        _loopTime = t;
        Place(PointOf(loop, t));
        if (!wasDone && elapsed >= d * passes)
        {
            Runner.Notify(_onComplete);
        }
    }

    private float PointOf(int loop, float t) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - t : t;

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        Runner.Notify(_onComplete);
    }
}
