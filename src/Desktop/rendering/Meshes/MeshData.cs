namespace ArcherClan.Desktop.Rendering;

/// <summary>A mesh on the CPU side: positions and normals (3 floats a vertex) and 16-bit triangle indices.</summary>
internal sealed class MeshData(float[] vertices, float[] normals, ushort[] indices)
{
    public float[] Vertices { get; } = vertices;

    public float[] Normals { get; } = normals;

    public ushort[] Indices { get; } = indices;

    public int VertexCount => Vertices.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
