namespace ArcherClan.Desktop.Rendering;

/// <summary>Flat primitives built here so that their facing matches the revolved ones.</summary>
internal static class FlatMesh
{
    /// <summary>A unit square in the XY plane, centred on the origin, facing -Z.</summary>
    public static MeshData Quad() => new(
        [-0.5f, -0.5f, 0f, -0.5f, 0.5f, 0f, 0.5f, 0.5f, 0f, 0.5f, -0.5f, 0f],
        [0f, 0f, -1f, 0f, 0f, -1f, 0f, 0f, -1f, 0f, 0f, -1f],
        [0, 1, 2, 0, 2, 3]);
}
