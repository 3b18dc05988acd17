namespace ArcherClan.Game.Play;

/// <summary>What coins buy; each upgrade has levels, bought one after the other.</summary>
public enum Upgrade
{
    /// <summary>More archers at the start of every level.</summary>
    StartArchers = 0,

    /// <summary>Less time between volleys.</summary>
    Volleys = 1,

    /// <summary>A longer shooting distance.</summary>
    Reach = 2,
}
