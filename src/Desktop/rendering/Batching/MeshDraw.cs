using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>One mesh to draw: mesh id in the <see cref="MeshLibrary"/>, colour, and world matrix in System.Numerics convention.</summary>
internal readonly record struct MeshDraw(int Mesh, Color Color, Matrix4x4 World);
