/*
 * Holds three required coin amounts, set when the record is created and fixed afterwards.
 */
namespace ArcherClan.Game.Data;

/// <summary>Coins a won level pays.</summary>
public sealed record CoinsWin
{
    public required int PerArcherSaved { get; init; }

    public required int PerEnemyBeaten { get; init; }

    public required int CastleCaptured { get; init; }
}
