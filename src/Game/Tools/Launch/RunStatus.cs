using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tools;

/// <summary>
/// The game's state at a moment of a run: level number, result, live archers and enemy clans, metres the clan walked,
/// the run's fight figures (empty before the game manager exists), and the share of played frames with the whole clan
/// in view (null before anything was played), and the coins: earned over the run, held now, and the upgrade levels owned.
/// </summary>
public sealed record RunStatus(int Level, RunResult Result, int Archers, int EnemyClans, float ClanDistance, FightTally Fight, float? ClanInView)
{
    public int CoinsEarned { get; init; }

    public int Coins { get; init; }

    /// <summary>Levels owned of each upgrade, by the upgrade's name in camelCase ("startArchers").</summary>
    public IReadOnlyDictionary<string, int> Upgrades { get; init; } = new Dictionary<string, int>();
}
