using System.Numerics;
using Raylib_cs;
using PrimitiveKind = ArcherClan.Engine.PrimitiveKind;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Everything one frame draws, filled by the host from the engine's models and emptied after drawing. Its lists
/// keep their capacity, so a steady scene fills them without allocating.
/// </summary>
internal sealed class SceneDrawList
{
    public ViewCamera Camera = ViewCamera.LookAt(new Vector3(0f, 12f, -14f), Vector3.Zero);

    public SceneLighting Lighting = SceneLighting.Default;

    public Color Background = new(158, 189, 219, 255);

    public MeshBatcher Meshes { get; } = new();

    public List<BlobShadow> Shadows { get; } = [];

    public List<ParticleQuad> Particles { get; } = [];

    public RibbonList Ribbons { get; } = new();

    public List<WorldLabel> Labels { get; } = [];

    public List<UiCommand> Interface { get; } = [];

    public void AddMesh(int mesh, Color color, in Matrix4x4 world) => Meshes.Add(mesh, color, world);

    public void AddMesh(PrimitiveKind kind, Color color, in Matrix4x4 world) => Meshes.Add(MeshLibrary.IdOf(kind), color, world);

    public void Clear()
    {
        Meshes.Clear();
        Shadows.Clear();
        Particles.Clear();
        Ribbons.Clear();
        Labels.Clear();
        Interface.Clear();
    }
}
