using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>A box seen from above: a rectangle with its centre, unit axes and half extents on the ground (X, Z).</summary>
internal readonly record struct NavFootprint(Vector2 Center, Vector2 AxisX, Vector2 AxisZ, float HalfWidth, float HalfDepth)
{
    /// <summary>Half extents of the rectangle's axis-aligned bounds.</summary>
    public Vector2 Reach => new(
        (MathF.Abs(AxisX.X) * HalfWidth) + (MathF.Abs(AxisZ.X) * HalfDepth),
        (MathF.Abs(AxisX.Y) * HalfWidth) + (MathF.Abs(AxisZ.Y) * HalfDepth));

    public bool Contains(Vector2 p)
    {
        var d = p - Center;
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= HalfWidth + NavGeometry.Tolerance && MathF.Abs(Vector2.Dot(d, AxisZ)) <= HalfDepth + NavGeometry.Tolerance;
    }

    public float DistanceTo(Vector2 p)
    {
        var d = p - Center;
        var outX = MathF.Max(MathF.Abs(Vector2.Dot(d, AxisX)) - HalfWidth, 0f);
        var outZ = MathF.Max(MathF.Abs(Vector2.Dot(d, AxisZ)) - HalfDepth, 0f);
        return MathF.Sqrt((outX * outX) + (outZ * outZ));
    }

    /// <summary>Gap between this rectangle and the axis-aligned square of half side <paramref name="half"/> around <paramref name="center"/>; -1 when their insides overlap.</summary>
    public float DistanceToSquare(Vector2 center, float half)
    {
        Span<Vector2> box = stackalloc Vector2[4];
        Span<Vector2> square = stackalloc Vector2[4];
        Corners(Center, AxisX * HalfWidth, AxisZ * HalfDepth, box);
        Corners(center, new Vector2(half, 0f), new Vector2(0f, half), square);
        if (Overlap(box, square, Vector2.UnitX) && Overlap(box, square, new Vector2(0f, 1f)) && Overlap(box, square, AxisX) && Overlap(box, square, AxisZ))
        {
            return -1f;
        }

        var best = float.PositiveInfinity;
        for (int i = 0, j = 3; i < 4; j = i++)
        {
            for (var k = 0; k < 4; k++)
            {
                best = MathF.Min(best, Vector2.Distance(square[k], NavGeometry.ClosestOnSegment(square[k], box[j], box[i])));
                best = MathF.Min(best, Vector2.Distance(box[k], NavGeometry.ClosestOnSegment(box[k], square[j], square[i])));
            }
        }

        return best;
    }

    private static void Corners(Vector2 center, Vector2 halfX, Vector2 halfZ, Span<Vector2> corners)
    {
        corners[0] = center - halfX - halfZ;
        corners[1] = center + halfX - halfZ;
        corners[2] = center + halfX + halfZ;
        corners[3] = center - halfX + halfZ;
    }

    /// <summary>True when the two shapes' shadows on <paramref name="axis"/> overlap by more than the tolerance.</summary>
    private static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Vector2 axis)
    {
        float minA = float.PositiveInfinity, maxA = float.NegativeInfinity, minB = float.PositiveInfinity, maxB = float.NegativeInfinity;
        for (var i = 0; i < 4; i++)
        {
            var pa = Vector2.Dot(a[i], axis);
            var pb = Vector2.Dot(b[i], axis);
            minA = MathF.Min(minA, pa);
            maxA = MathF.Max(maxA, pa);
            minB = MathF.Min(minB, pb);
            maxB = MathF.Max(maxB, pb);
        }

        return MathF.Min(maxA, maxB) - MathF.Max(minA, minB) > NavGeometry.Tolerance;
    }
}
