using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>A flat ribbon through points [Start, Start + Count) of a <see cref="RibbonList"/>: width in world units, colour.</summary>
internal readonly record struct Ribbon(int Start, int Count, float Width, Color Color);
