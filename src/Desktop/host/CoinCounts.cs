namespace ArcherClan.Desktop.Host;

/// <summary>Coins the run's levels paid, purchases not taken off, and the coins held at exit.</summary>
internal sealed record CoinCounts(int Earned, int Total);
