using System.Numerics;

namespace ArcherClan.Game.Play;

/// <summary>The effect service as the rules use it: an effect played by key, and its copies parked when a level is built.</summary>
public interface IEffectPlayer
{
    /// <summary>Plays the effect of <paramref name="particle"/> at <paramref name="position"/> (world); a given rotation and local scale replace the template's.</summary>
    void PlayParticle(Particles particle, Vector3 position, Quaternion? rotation = null, Vector3? localScale = null);

    /// <summary>Parks copies of the pooled effects, so that a fight reuses them instead of building them.</summary>
    void FillPools();

    /// <summary>Parks copies of the effect of <paramref name="particle"/> until <paramref name="copies"/> wait, when it is pooled.</summary>
    void FillPool(Particles particle, int copies);
}
