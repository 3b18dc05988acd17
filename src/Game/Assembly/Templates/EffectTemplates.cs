using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The effect templates of every <see cref="Particles"/> key and the clan's destination marker. Colours are saturated and
/// particles large so that they read from the high camera; each one-shot effect removes itself when it has played.
/// </summary>
public static class EffectTemplates
{
    /// <summary>The look of each key, in the order of <see cref="Particles"/>.</summary>
    private static readonly EffectLook[] Looks =
    [
        new()
        {
            Name = "Confetti", Duration = 0.3f, PointsUp = true, Rgb = 0xFFD23F, LayerColors = [0xFF4F8B, 0x3FC8FF, 0x5EDB5E],
            Shape = ParticleShape.Cone, ConeAngle = 35f, ShapeRadius = 3.5f,
            Speed = new(9f, 16f), Lifetime = new(1.8f, 2.6f), Size = new(0.35f, 0.6f),
            Gravity = 9f, AlphaOverLifetime = 0.7f, Crisp = true, Burst = 70,
        },
        new()
        {
            Name = "Muzzle", Duration = 0.1f, Rgb = 0xFFB23A,
            Shape = ParticleShape.Cone, ConeAngle = 18f, ShapeRadius = 0.1f,
            Speed = new(5f, 8f), Lifetime = new(0.12f, 0.22f), Size = new(0.35f, 0.55f),
            SizeOverLifetime = 0.2f, Burst = 12,
        },
        new()
        {
            Name = "HitParticle", Duration = 0.1f, Rgb = 0xE8342A, ShapeRadius = 0.3f,
            Speed = new(3f, 7f), Lifetime = new(0.35f, 0.6f), Size = new(0.3f, 0.5f),
            Gravity = 10f, SizeOverLifetime = 0.3f, Burst = 22,
        },
        new()
        {
            Name = "RespawnParticle", Duration = 0.2f, PointsUp = true, Rgb = 0x9FE6FF,
            Shape = ParticleShape.Cone, ConeAngle = 12f, ShapeRadius = 0.8f,
            Speed = new(3f, 6f), Lifetime = new(0.4f, 0.7f), Size = new(0.4f, 0.6f),
            SizeOverLifetime = 0.1f, AlphaOverLifetime = 0.3f, Burst = 24,
        },
        new()
        {
            Name = "FlagCollection", Duration = 0.2f, PointsUp = true, Rgb = 0xFFC93C,
            Shape = ParticleShape.Cone, ConeAngle = 40f, ShapeRadius = 0.5f,
            Speed = new(6f, 10f), Lifetime = new(0.7f, 1.1f), Size = new(0.4f, 0.7f),
            Gravity = 8f, AlphaOverLifetime = 0.2f, Burst = 40,
        },
        new()
        {
            Name = "Death", Duration = 0.1f, Rgb = 0x5B6C8F, ShapeRadius = 0.8f,
            Speed = new(2.5f, 6f), Lifetime = new(0.7f, 1.2f), Size = new(1.2f, 1.9f),
            SizeOverLifetime = 1.8f, AlphaOverLifetime = 0f, Burst = 40,
        },
        new()
        {
            Name = "Buff", Duration = 0.4f, PointsUp = true, Rgb = 0x6CF07A,
            Shape = ParticleShape.Cone, ConeAngle = 20f, ShapeRadius = 1.5f,
            Speed = new(2.5f, 5f), Lifetime = new(0.6f, 1f), Size = new(0.35f, 0.6f),
            SizeOverLifetime = 0.2f, EmissionRate = 60f, Burst = 20,
        },
    ];

    private static readonly EffectLook MarkerLook = new()
    {
        Name = "DestinationMarker",
        Duration = 0.5f,
        PointsUp = true,
        Rgb = 0xFFFFFF,
        Alpha = 0.9f,
        Shape = ParticleShape.Cone,
        ConeAngle = 82f,
        ShapeRadius = 0.4f,
        Speed = new(2.2f, 2.6f),
        Lifetime = 0.5f,
        Size = 0.3f,
        SizeOverLifetime = 0.4f,
        AlphaOverLifetime = 0f,
        Burst = 28,
    };

