namespace ArcherClan.Desktop.Host;

/// <summary>Archers lost over the run, by what killed them.</summary>
internal sealed record LossCounts(int EnemyFire, int Hazard, int Gate);
