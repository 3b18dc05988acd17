using System.Numerics;

namespace ArcherClan.Engine;

public sealed partial class ParticleSystem
{
    private Particle[] _particles = [];

    // When each particle dies on the system's clock, apart from the rest, so that a frame's ageing reads one number each.
    private double[] _dieAt = [];
    private int _count;
    private double _clock;
    private bool _upToDate = true;
    /// <summary>
    /// Fraction of a particle still owed by the steady rate; Play resets it.
    /// </summary>
    private float _rateCarry;
    private bool _seeded;
    private ParticleRandom _random;

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        EnsureSeeded();
        var room = Math.Min(count, _maxParticles - _count);
        if (room <= 0)
        {
            return;
        }

        EnsureCapacity(_count + room);
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < room; i++)
        {
            var p = NewParticle(position, rotation);
            _dieAt[_count] = _clock + p.Lifetime;
            _particles[_count++] = p;
        }

        _upToDate = false;
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds of game time.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        // Ageing comes before emission, so particles born in this step start at age 0 and do not
        // move until the next one.
        AgeParticles(dt);
        var remaining = dt;
        // With a duration of 1, CycleTime 0.9 and dt 0.3, the first pass finishes 0.1 and a
        // looping system spends the other 0.2 in a new cycle.
        while (IsEmitting && remaining > 0f)
        {
            var left = _duration - CycleTime;
            if (remaining < left)
            {
                EmitBursts(CycleTime, CycleTime + remaining, false);
                EmitRate(remaining);
                CycleTime += remaining;
                break;
            }

            // The cycle ends within this step: finish it, then start the next or stop emitting.
            EmitBursts(CycleTime, _duration, true);
            EmitRate(left);
            remaining -= left;
            CycleTime = 0f;
            if (!Looping)
            {
                IsEmitting = false;
            }
        }

        if (IsPlaying && !IsEmitting && _count == 0)
        {
            IsPlaying = false;
        }
    }

    /// <summary>Sizes the buffer for the particles one cycle emits, up to <see cref="MaxParticles"/>, so that playing it allocates nothing.</summary>
    internal void ReserveCycle()
    {
        var cycle = (int)MathF.Ceiling(EmissionRate * _duration);
        for (var i = 0; i < Bursts.Count; i++)
        {
            cycle += Bursts[i].Count;
        }

        EnsureCapacity(Math.Min(cycle, _maxParticles));
    }

    private void EnsureSeeded()
    {
        // Setting RandomSeed clears this flag, so the next Play or Emit restarts the sequence.
        if (!_seeded)
        {
            _seeded = true;
            _random = new ParticleRandom(RandomSeed != 0 ? ParticleRandom.Mix(RandomSeed, 0) : Engine.Rendering.NextParticleSeed());
        }
    }

    private void AgeParticles(float dt)
    {
        if (_count == 0)
        {
            // Restarted while nothing flies, so that the clock of a long-playing effect stays exact.
            _clock = 0d;
            return;
        }

        _clock += dt;
        _upToDate = false;
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_clock >= _dieAt[i])
            {
                _count--;
                _particles[i] = _particles[_count];
                _dieAt[i] = _dieAt[_count];
            }
        }
    }

    /// <summary>Each particle where its launch and the fall have taken it by its age, with its size and colour at that age.</summary>
    private void BringUpToDate()
    {
        if (_upToDate)
        {
            return;
        }

        _upToDate = true;
        var fall = new Vector3(0f, -Gravity, 0f);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var age = (float)(_clock - p.BornAt);
            var t = age / p.Lifetime;
            p.Age = age;
            p.Velocity = p.Launch + (fall * age);
            p.Position = p.Origin + (p.Launch * age) + (fall * (0.5f * age * age));
            p.Size = p.StartSize * (1f + ((SizeOverLifetime - 1f) * t));
            p.Color = StartColor with { A = StartColor.A * (1f + ((AlphaOverLifetime - 1f) * t)) };
        }
    }

    /// <summary>Fires the bursts due in [from, to); when the cycle closes, those at or past its end fire too.</summary>
    private void EmitBursts(float from, float to, bool closesCycle)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && (burst.Time < to || closesCycle))
            {
                Emit(burst.Count);
            }
        }
    }

    private void EmitRate(float seconds)
    {
        if (EmissionRate <= 0f)
        {
            return;
        }

        // At rate 10 and steps of 0.016, each adds 0.16; the seventh reaches 1.12, emits one and
        // carries 0.12.
        _rateCarry += EmissionRate * seconds;
        var whole = (int)_rateCarry;
        if (whole > 0)
        {
            _rateCarry -= whole;
            Emit(whole);
        }
    }

    private Particle NewParticle(Vector3 origin, Quaternion rotation)
    {
        Vector3 local;
        Vector3 direction;
        if (Shape == ParticleShape.Cone)
        {
            var disc = _random.InsideUnitCircle();
            var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89.9f) * MathUtil.Deg2Rad);
            local = new Vector3(disc * ShapeRadius, 0f);
            direction = Vector3.Normalize(new Vector3(disc * spread, 1f));
        }
        else
        {
            direction = _random.OnUnitSphere();
            local = direction * (ShapeRadius * MathF.Cbrt(_random.NextFloat()));
        }

        var size = StartSize.Sample(ref _random);
        var from = origin + Vector3.Transform(local, rotation);
        var launch = Vector3.Transform(direction, rotation) * StartSpeed.Sample(ref _random);
        return new Particle
        {
            Origin = from,
            Launch = launch,
            BornAt = _clock,
            Position = from,
            Velocity = launch,
            Color = StartColor,
            Size = size,
            StartSize = size,
            Age = 0f,
            Lifetime = Math.Max(0.001f, StartLifetime.Sample(ref _random)),
        };
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _particles.Length)
        {
            return;
        }

        var capacity = Math.Max(16, _particles.Length * 2);
        while (capacity < needed)
        {
            capacity *= 2;
        }

        var size = Math.Min(capacity, Math.Max(needed, _maxParticles));
        Array.Resize(ref _particles, size);
        Array.Resize(ref _dieAt, size);
    }
}
