namespace ArcherClan.Game.Content;

/// <summary>The game's state at a moment of a run: level number, result ("won", "lost" or "running"), live archers and enemy clans, metres the clan walked.</summary>
public sealed record RunStatus(int Level, string Result, int Archers, int EnemyClans, float ClanDistance);
