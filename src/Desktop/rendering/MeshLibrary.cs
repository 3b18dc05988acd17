/*
 * Keeps uploaded meshes in one list whose index is the mesh id. The constructor fills the first
 * six slots in the order of PrimitiveShape, so casting a shape gives its id, and Add appends after
 * them. Upload copies a MeshData into buffers allocated by raylib and sends them to the GPU, so it
 * needs a live graphics context, and so does Dispose.
 */
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>GPU meshes by id: the primitives first (id = <see cref="PrimitiveShape"/>), then meshes uploaded later.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly List<Mesh> _meshes = [];

    public MeshLibrary()
    {
        _meshes.Add(Raylib.GenMeshCube(1f, 1f, 1f));
        _meshes.Add(Upload(RevolvedMesh.Sphere()));
        _meshes.Add(Upload(RevolvedMesh.Cylinder()));
        _meshes.Add(Upload(RevolvedMesh.Capsule()));
        _meshes.Add(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        _meshes.Add(Upload(RevolvedMesh.Cone()));
    }

    public int Count => _meshes.Count;

    public Mesh this[int id] => _meshes[id];

    public static int IdOf(PrimitiveShape shape) => (int)shape;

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
        // The false marks the buffers as static, for vertices that do not change after upload.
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
    }
}
