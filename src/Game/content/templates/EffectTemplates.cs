/*
 * Builds the particle effects as templates, each pairing a name with a builder that makes a fresh
 * scene object. Builders of one-shot effects start from OneShot, which sets the emission time,
 * turns steady emission off and adds the self-removal component, then they set colour, shape and
 * bursts on the system it made. The lookup by key falls back to Buff for a key without its own
 * arm. The destination marker is outside that lookup and skips OneShot, because it has to outlive
 * a single play.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Content;

/// <summary>
/// The effect templates of every <see cref="Particles"/> key and the clan's destination marker. Colours are saturated and
/// particles large so that they read from the high camera; each one-shot effect removes itself when it has played.
/// </summary>
public static class EffectTemplates
{
    public static readonly Template Confetti = new("Confetti", BuildConfetti);
    public static readonly Template Muzzle = new("Muzzle", BuildMuzzle);
    public static readonly Template HitParticle = new("HitParticle", BuildHit);
    public static readonly Template RespawnParticle = new("RespawnParticle", BuildRespawn);
    public static readonly Template FlagCollection = new("FlagCollection", BuildFlagCollection);
    public static readonly Template Death = new("Death", BuildDeath);
    public static readonly Template Buff = new("Buff", BuildBuff);

    /// <summary>The looping pulse at the clan's destination; played and stopped by the clan brain, never removed.</summary>
    public static readonly Template DestinationMarker = new("DestinationMarker", BuildDestinationMarker);

    /// <summary>
    /// Turns an object's forward axis to world up, so that cone effects given this rotation spray
    /// towards the sky.
    /// </summary>
    private static readonly Quaternion Upward = MathUtil.LookRotation(MathUtil.WorldUp);

    /// <summary>The template of each key.</summary>
    public static Template For(Particles particle) => particle switch
    {
        Particles.Confetti => Confetti,
        Particles.Muzzle => Muzzle,
        Particles.HitParticle => HitParticle,
        Particles.RespawnParticle => RespawnParticle,
        Particles.FlagCollection => FlagCollection,
        Particles.Death => Death,
        _ => Buff,
    };

    /// <summary>
    /// Confetti is four systems of 40 particles each, one colour per system: gold on the root and
    /// three more on child objects. The children inherit the root's upward turn, so only the root
    /// is rotated.
    /// </summary>
    private static SceneObject BuildConfetti(GameEngine engine)
    {
        var root = OneShot(engine, "Confetti", 0.3f);
        root.Transform.Rotation = Upward;
        // The root already has a system from OneShot, so it is fetched here, while the child
        // layers add their own.
        ConfettiBurst(root.GetComponent<ParticleSystem>()!, Hex(0xFFD23F));
        foreach (var color in (ReadOnlySpan<uint>)[0xFF4F8B, 0x3FC8FF, 0x5EDB5E])
        {
            var layer = engine.CreateObject("ConfettiColor", root.Transform);
            ConfettiBurst(layer.AddComponent<ParticleSystem>(), Hex(color));
        }

        return root;
    }

    /// <summary>
    /// Sets everything a layer needs, since the child systems never pass through OneShot and would
    /// otherwise lack its duration and zero emission rate. A particle sent straight up at 9 against
    /// gravity 9 turns after 1 s, and one at 16 after about 1.8 s, both within the longest life of
    /// 2.4 s.
    /// </summary>
    private static void ConfettiBurst(ParticleSystem ps, Color color)
    {
        ps.StartColor = color;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 35f;
        ps.ShapeRadius = 1f;
        ps.StartSpeed = new ParticleRange(9f, 16f);
        ps.StartLifetime = new ParticleRange(1.6f, 2.4f);
        ps.StartSize = new ParticleRange(0.35f, 0.6f);
        ps.Gravity = 9f;
        ps.AlphaOverLifetime = 0.2f;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 40));
        // Repeats the 0.3 s given to OneShot for the root; change both together to keep the layers
        // in step.
        ps.Duration = 0.3f;
    }

    /// <summary>
    /// The root is not turned upward as in the other cone effects, so the narrow flash follows
    /// whatever rotation the object is given.
    /// </summary>
    private static SceneObject BuildMuzzle(GameEngine engine)
    {
        var root = OneShot(engine, "Muzzle", 0.1f);
        var ps = root.GetComponent<ParticleSystem>()!;
        ps.StartColor = Hex(0xFFB23A);
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 18f;
        ps.ShapeRadius = 0.1f;
        ps.StartSpeed = new ParticleRange(5f, 8f);
        ps.StartLifetime = new ParticleRange(0.12f, 0.22f);
        ps.StartSize = new ParticleRange(0.35f, 0.55f);
        ps.SizeOverLifetime = 0.2f;
        ps.Bursts.Add(new ParticleBurst(0f, 12));
        return root;
    }

    /// <summary>
    /// No shape or rotation is chosen, so the particles leave in the system's default shape, here
    /// with a radius of 0.3.
    /// </summary>
    private static SceneObject BuildHit(GameEngine engine)
    {
        var root = OneShot(engine, "HitParticle", 0.1f);
        var ps = root.GetComponent<ParticleSystem>()!;
        ps.StartColor = Hex(0xE8342A);
        ps.ShapeRadius = 0.3f;
        ps.StartSpeed = new ParticleRange(3f, 7f);
        ps.StartLifetime = new ParticleRange(0.35f, 0.6f);
        ps.StartSize = new ParticleRange(0.3f, 0.5f);
        ps.Gravity = 10f;
        ps.SizeOverLifetime = 0.3f;
        ps.Bursts.Add(new ParticleBurst(0f, 22));
        return root;
    }

    private static SceneObject BuildRespawn(GameEngine engine)
    {
        var root = OneShot(engine, "RespawnParticle", 0.2f);
        root.Transform.Rotation = Upward;
        var ps = root.GetComponent<ParticleSystem>()!;
        ps.StartColor = Hex(0x9FE6FF);
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 12f;
        ps.ShapeRadius = 0.8f;
        ps.StartSpeed = new ParticleRange(3f, 6f);
        ps.StartLifetime = new ParticleRange(0.4f, 0.7f);
        ps.StartSize = new ParticleRange(0.4f, 0.6f);
        ps.SizeOverLifetime = 0.1f;
        ps.AlphaOverLifetime = 0.3f;
        ps.Bursts.Add(new ParticleBurst(0f, 24));
        return root;
    }

    /// <summary>
    /// Sent straight up at 6 against gravity 8, a particle turns after 0.75 s; at 10 it would need
    /// 1.25 s, longer than the 1.1 s maximum life, so the fastest ones fade while still rising.
    /// </summary>
    private static SceneObject BuildFlagCollection(GameEngine engine)
    {
        var root = OneShot(engine, "FlagCollection", 0.2f);
        root.Transform.Rotation = Upward;
        var ps = root.GetComponent<ParticleSystem>()!;
        ps.StartColor = Hex(0xFFC93C);
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 40f;
        ps.ShapeRadius = 0.5f;
        ps.StartSpeed = new ParticleRange(6f, 10f);
        ps.StartLifetime = new ParticleRange(0.7f, 1.1f);
        ps.StartSize = new ParticleRange(0.4f, 0.7f);
        ps.Gravity = 8f;
        ps.AlphaOverLifetime = 0.2f;
        ps.Bursts.Add(new ParticleBurst(0f, 40));
        return root;
    }

    private static SceneObject BuildDeath(GameEngine engine)
    {
        var root = OneShot(engine, "Death", 0.1f);
        var ps = root.GetComponent<ParticleSystem>()!;
        ps.StartColor = Hex(0x5B6C8F);
        ps.ShapeRadius = 0.5f;
        ps.StartSpeed = new ParticleRange(1.5f, 4f);
        ps.StartLifetime = new ParticleRange(0.5f, 0.9f);
        ps.StartSize = new ParticleRange(0.7f, 1.1f);
        // Above 1, unlike the other effects, so the puffs swell while their alpha runs out.
        ps.SizeOverLifetime = 1.6f;
        ps.AlphaOverLifetime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 26));
        return root;
    }

    private static SceneObject BuildBuff(GameEngine engine)
    {
        var root = OneShot(engine, "Buff", 0.4f);
        root.Transform.Rotation = Upward;
        var ps = root.GetComponent<ParticleSystem>()!;
        ps.StartColor = Hex(0x6CF07A);
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 20f;
        ps.ShapeRadius = 1.5f;
        ps.StartSpeed = new ParticleRange(2.5f, 5f);
        ps.StartLifetime = new ParticleRange(0.6f, 1f);
        ps.StartSize = new ParticleRange(0.35f, 0.6f);
        ps.SizeOverLifetime = 0.2f;
        // Replaces the zero rate from OneShot: over the 0.4 s duration this adds about 24
        // particles to the burst of 20, well under the cap of 200.
        ps.EmissionRate = 60f;
        ps.Bursts.Add(new ParticleBurst(0f, 20));
        return root;
    }

    private static SceneObject BuildDestinationMarker(GameEngine engine)
    {
        var root = engine.CreateObject("DestinationMarker");
        root.Transform.Rotation = Upward;
        var ps = root.AddComponent<ParticleSystem>();
        // Stays silent until the clan brain plays it, instead of starting as soon as the object is
        // enabled.
        ps.PlayOnEnable = false;
        ps.Looping = true;
        ps.Duration = 0.5f;
        ps.StartColor = Hex(0xFFFFFF).WithAlpha(0.9f);
        ps.Shape = ParticleShape.Cone;
        // Nearly flat, so that the particles spread outwards as a ring rather than upwards.
        ps.ConeAngle = 82f;
        ps.ShapeRadius = 0.4f;
        ps.StartSpeed = new ParticleRange(2.2f, 2.6f);
        // Equal to the duration, so one ring dies as the next loop bursts. At speeds of 2.2 to 2.6
        // each particle travels 1.1 to 1.3 units in that time.
        ps.StartLifetime = 0.5f;
        ps.StartSize = 0.3f;
        ps.SizeOverLifetime = 0.4f;
        ps.AlphaOverLifetime = 0f;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 28));
        return root;
    }

    /// <summary>An effect root with its particle system that plays once (emitting for <paramref name="duration"/> s) and then removes itself.</summary>
    private static SceneObject OneShot(GameEngine engine, string name, float duration)
    {
        var root = engine.CreateObject(name);
        var ps = root.AddComponent<ParticleSystem>();
        // Limits emission only; particles already out live on for their own lifetime, up to 2.4 s
        // for confetti.
        ps.Duration = duration;
        // Leaves bursts as the sole source of particles unless a builder sets a rate afterwards.
        ps.EmissionRate = 0f;
        ps.MaxParticles = 200;
        root.AddComponent<DestroyParticleAfter>();
        return root;
    }

    /// <summary>
    /// Reads 0xRRGGBB by shifting each channel into the low byte and letting the cast drop the
    /// rest: 0xFFD23F gives 255, 210, 63. Bits above the red byte are ignored, so alpha is set
    /// separately with WithAlpha.
    /// </summary>
    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
