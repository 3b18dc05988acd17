namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// Builds round primitives by revolving a profile about the Y axis. A profile is a list of rings
/// (radius, height, outward normal in the radius-height plane) running from the bottom pole to the top one;
/// a hard edge is two rings at the same place with different normals. Every shape is centred on the origin.
/// </summary>
internal static class RevolvedMesh
{
    public const int DefaultSlices = 16;

    /// <summary>Diameter 1, height 1, flat caps.</summary>
    public static MeshData Cylinder(int slices = DefaultSlices) => Revolve(
        [
            new ProfileRing(0f, -0.5f, 0f, -1f),
            new ProfileRing(0.5f, -0.5f, 0f, -1f),
            new ProfileRing(0.5f, -0.5f, 1f, 0f),
            new ProfileRing(0.5f, 0.5f, 1f, 0f),
            new ProfileRing(0.5f, 0.5f, 0f, 1f),
            new ProfileRing(0f, 0.5f, 0f, 1f),
        ],
        slices);

    /// <summary>Base diameter 1 at y = -0.5, apex at y = 0.5, with a flat base.</summary>
    public static MeshData Cone(int slices = DefaultSlices)
    {
        // The side normal leans up by the slope: the side rises 1 over a run of 0.5.
        var length = MathF.Sqrt(1f + 0.25f);
        var nr = 1f / length;
        var ny = 0.5f / length;
        return Revolve(
            [
                new ProfileRing(0f, -0.5f, 0f, -1f),
                new ProfileRing(0.5f, -0.5f, 0f, -1f),
                new ProfileRing(0.5f, -0.5f, nr, ny),
                new ProfileRing(0f, 0.5f, nr, ny),
            ],
            slices);
    }

    /// <summary>Diameter 1, smooth.</summary>
    public static MeshData Sphere(int slices = DefaultSlices, int stacks = 12) => Capsule(1f, 0.5f, slices, stacks / 2);

    /// <summary>Total <paramref name="height"/> including both hemispheres of <paramref name="radius"/>; height at least 2 × radius.</summary>
    public static MeshData Capsule(float height = 2f, float radius = 0.5f, int slices = DefaultSlices, int capStacks = 6)
    {
        var half = MathF.Max(height * 0.5f - radius, 0f);
        var rings = new List<ProfileRing>((capStacks + 1) * 2);
        for (var i = 0; i <= capStacks; i++)
        {
            // Bottom hemisphere, from the pole (angle -90°) to the equator.
            var a = (-0.5f + 0.5f * i / capStacks) * MathF.PI;
            rings.Add(new ProfileRing(radius * MathF.Cos(a), -half + radius * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }

        for (var i = 0; i <= capStacks; i++)
        {
            var a = 0.5f * i / capStacks * MathF.PI;
            rings.Add(new ProfileRing(radius * MathF.Cos(a), half + radius * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a)));
        }

        return Revolve(rings, slices);
    }

    public static MeshData Revolve(IReadOnlyList<ProfileRing> rings, int slices)
    {
        var columns = slices + 1;
        var vertexCount = rings.Count * columns;
        if (vertexCount > ushort.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(slices), "Too many vertices for 16-bit indices.");
        }

        var vertices = new float[vertexCount * 3];
        var normals = new float[vertexCount * 3];
        var v = 0;
        foreach (var ring in rings)
        {
            for (var s = 0; s < columns; s++)
            {
                var angle = 2f * MathF.PI * s / slices;
                var (sin, cos) = MathF.SinCos(angle);
                vertices[v] = ring.Radius * cos;
                vertices[v + 1] = ring.Height;
                vertices[v + 2] = ring.Radius * sin;
                normals[v] = ring.NormalRadial * cos;
                normals[v + 1] = ring.NormalUp;
                normals[v + 2] = ring.NormalRadial * sin;
                v += 3;
            }
        }

        var indices = new ushort[(rings.Count - 1) * slices * 6];
        var k = 0;
        for (var r = 0; r < rings.Count - 1; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                // Counter-clockwise seen from outside: the angle grows to the viewer's left.
                var a = (ushort)(r * columns + s);
                var b = (ushort)(a + 1);
                var d = (ushort)(a + columns);
                var c = (ushort)(d + 1);
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = c;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
            }
        }

        return new MeshData(vertices, normals, indices);
    }
}
