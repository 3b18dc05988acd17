using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tools;

/// <summary>A generated level that passed its proof: the roll it was built with, its level file, the level ready to build, and the players' results.</summary>
public sealed record ProvenLevel(int Number, int Roll, string LevelFile, LevelAsset Asset, LevelConfig Config, LevelProof Proof)
{
    /// <summary>Rolls played to find it, and the real seconds that took on the thread that proved it; 0 for a level read from its kept file.</summary>
    public (int Rolls, double Seconds) Cost { get; init; }

    public LevelDifficulty Difficulty => Proof.Difficulty;
}
