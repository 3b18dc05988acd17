/*
 * Checks the geometry of the generated meshes: winding, size, normals and index range. Make builds
 * a mesh from its name and At reads one vector from its packed arrays, so the theories can run the
 * same checks over several shapes.
 */
using System.Numerics;
using ArcherClan.Desktop.Rendering;

namespace ArcherClan.Desktop.Tests.Rendering;

public sealed class RevolvedMeshTests
{
    public static TheoryData<string, float, float> Shapes => new()
    {
        // name, half height, radius
        { "cylinder", 0.5f, 0.5f },
        { "cone", 0.5f, 0.5f },
        { "sphere", 0.5f, 0.5f },
        { "capsule", 1f, 0.5f },
    };

    /// <summary>
    /// The quad joins only the winding test, since the size test expects a half height and a
    /// radius.
    /// </summary>
    public static TheoryData<string> Names => ["cylinder", "cone", "sphere", "capsule", "quad"];

    private static MeshData Make(string name) => name switch
    {
        "cylinder" => RevolvedMesh.Cylinder(),
        "cone" => RevolvedMesh.Cone(),
        "sphere" => RevolvedMesh.Sphere(),
        "capsule" => RevolvedMesh.Capsule(),
        "quad" => FlatMesh.Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Three floats are stored per vertex, so vertex 2 occupies elements 6, 7 and 8.
    /// </summary>
    private static Vector3 At(float[] xyz, int i) => new(xyz[i * 3], xyz[(i * 3) + 1], xyz[(i * 3) + 2]);

    [Theory]
    [MemberData(nameof(Names))]
    public void Triangles_face_outwards_so_back_face_culling_keeps_the_outside(string name)
    {
        var mesh = Make(name);
        var checkedTriangles = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[(t * 3) + 1], mesh.Indices[(t * 3) + 2]);
            var (pa, pb, pc) = (At(mesh.Vertices, a), At(mesh.Vertices, b), At(mesh.Vertices, c));
            // The cross product follows the winding order: corners that run counter-clockwise as
            // seen from outside give a vector pointing outwards.
            var face = Vector3.Cross(pb - pa, pc - pa);
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // Pole and hard-edge triangles have no area and draw nothing.
            }

            // Only the sign of the dot product matters, so the sum of the corner normals need not
            // be averaged or normalised.
            var normal = At(mesh.Normals, a) + At(mesh.Normals, b) + At(mesh.Normals, c);
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name}: triangle {t} is wound inwards");
            checkedTriangles++;
        }

        // Without this floor, a mesh made up of skipped triangles would pass with nothing checked.
        Assert.True(checkedTriangles >= mesh.TriangleCount / 4, $"{name}: too few triangles with area");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_centred_with_their_size_and_unit_normals(string name, float halfHeight, float radius)
    {
        var mesh = Make(name);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            min = Vector3.Min(min, At(mesh.Vertices, i));
            max = Vector3.Max(max, At(mesh.Vertices, i));
            Assert.Equal(1f, At(mesh.Normals, i).Length(), 3);
        }

        Assert.Equal(-halfHeight, min.Y, 3);
        Assert.Equal(halfHeight, max.Y, 3);
        Assert.Equal(radius, max.X, 3);
        // The looser tolerance leaves room for a ring whose vertices do not land exactly on the -Z
        // axis.
        Assert.Equal(-radius, min.Z, 2);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
    }

    [Fact]
    public void A_capsule_shorter_than_its_diameter_becomes_a_sphere_rather_than_folding_inside_out()
    {
        var mesh = RevolvedMesh.Capsule(height: 0.4f, radius: 0.5f);

        // Every third float starting at index 1 is a Y coordinate, so this finds the highest
        // vertex.
        var top = mesh.Vertices.Where((_, i) => i % 3 == 1).Max();
        // Half the requested height is 0.2, less than the radius of 0.5. The top stays at 0.5, so
        // the radius wins over the height.
        Assert.Equal(0.5f, top, 3);
    }
}
