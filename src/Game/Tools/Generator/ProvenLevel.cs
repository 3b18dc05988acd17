using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tools;

/// <summary>A generated level that passed its proof: the roll it was built with, its level file, the level ready to build, and the players' results.</summary>
public sealed record ProvenLevel(int Number, int Roll, string LevelFile, LevelAsset Asset, LevelConfig Config, LevelProof Proof)
{
    public LevelDifficulty Difficulty => Proof.Difficulty;
}
