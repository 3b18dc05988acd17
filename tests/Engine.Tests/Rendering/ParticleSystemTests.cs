/*
 * Checks the life of a ParticleSystem: bursts and cycles, playing and stopping, seeding, cone
 * emission and flight. The Effect helper makes a system with no steady emission, so particles come
 * only from the bursts a test adds, unless it sets a rate. Time moves by engine ticks, mostly
 * through Frames.Run at 60 frames a second. Long lifetimes keep particles from dying while a test
 * counts them.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    [Fact]
    public void Bursts_fire_once_at_their_time_in_a_cycle_and_respect_the_particle_limit()
    {
        using var engine = new GameEngine();
        var effect = Effect(engine, lifetime: 10f, duration: 1f);
        effect.Bursts.Add(new ParticleBurst(0f, 10));
        effect.Bursts.Add(new ParticleBurst(0.25f, 5));

        engine.Tick(Frames.Step);
        Assert.Equal(10, effect.ParticleCount);

        Frames.Run(engine, 0.3f);
        Assert.Equal(15, effect.ParticleCount);

        // This runs well past the cycle of 1 s; without looping neither burst may fire again, and
        // with a lifetime of 10 s none of the 15 has died.
        Frames.Run(engine, 2f);
        Assert.Equal(15, effect.ParticleCount);

        var capped = Effect(engine, lifetime: 10f, duration: 1f);
        capped.MaxParticles = 20;
        capped.Bursts.Add(new ParticleBurst(0f, 100));
        engine.Tick(Frames.Step);
        Assert.Equal(20, capped.ParticleCount);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle()
    {
        using var engine = new GameEngine();
        var effect = Effect(engine, lifetime: 10f, duration: 0.5f);
        effect.Looping = true;
        effect.Bursts.Add(new ParticleBurst(0f, 3));

        // Cycles of 0.5 s start at 0, 0.5 and 1 within 1.4 s, so three bursts of 3 make 9.
        Frames.Run(engine, 1.4f);

        Assert.Equal(9, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void It_plays_while_particles_live_after_the_cycle_and_stops_after_the_last_dies()
    {
        using var engine = new GameEngine();
        var effect = Effect(engine, lifetime: 2f, duration: 0.5f);
        effect.Bursts.Add(new ParticleBurst(0f, 5));
        Assert.True(effect.IsPlaying);

        // After 1 s the cycle of 0.5 s is over, but the particles have lived only half their 2 s,
        // and that alone keeps IsPlaying true.
        Frames.Run(engine, 1f);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);

        Frames.Run(engine, 1.1f);
        Assert.False(effect.IsPlaying);
        Assert.False(effect.HasParticles);
    }

    [Fact]
    public void Stop_ends_playing_at_once_while_the_particles_fly_on()
    {
        using var engine = new GameEngine();
        var marker = Effect(engine, lifetime: 1f, duration: 1f);
        marker.Looping = true;
        marker.EmissionRate = 30f;
        Frames.Run(engine, 0.5f);

        marker.Stop();
        // Unlike the natural end of a cycle, Stop clears IsPlaying even though particles are still
        // alive.
        Assert.False(marker.IsPlaying);
        Assert.True(marker.HasParticles);

        // 1.1 s outlasts the lifetime of 1 s, so even a particle born just before Stop is gone.
        Frames.Run(engine, 1.1f);
        Assert.False(marker.HasParticles);

        marker.Play();
        Frames.Run(engine, 0.2f);
        Assert.True(marker.IsPlaying);
        Assert.True(marker.HasParticles);
    }

    [Fact]
    public void A_system_not_set_to_play_on_enable_waits_for_play()
    {
        using var engine = new GameEngine();
        // PlayOnEnable is set in the initialiser because adding the component already enables it;
        // a later assignment would come too late.
        var effect = engine.CreateObject("Spawned").AddComponent(new ParticleSystem { PlayOnEnable = false, EmissionRate = 50f });

        Frames.Run(engine, 0.5f);

        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void The_same_seed_repeats_the_particles_and_another_seed_does_not()
    {
        Vector3[] Run(int engineSeed, uint systemSeed)
        {
            using var engine = new GameEngine(new EngineOptions { Seed = engineSeed });
            var effect = Effect(engine, lifetime: 5f, duration: 1f);
            effect.RandomSeed = systemSeed;
            // A range of speeds makes the random draws visible in the positions compared below.
            effect.StartSpeed = new ParticleRange(1f, 6f);
            effect.Bursts.Add(new ParticleBurst(0f, 20));
            Frames.Run(engine, 0.5f);
            return [.. effect.Particles.ToArray().Select(p => p.Position)];
        }

        // System seed 0 takes its randomness from the engine's seed, so 7 and 8 differ. Any other
        // value, such as 42, gives the same particles whatever the engine's seed.
        Assert.Equal(Run(7, 0), Run(7, 0));
        Assert.NotEqual(Run(7, 0), Run(8, 0));
        Assert.Equal(Run(7, 42), Run(8, 42));
    }

    [Fact]
    public void A_cone_emits_along_the_object_forward_within_its_angle_and_gravity_bends_the_flight()
    {
        using var engine = new GameEngine();
        var muzzle = Effect(engine, lifetime: 5f, duration: 1f);
        muzzle.Shape = ParticleShape.Cone;
        muzzle.ConeAngle = 20f;
        muzzle.Gravity = 10f;
        muzzle.SizeOverLifetime = 0f;
        // Turning by 90° about the vertical points forward along +X, which is why the angles below
        // are measured from UnitX.
        muzzle.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        muzzle.Bursts.Add(new ParticleBurst(0f, 50));
        engine.Tick(Frames.Step);

        foreach (var p in muzzle.Particles)
        {
            var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX)) * MathUtil.Rad2Deg;
            Assert.InRange(angle, 0f, 20.5f);
        }

        var before = muzzle.Particles[0];
        // 2.5 s is half the lifetime of 5 s, so a size shrinking evenly to 0 is at one half, and
        // gravity of 10 has taken 25 off the upward speed.
        Frames.Run(engine, 2.5f);
        var after = muzzle.Particles[0];
        Assert.Equal(before.Velocity.Y - (10f * 2.5f), after.Velocity.Y, 0.2f);
        Assert.Equal(before.StartSize * 0.5f, after.Size, 0.05f);
    }

    [Fact]
    public void A_particle_flies_the_same_path_whatever_the_frame_steps()
    {
        // Launches one particle with a first tick, flies it for the given frames and checks it
        // against the exact path. Both calls below fly 1.5 s, as 90 or as 30 frames.
        Particle FlownFor(float frame, int frames)
        {
            using var engine = new GameEngine(new EngineOptions { Seed = 3 });
            var effect = Effect(engine, lifetime: 5f, duration: 1f);
            effect.Gravity = 10f;
            effect.Transform.Position = new Vector3(0f, 2f, 0f);
            effect.Bursts.Add(new ParticleBurst(0f, 1));
            engine.Tick(frame);
            var launched = effect.Particles[0];
            for (var i = 0; i < frames; i++)
            {
                engine.Tick(frame);
            }

            var flown = effect.Particles[0];
            // The exact fall is half the gravity times the time squared, 5 × 2.25 = 11.25. Adding
            // velocity frame by frame would miss it by about 0.125 at 60 frames a second, far over
            // the tolerance of 0.001.
            var expected = launched.Position + (launched.Velocity * 1.5f) + new Vector3(0f, -5f * 1.5f * 1.5f, 0f);
            Assert.True(Vector3.Distance(expected, flown.Position) < 1e-3f, $"expected {expected}, got {flown.Position}");
            return flown;
        }

        var fine = FlownFor(1f / 60f, 90);
        var coarse = FlownFor(1f / 20f, 30);
        // Equal ages also mean that the launching tick's length is not counted in: 1/60 against
        // 1/20 would leave them 0.033 apart.
        Assert.Equal(fine.Age, coarse.Age, 4);
        Assert.True(Vector3.Distance(fine.Velocity, coarse.Velocity) < 1e-3f);
    }

    private static ParticleSystem Effect(GameEngine engine, float lifetime, float duration) =>
        engine.CreateObject("Effect").AddComponent(new ParticleSystem { StartLifetime = lifetime, Duration = duration, EmissionRate = 0f });
}
