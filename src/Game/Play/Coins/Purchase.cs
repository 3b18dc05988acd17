namespace ArcherClan.Game.Play;

/// <summary>How an attempt to buy the next level of an upgrade went.</summary>
public enum Purchase
{
    Bought,
    NotEnoughCoins,

    /// <summary>Every level of the upgrade is owned already.</summary>
    AllOwned,
}
