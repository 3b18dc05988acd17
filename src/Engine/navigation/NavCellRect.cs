namespace ArcherClan.Engine;

/// <summary>A rectangle of raster cells from the bake: first cell, size in cells and the height of its top.</summary>
internal readonly record struct NavCellRect(int X, int Z, int Width, int Depth, float Height);
