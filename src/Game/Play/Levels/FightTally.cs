namespace ArcherClan.Game.Play;

/// <summary>
/// What the fighting has cost and won over a run, for the run report: archers lost by cause, enemy shots fired and
/// those that killed, enemy units killed and whether a castle was captured. Kept by the run-long game manager.
/// </summary>
public sealed class FightTally
{
    public int ArchersLostToEnemyFire { get; private set; }

    public int ArchersLostToHazards { get; private set; }

    public int EnemyShotsFired { get; private set; }

    public int EnemyShotsHit { get; private set; }

    public int EnemyUnitsKilled { get; private set; }

    public bool CastleCaptured { get; private set; }

    internal void ArcherLost(ArcherLoss cause)
    {
        if (cause == ArcherLoss.EnemyFire)
        {
            ArchersLostToEnemyFire++;
        }
        else
        {
            ArchersLostToHazards++;
        }
    }

    internal void EnemyShotFired() => EnemyShotsFired++;

    internal void EnemyShotHit() => EnemyShotsHit++;

    internal void EnemyUnitKilled() => EnemyUnitsKilled++;

    internal void CastleTaken() => CastleCaptured = true;
}
