using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>One piece of a <see cref="Model"/>: a mesh placed relative to the model's origin, drawn with one of the renderer's materials.</summary>
/// <param name="Name">Name the drawer can pose by (for example "Bow" or "ArmRight").</param>
/// <param name="Mesh">The piece's shape.</param>
/// <param name="Position">Local position in model units.</param>
/// <param name="Rotation">Local rotation.</param>
/// <param name="Scale">Local scale.</param>
/// <param name="MaterialSlot">Index into the renderer's materials, 0 or more.</param>
public readonly record struct ModelPart(string Name, Mesh Mesh, Vector3 Position, Quaternion Rotation, Vector3 Scale, int MaterialSlot = 0)
{
    /// <summary>A part without rotation or scale.</summary>
    public ModelPart(string name, Mesh mesh, Vector3 position, int materialSlot = 0)
        : this(name, mesh, position, Quaternion.Identity, Vector3.One, materialSlot)
    {
    }

    /// <summary>Placement relative to the model's origin (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
