namespace ArcherClan.Game.Play;

/// <summary>
/// What the fighting has cost and won over a run, for the run report: archers lost by cause, enemy shots fired and
/// those that killed, enemy units killed, the fights that cost archers and whether a castle was captured. Kept by the
/// run-long game manager.
/// </summary>
public sealed class FightTally
{
    public int ArchersLostToEnemyFire { get; private set; }

    public int ArchersLostToHazards { get; private set; }

    public int ArchersLostToGates { get; private set; }

    public int EnemyShotsFired { get; private set; }

    public int EnemyShotsHit { get; private set; }

    public int EnemyUnitsKilled { get; private set; }

    /// <summary>Enemy clans whose shots killed at least one archer: the fights that cost the clan something.</summary>
    public int FightsWithLosses { get; private set; }

    public bool CastleCaptured { get; private set; }

    internal void ArcherLost(ArcherLoss cause)
    {
        switch (cause)
        {
            case ArcherLoss.EnemyFire:
                ArchersLostToEnemyFire++;
                break;
            case ArcherLoss.Gate:
                ArchersLostToGates++;
                break;
            default:
                ArchersLostToHazards++;
                break;
        }
    }

    /// <summary>Raised at each enemy shot with the shooter's position, for whoever watches where the shots come from.</summary>
    public event Action<System.Numerics.Vector3>? EnemyShotFiredFrom;

    internal void EnemyShotFired(System.Numerics.Vector3 from)
    {
        EnemyShotsFired++;
        EnemyShotFiredFrom?.Invoke(from);
    }

    internal void EnemyShotHit() => EnemyShotsHit++;

    internal void EnemyUnitKilled() => EnemyUnitsKilled++;

    internal void FightCostArchers() => FightsWithLosses++;

    internal void CastleTaken() => CastleCaptured = true;
}
