namespace ArcherClan.Game.Play;

/// <summary>Keys of the effect service and of the palettes' effect templates.</summary>
public enum Particles
{
    Confetti = 0,
    Muzzle = 1,
    HitParticle = 2,
    RespawnParticle = 3,
    FlagCollection = 4,
    Death = 5,
    Buff = 6,
}
