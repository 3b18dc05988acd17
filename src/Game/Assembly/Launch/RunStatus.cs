using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The game's state at a moment of a run: level number, result, live archers and enemy clans, metres the clan walked,
/// the run's fight figures (empty before the game manager exists), and the share of played frames with the whole clan
/// in view (null before anything was played).
/// </summary>
public sealed record RunStatus(int Level, RunResult Result, int Archers, int EnemyClans, float ClanDistance, FightTally Fight, float? ClanInView);
