using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Presentation;

/// <summary>Plays every visual effect of the game by key: copies the configured template at the requested place and starts it.</summary>
public sealed partial class ParticleManager : SingletonInstance<ParticleManager>, IEffectPlayer
{
    /// <summary>Designer list of effects; each key at most once.</summary>
    public List<Config> particlesConfiguration = [];

    /// <summary>Copies of each effect parked as a level is built: about as many as play at once in a fight.</summary>
    internal int m_CopiesAtLoad;

    private Dictionary<Particles, Config> m_Particles = [];

    /// <summary>Copies the effect of <paramref name="particle"/> with no parent at <paramref name="position"/> (world) plus its offset and plays it; a given rotation and local scale replace the template's.</summary>
    public void PlayParticle(Particles particle, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null)
    {
        if (!TryChooseTemplate(particle, out var config, out var template))
        {
            return;
        }

        var copy = Engine.Instantiate(template);
        copy.Transform.Position = position + config.positionOffset;
        if (rotation is { } r)
        {
            copy.Transform.Rotation = r;
        }

        if (localScale is { } s)
        {
            copy.Transform.LocalScale = s;
        }

        copy.GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>Copies the effect under <paramref name="parent"/> at the local <paramref name="position"/> plus its offset; returns its particle system without starting it (null when nothing was copied).</summary>
    public ParticleSystem? SpawnParticle(Particles particle, Transform parent, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null)
    {
        if (!TryChooseTemplate(particle, out var config, out var template))
        {
            return null;
        }

        var copy = Engine.Instantiate(template, parent);
        copy.Transform.LocalPosition = position + config.positionOffset;
        if (rotation is { } r)
        {
            copy.Transform.LocalRotation = r;
        }

        if (localScale is { } s)
        {
            copy.Transform.LocalScale = s;
        }

        return copy.GetComponent<ParticleSystem>();
    }

    /// <summary>Parks <see cref="m_CopiesAtLoad"/> copies of each effect the current palette plays, so that play reuses them instead of building them.</summary>
    public void FillPools()
    {
        foreach (var config in particlesConfiguration)
        {
            if (Chosen(config) is { Pooled: true } template)
            {
                Engine.FillPool(template, m_CopiesAtLoad);
            }
        }
    }

    /// <summary>Parks copies of the effect of <paramref name="particle"/> until <paramref name="copies"/> wait, when it is pooled.</summary>
    public void FillPool(Particles particle, int copies)
    {
        if (m_Particles.TryGetValue(particle, out var config) && Chosen(config) is { Pooled: true } template)
        {
            Engine.FillPool(template, copies);
        }
    }

    /// <summary>Plays the effect after <paramref name="timeOffset"/> seconds of game time, never within this call.</summary>
    public void PlayParticleAfter(Particles particle, Vector3 position, float timeOffset) =>
        StartRoutine(PlayLater(particle, position, timeOffset));

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsRegisteredInstance)
        {
            Engine.Services.Set<IEffectPlayer>(this);
        }

        m_Particles = new Dictionary<Particles, Config>(particlesConfiguration.Count);
        foreach (var config in particlesConfiguration)
        {
            if (!m_Particles.TryAdd(config.particle, config))
            {
                Log.Error($"ParticleManager: {config.particle} is configured more than once; the first entry is kept.");
            }
        }
    }

    private bool TryChooseTemplate(Particles particle, out Config config, out Template template)
    {
        template = null!;
        if (!m_Particles.TryGetValue(particle, out config!))
        {
            Log.Error($"ParticleManager: no effect is configured for {particle}.");
            return false;
        }

        var chosen = Chosen(config);
        if (chosen is null)
        {
            Log.Error(config.shouldLookInPalette
                ? $"ParticleManager: the palette has no effect template for {particle}."
                : $"ParticleManager: the effect of {particle} has no template.");
            return false;
        }

        template = chosen;
        return true;
    }

    // The palette's template replaces the configured one; there is no fallback to it. A scene without any palette
    // service (a tool's or a test's) has no look to follow and plays the configured template.
    private static Template? Chosen(Config config) =>
        config.shouldLookInPalette && PaletteManager.Instance is { } palettes
            ? palettes.ParticlePrefabFromPalette(config.particle)
            : config.particleSystem;

    private IEnumerator<Wait> PlayLater(Particles particle, Vector3 position, float timeOffset)
    {
        yield return Wait.Seconds(timeOffset);
        PlayParticle(particle, position);
    }
}
