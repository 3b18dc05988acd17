namespace ArcherClan.Engine;

/// <summary>
/// The engine clock: game time (real time × time scale), frame and physics step lengths and the frame settings the host
/// fills in. Times since the start are doubles: a float that adds 1/60 s each frame is 2.8 s behind after an hour.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Game seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>
    /// Seconds within which two game times are one moment. A time set as "now plus a duration" and the time counted up
    /// frame by frame to it differ in their last bits, by an amount that depends on how long the engine has run; a
    /// timer that meets a frame boundary exactly would then fall on one frame or the next by the game's age alone, and
    /// a level would play otherwise as the hundredth of a run than as the first. Far below a frame.
    /// </summary>
    public const double Slack = 1e-6;

    /// <summary>
    /// Whether game time <paramref name="at"/> has come: a time met only to within <see cref="Slack"/> counts as not yet,
    /// so a timer that meets a frame boundary exactly falls on the frame after it, whatever the game's age.
    /// </summary>
    public bool Reached(double at) => Time >= at + Slack;

    /// <summary>Whether a call due at <paramref name="at"/> is due (within <see cref="Slack"/>): a call due now runs now.</summary>
    public bool Due(double at) => Time >= at - Slack;

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Seconds of game time of the current step: the frame's length in a frame step, the physics step length in a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time at the start of the current physics step, in seconds.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames begun since the engine started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while behaviours run their physics step.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Factor from real to game time, 0 (frozen) to 100.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Clamp(value, 0f, 100f);
    }

    /// <summary>Physics step length in game seconds (0.02 at normal speed), at least 0.0001.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = Math.Max(value, 0.0001f);
    }

    /// <summary>Most physics steps run in one frame, so that a long stall cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Longest real frame the clock accepts, in seconds; longer frames are cut to this.</summary>
    public float MaxFrameDelta { get; set; } = 0.25f;

    /// <summary>Frames per second the host aims for; -1 means the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The display's refresh rate in Hz, filled in by the host.</summary>
    public int DisplayRefreshRate { get; set; } = 60;

    internal double PhysicsAccumulator { get; set; }

    internal void BeginFrame(double realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0.0, MaxFrameDelta);
        var gameDelta = realDelta * _timeScale;
        UnscaledDeltaTime = (float)realDelta;
        FrameDeltaTime = (float)gameDelta;
        RealTime += realDelta;
        Time += gameDelta;
        FrameCount++;
        PhysicsAccumulator += gameDelta;
    }

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        FixedTime += _fixedDeltaTime;
    }
}
