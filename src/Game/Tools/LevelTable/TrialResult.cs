using ArcherClan.Game.Assembly;
namespace ArcherClan.Game.Tools;

/// <summary>
/// How one headless play of a level went: its result (still running when time ran out), the game
/// seconds at which the result came, the archers left and the most the clan had at once, the enemy clans the level
/// announced, whether the castle was captured, and the errors and warnings logged.
/// </summary>
public sealed record TrialResult(RunResult Result, double Seconds, int Archers, int PeakArchers, int Clans, bool CastleCaptured, int Errors, int Warnings);
