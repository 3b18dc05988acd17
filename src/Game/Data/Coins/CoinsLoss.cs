namespace ArcherClan.Game.Data;

/// <summary>Coins a lost level pays.</summary>
public sealed record CoinsLoss
{
    public required int PerEnemyBeaten { get; init; }
}
