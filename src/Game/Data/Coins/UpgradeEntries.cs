/*
 * Groups three required upgrade entries, each carrying its own step and price list.
 */
namespace ArcherClan.Game.Data;

/// <summary>The upgrades on sale.</summary>
public sealed record UpgradeEntries
{
    public required UpgradeEntry StartArchers { get; init; }

    public required UpgradeEntry Volleys { get; init; }

    public required UpgradeEntry Reach { get; init; }
}
