
namespace ArcherClan.Game.Tools;

/// <summary>
/// How one headless play of a level went: its result (still running when time ran out), the game seconds from the
/// start button to the result, the archers left and the most the clan had at once, the enemy clans the level announced,
/// whether the castle was captured, the errors and warnings logged, and what the fighting cost: archers lost to enemy
/// fire and to hazards, shots the enemy fired, and the enemy clans whose shots killed archers.
/// </summary>
public sealed record TrialResult(RunResult Result, double Seconds, int Archers, int PeakArchers, int Clans, bool CastleCaptured, int Errors, int Warnings)
{
    public int LostToEnemyFire { get; init; }

    public int LostToHazards { get; init; }

    public int EnemyShotsFired { get; init; }

    public int FightsWithLosses { get; init; }
}
