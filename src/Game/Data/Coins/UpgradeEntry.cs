namespace ArcherClan.Game.Data;

/// <summary>One upgrade: what each level adds, and the price of each level in order.</summary>
public sealed record UpgradeEntry
{
    public required float Step { get; init; }

    public required IReadOnlyList<int> Prices { get; init; }
}
