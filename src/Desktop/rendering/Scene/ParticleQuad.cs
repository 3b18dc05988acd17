using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>A camera-facing particle: centre, edge length in world units, colour with alpha, and whether it is a hard-edged flake.</summary>
internal readonly record struct ParticleQuad(Vector3 Position, float Size, Color Color, bool Crisp = false);
