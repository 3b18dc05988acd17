namespace ArcherClan.Game.Data;

/// <summary>Shares (0 to 1) of the most archers a level can give that a win must save for two and for three stars.</summary>
public sealed record StarShares
{
    public required float Two { get; init; }

    public required float Three { get; init; }
}
