using ArcherClan.Game.Levels;

namespace ArcherClan.Game.Content;

/// <summary>
/// The game's state at a moment of a run: level number, result, live archers and enemy clans, metres the clan walked,
/// and the run's fight figures (empty before the game manager exists).
/// </summary>
public sealed record RunStatus(int Level, RunResult Result, int Archers, int EnemyClans, float ClanDistance, FightTally Fight);
