using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>An immutable primitive shape with a size, centred on its local origin; shared by every renderer that uses it.</summary>
public sealed class Mesh
{
    private static readonly Mesh[] UnitMeshes = CreateUnitMeshes();

    /// <summary>A primitive of <paramref name="kind"/>; <paramref name="size"/> in scene units, as <see cref="PrimitiveKind"/> describes per kind.</summary>
    public Mesh(PrimitiveKind kind, Vector3 size, string? name = null)
    {
        Kind = kind;
        Size = size;
        Name = name ?? kind.ToString();
        Id = ResourceIds.Next();
    }

    /// <summary>Stable id, unique in the process, for the drawer's caches and batches.</summary>
    public int Id { get; }

    public string Name { get; }

    public PrimitiveKind Kind { get; }

    /// <summary>Size in scene units; its meaning per axis depends on <see cref="Kind"/>.</summary>
    public Vector3 Size { get; }

    /// <summary>The shared unit-size mesh of a kind; scale it through the transform so that renderers batch together.</summary>
    public static Mesh Primitive(PrimitiveKind kind) => UnitMeshes[(int)kind];

    public override string ToString() => $"{Name} ({Kind} {Size})";

    private static Mesh[] CreateUnitMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveKind>();
        var meshes = new Mesh[kinds.Length];
        foreach (var kind in kinds)
        {
            meshes[(int)kind] = new Mesh(kind, Vector3.One);
        }

        return meshes;
    }
}
