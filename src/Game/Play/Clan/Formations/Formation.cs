namespace ArcherClan.Game.Play;

/// <summary>Formation layouts of a clan around its brain.</summary>
public enum Formation
{
    _3X3_WithLead = 0,
    _3X3_EvenDistribution = 1,
    _Triangle = 2,
    _Circle = 3,
    _2X2_withLead = 4,
}
