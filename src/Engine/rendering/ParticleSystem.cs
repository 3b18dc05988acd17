namespace ArcherClan.Engine;

/// <summary>
/// A particle effect simulated in game time by the engine, headless too: a cycle of <see cref="Duration"/> seconds emits
/// bursts and a steady rate; the system counts as playing until it is stopped, or until a non-looping cycle has ended and
/// its last particle has died. Particles live in world space. The simulation is in ParticleSystem.Simulation.cs.
/// </summary>
public sealed partial class ParticleSystem : Component, ISlotted
{
    private float _duration = 1f;
    private int _maxParticles = 1000;
    private uint _randomSeed;

    [field: KeptOnReuse]
    int ISlotted.Slot { get; set; }

    /// <summary>Length of one emission cycle in seconds of game time, at least 0.01.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = Math.Max(0.01f, value);
    }

    /// <summary>True to start a new cycle whenever one ends, until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>True to play whenever the system becomes enabled and active (as a copied effect does).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds each new particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>Speed of each new particle in scene units per second.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;

    /// <summary>Diameter of each new particle in scene units.</summary>
    public ParticleRange StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Downward acceleration in scene units per second squared (0: none).</summary>
    public float Gravity { get; set; }

    /// <summary>Drawn as hard-edged flakes that tumble as they fly (confetti) instead of soft round dots.</summary>
    public bool Crisp { get; set; }

    /// <summary>Size multiplier at the end of a particle's life; it goes linearly from 1 (1: constant size, 0: shrinks away).</summary>
    public float SizeOverLifetime { get; set; } = 1f;

    /// <summary>Alpha multiplier at the end of a particle's life; it goes linearly from 1 (0: fades out).</summary>
    public float AlphaOverLifetime { get; set; } = 1f;

    /// <summary>Particles emitted per second while emitting, 0 or more.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Radius of the emitting sphere or disc in scene units.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Half-angle of the cone in degrees, 0..90.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Seed of this system's own random sequence; 0 derives one from the engine's seed and the order of first plays. Setting it restarts the sequence.</summary>
    public uint RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _seeded = false;
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle is over and no particle is left.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the current cycle emits.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while any particle lives.</summary>
    public bool HasParticles => _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, for the drawer: where each is now and how it looks.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            BringUpToDate();
            return _particles.AsSpan(0, _count);
        }
    }

    /// <summary>Starts a cycle from its beginning; does nothing while already emitting.</summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        EnsureSeeded();
        IsPlaying = true;
        IsEmitting = true;
        CycleTime = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting and playing; the live particles fly on until they die.</summary>
    public void Stop()
    {
        IsEmitting = false;
        IsPlaying = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        _count = 0;
        _clock = 0d;
        if (!IsEmitting)
        {
            IsPlaying = false;
        }
    }

    protected internal override void OnEnable()
    {
        Engine.Rendering.Register(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
        Engine.Rendering.Unregister(this);
    }
}
