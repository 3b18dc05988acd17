using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>Plane geometry on the ground (X, Z as a Vector2), counter-clockwise seen from above.</summary>
internal static class NavGeometry
{
    public const float Tolerance = 1e-4f;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static Vector3 Lift(Vector2 v, float height) => new(v.X, height, v.Y);

    /// <summary>Twice the signed area of (o, a, b): positive when b lies counter-clockwise of a around o.</summary>
    public static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The point of segment a-b through which the way from <paramref name="from"/> to <paramref name="to"/> is shortest.</summary>
    public static Vector2 BestCrossing(Vector2 from, Vector2 to, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        // Mirroring the far point onto the near side keeps its position along the line, so the crossing divides the
        // along-line gap in the ratio of the two distances from the line.
        var alongFrom = Vector2.Dot(from - a, ab) / lengthSquared;
        var alongTo = Vector2.Dot(to - a, ab) / lengthSquared;
        var offFrom = MathF.Abs(Cross(a, b, from));
        var offTo = MathF.Abs(Cross(a, b, to));
        var t = offFrom + offTo > 1e-12f ? alongFrom + ((alongTo - alongFrom) * offFrom / (offFrom + offTo)) : alongFrom;
        return a + (ab * Math.Clamp(t, 0f, 1f));
    }

    /// <summary>True when <paramref name="p"/> lies inside the convex ring or within <paramref name="tolerance"/> of it.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> ring, Vector2 p, float tolerance)
    {
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            var cross = Cross(ring[j], ring[i], p);
            if (cross < 0f && cross * cross > tolerance * tolerance * (ring[i] - ring[j]).LengthSquared())
            {
                return false;
            }
        }

        return true;
    }

    public static Vector2 ClosestOnPolygon(ReadOnlySpan<Vector2> ring, Vector2 p)
    {
        if (Contains(ring, p, 0f))
        {
            return p;
        }

        var best = p;
        var bestDistance = float.PositiveInfinity;
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            var q = ClosestOnSegment(p, ring[j], ring[i]);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }

        return best;
    }

    /// <summary>Distance from <paramref name="p"/> to the boundary of the ring, 0 when it lies on it.</summary>
    public static float DistanceToBoundary(ReadOnlySpan<Vector2> ring, Vector2 p)
    {
        var best = float.PositiveInfinity;
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
        {
            best = MathF.Min(best, Vector2.Distance(p, ClosestOnSegment(p, ring[j], ring[i])));
        }

        return best;
    }
}
