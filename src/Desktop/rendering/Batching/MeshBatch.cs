using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>The objects of one (mesh, colour) pair in a frame, their matrices already in raylib's layout.</summary>
internal sealed class MeshBatch(int mesh, Color color)
{
    public int Mesh { get; } = mesh;

    public Color Color { get; } = color;

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];

    public int Count { get; private set; }

    public void Add(in Matrix4x4 raylibMatrix)
    {
        if (Count == Transforms.Length)
        {
            var grown = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
        }

        Transforms[Count++] = raylibMatrix;
    }

    public void Clear() => Count = 0;
}
