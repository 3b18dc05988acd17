namespace ArcherClan.Game.Tools;

/// <summary>How the built-in player plays.</summary>
public enum AutoPlayMode
{
    /// <summary>Hunts the enemy clans one by one and holds still while the clan fights.</summary>
    Careful,

    /// <summary>Taps straight along the road to the door and never stops for a fight.</summary>
    Rush,
}
