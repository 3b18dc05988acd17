using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

/// <summary>The scene's effect service with an effect for every key, offsets chosen to sit on the figure they belong to.</summary>
public static class ParticleManagerTemplate
{
    public static readonly Template Template = new("ParticleManager", Build);

    /// <summary>The designer list: every key once; those that follow the land's look are taken from the palette in use.</summary>
    public static List<ParticleManager.Config> Configuration() =>
    [
        Entry(Particles.Confetti, new Vector3(0f, 2f, 0f)),
        Entry(Particles.Muzzle, Vector3.Zero),
        Entry(Particles.HitParticle, new Vector3(0f, 1f, 0f)),
        Entry(Particles.RespawnParticle, new Vector3(0f, 0.1f, 0f)),
        Entry(Particles.FlagCollection, new Vector3(0f, 1.5f, 0f)),
        Entry(Particles.Death, new Vector3(0f, 0.9f, 0f)),
        Entry(Particles.Buff, new Vector3(0f, 1f, 0f)),
    ];

    /// <summary>Copies of each effect parked when a level is built.</summary>
    public const int CopiesAtLoad = 6;

    private static SceneObject Build(GameEngine engine)
    {
        var root = engine.CreateObject("ParticleManager");
        root.AddComponent(new ParticleManager { particlesConfiguration = Configuration(), m_CopiesAtLoad = CopiesAtLoad });
        return root;
    }

    private static ParticleManager.Config Entry(Particles particle, Vector3 offset) => new()
    {
        particle = particle,
        particleSystem = EffectTemplates.For(particle),
        positionOffset = offset,
        shouldLookInPalette = EffectTemplates.FollowPalette.Contains(particle),
    };
}
