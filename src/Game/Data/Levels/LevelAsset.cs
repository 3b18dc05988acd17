namespace ArcherClan.Game.Data;

/// <summary>A level read and resolved: its number (1 for levels/01.json), its file and its pieces in build order.</summary>
public sealed record LevelAsset(int Number, string File, LevelFile Level, IReadOnlyList<PlacedPiece> Pieces)
{
    /// <summary>Archers the player's clan starts with.</summary>
    public int NumberOfBots => Level.NumberOfBots;
}
