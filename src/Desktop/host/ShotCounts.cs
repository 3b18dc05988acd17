namespace ArcherClan.Desktop.Host;

/// <summary>Enemy shots over the run: fired, and those that killed an archer.</summary>
internal sealed record ShotCounts(int Fired, int Hit);