    private static readonly Template[] OneShots = Array.ConvertAll(Looks, look => new Template(look.Name, e => BuildOneShot(e, look)) { Pooled = true });

    /// <summary>
    /// The palettes' own versions of the effects that follow the look of the land: a death's puff of dust, the sparkle of
    /// a gate and the shimmer of a new archer, each in the colours of sand, dusk or snow.
    /// </summary>
    private static readonly EffectLook[] VariantLooks =
    [
        Looks[(int)Particles.Death] with { Name = "DeathSand", Rgb = 0xC9A46A },
        Looks[(int)Particles.Death] with { Name = "DeathDusk", Rgb = 0x5E4A80 },
        Looks[(int)Particles.Death] with { Name = "DeathSnow", Rgb = 0xE8F0FF },
        Looks[(int)Particles.Buff] with { Name = "BuffGold", Rgb = 0xFFC93C },
        Looks[(int)Particles.Buff] with { Name = "BuffEmber", Rgb = 0xFF8A3D },
        Looks[(int)Particles.Buff] with { Name = "BuffIce", Rgb = 0x8FE3FF },
        Looks[(int)Particles.RespawnParticle] with { Name = "RespawnSand", Rgb = 0xFFE3A3 },
        Looks[(int)Particles.RespawnParticle] with { Name = "RespawnDusk", Rgb = 0xFFB86B },
        Looks[(int)Particles.RespawnParticle] with { Name = "RespawnSnow", Rgb = 0xFFFFFF },
    ];

    private static readonly Template[] Variants = Array.ConvertAll(VariantLooks, look => new Template(look.Name, e => BuildOneShot(e, look)) { Pooled = true });

    /// <summary>The effects a palette supplies in its own look; the effect service takes them from the palette in use.</summary>
    public static readonly IReadOnlyList<Particles> FollowPalette = [.. PaletteFile.FollowPaletteKeys.Select(Enum.Parse<Particles>)];

    /// <summary>Every template a palette may name for its effect variants: each key's own, then the palette versions.</summary>
    public static IEnumerable<Template> All => OneShots.Concat(Variants);

    /// <summary>The effect template named <paramref name="name"/>, or null.</summary>
    public static Template? ByName(string name) => All.FirstOrDefault(t => string.Equals(t.Name, name, StringComparison.Ordinal));

    public static Template Confetti => For(Particles.Confetti);

    public static Template Muzzle => For(Particles.Muzzle);

    public static Template HitParticle => For(Particles.HitParticle);

    public static Template RespawnParticle => For(Particles.RespawnParticle);

    public static Template FlagCollection => For(Particles.FlagCollection);

    public static Template Death => For(Particles.Death);

    public static Template Buff => For(Particles.Buff);

    /// <summary>The looping pulse at the clan's destination; played and stopped by the clan brain, never removed.</summary>
    public static readonly Template DestinationMarker = new(MarkerLook.Name, BuildDestinationMarker);

    /// <summary>The template of each key; an unknown key gets the buff.</summary>
    public static Template For(Particles particle) =>
        (uint)particle < (uint)OneShots.Length ? OneShots[(int)particle] : OneShots[(int)Particles.Buff];

    /// <summary>An effect that plays once and then removes itself, with a further system under its root for each layer colour.</summary>
    private static SceneObject BuildOneShot(GameEngine engine, EffectLook look)
    {
        var root = engine.CreateObject(look.Name);
        look.Orient(root);
        var ps = root.AddComponent<ParticleSystem>();
        ps.MaxParticles = 200;
        look.Apply(ps, look.Rgb);
        root.AddComponent<DestroyParticleAfter>();
        foreach (var rgb in look.LayerColors)
        {
            var layer = engine.CreateObject(look.Name + "Color", root.Transform);
            look.Apply(layer.AddComponent<ParticleSystem>(), rgb);
        }

        return root;
    }

    private static SceneObject BuildDestinationMarker(GameEngine engine)
    {
        var root = engine.CreateObject(MarkerLook.Name);
        MarkerLook.Orient(root);
        var ps = root.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Looping = true;
        MarkerLook.Apply(ps, MarkerLook.Rgb);
        return root;
    }
}
