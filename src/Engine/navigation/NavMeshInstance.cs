using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>Mesh data added to the world at an offset; marked removed when its handle is removed.</summary>
internal sealed class NavMeshInstance(int id, NavMeshData data, Vector3 offset)
{
    public int Id { get; } = id;

    public NavMeshData Data { get; } = data;

    public Vector3 Offset { get; } = offset;

    public bool Removed { get; set; }
}
