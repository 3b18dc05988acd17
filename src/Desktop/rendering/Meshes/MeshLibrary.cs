using Raylib_cs;
using PrimitiveKind = ArcherClan.Engine.PrimitiveKind;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// GPU meshes by id: the primitives first, one unit across and centred on the origin (id = their
/// <see cref="PrimitiveKind"/>; the capsule is a unit sphere there, taller ones come from <see cref="Capsule"/>), then
/// meshes uploaded later.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    // Capsules are not scaled from one mesh: stretching one would stretch its round ends. One mesh per shape, in tenths.
    private const float CapsuleStep = 0.1f;

    private readonly List<Mesh> _meshes = [];
    private readonly Dictionary<int, int> _capsules = [];

    public MeshLibrary()
    {
        // In the order of PrimitiveKind, so that a kind's value is its mesh id.
        _meshes.Add(Raylib.GenMeshCube(1f, 1f, 1f));
        _meshes.Add(Upload(RevolvedMesh.Sphere()));
        _meshes.Add(Upload(RevolvedMesh.Cylinder()));
        _meshes.Add(Upload(RevolvedMesh.Capsule(1f, 0.5f)));
        _meshes.Add(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        _meshes.Add(Upload(RevolvedMesh.Cone()));
        _meshes.Add(Upload(FlatMesh.Quad()));
    }

    public Mesh this[int id] => _meshes[id];

    public static int IdOf(PrimitiveKind kind) => (int)kind;

    /// <summary>
    /// The id of a capsule one unit across and <paramref name="heightOverDiameter"/> (1 or more, in steps of a tenth) tall,
    /// and that rounded height, so the caller scales it by the diameter alone.
    /// </summary>
    public (int Id, float Height) Capsule(float heightOverDiameter)
    {
        var steps = (int)MathF.Round(Math.Clamp(heightOverDiameter, 1f, 50f) / CapsuleStep);
        var height = steps * CapsuleStep;
        if (!_capsules.TryGetValue(steps, out var id))
        {
            id = Add(RevolvedMesh.Capsule(height, 0.5f));
            _capsules.Add(steps, id);
        }

        return (id, height);
    }

    /// <summary>Uploads a mesh and returns its id.</summary>
    public int Add(MeshData data)
    {
        _meshes.Add(Upload(data));
        return _meshes.Count - 1;
    }

    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        data.Vertices.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
        _capsules.Clear();
    }
}
