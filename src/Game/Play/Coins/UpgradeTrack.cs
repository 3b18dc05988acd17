namespace ArcherClan.Game.Play;

/// <summary>One upgrade's designer data: what each level adds and the price of each level in order.</summary>
public sealed class UpgradeTrack
{
    /// <summary>Added by every level owned: archers, a share of the volley interval or scene units of reach.</summary>
    public float step;

    /// <summary>Price of level 1, 2, ...; rising.</summary>
    public int[] prices = [];

    public int Levels => prices.Length;
}
