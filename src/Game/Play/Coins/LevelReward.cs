namespace ArcherClan.Game.Play;

/// <summary>What a level's end paid: the archers saved, the enemies beaten, the castle, the coins and, for a win, one to three stars (0 for a loss).</summary>
public sealed record LevelReward(bool Won, int ArchersSaved, int EnemiesBeaten, bool CastleCaptured, int Coins, int Stars);
