using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>Text placed in the world, centred on its point; height in world units.</summary>
internal readonly record struct WorldLabel(Vector3 Position, string Text, float Height, Color Color);
