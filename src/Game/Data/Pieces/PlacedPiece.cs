namespace ArcherClan.Game.Data;

/// <summary>A placement of a level together with the piece it names.</summary>
public sealed record PlacedPiece(string Name, LevelPlacement Placement, PieceFile Piece);
