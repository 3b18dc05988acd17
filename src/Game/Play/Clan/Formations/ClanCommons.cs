using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>
/// Slot calculators: (the clan brain's transform, a slot index) to the slot's world position. Slot indices are the
/// units' child indices under the clan root, whose child 0 is the brain. Pure, constant time, allocation-free.
/// </summary>
public static class ClanCommons
{
    public const float _3X3_WithLead_Multiplier = 2.5f;
    public const float _2X2_WithLead_Multiplier = 4.0f;
    public const float __Triangle_Multiplier = 3.0f;

    private const float EvenSpacing = 2f;
    private const float TriangleRowStep = 1.4f * 2f;
    private const float TriangleColumnStep = 2f;
    private const float CircleRingStep = 2f;
    private const int CircleRingGrowth = 5;

    /// <summary>The slot of <paramref name="botIndex"/> in <paramref name="formation"/>; the origin for a value outside the layouts.</summary>
    public static Vector3 GetPosition(Formation formation, Transform transform, int botIndex) => formation switch
    {
        Formation._3X3_WithLead => Handle_3X3_WithLead(transform, botIndex),
        Formation._3X3_EvenDistribution => Handle_3X3_EvenDistribution(transform, botIndex),
        Formation._Triangle => Handle_Triangle(transform, botIndex),
        Formation._Circle => Handle_Circle(transform, botIndex),
        Formation._2X2_withLead => Handle_2X2_WithLead(transform, botIndex),
        _ => Vector3.Zero,
    };

    /// <summary>True for the layouts that may be wider than the road, which the player's clan files through where they do not fit.</summary>
    public static bool IsWide(Formation formation) => formation is Formation._Triangle or Formation._Circle;

    /// <summary>Lead at the brain, rows of three behind it (middle, left, right), 2.5 apart.</summary>
    public static Vector3 Handle_3X3_WithLead(Transform transform, int botIndex)
    {
        var k = botIndex - 1;
        var row = k / 3;
        var col = k % 3;
        var (result, right, forward) = Frame(transform);
        if (row != 0)
        {
            result -= forward * (row * _3X3_WithLead_Multiplier);
        }

        if (col != 0)
        {
            result += right * (col % 2 != 0 ? -_3X3_WithLead_Multiplier : _3X3_WithLead_Multiplier);
        }

        return result;
    }

    /// <summary>Two columns 8 apart, rows 20 apart; no slot stands on the brain.</summary>
    public static Vector3 Handle_2X2_WithLead(Transform transform, int botIndex)
    {
        var k = botIndex - 1;
        var row = k / 2;
        var (position, right, forward) = Frame(transform);
        var result = position - (forward * (row * _2X2_WithLead_Multiplier * 5f));
        return result + (right * (k % 2 == 0 ? _2X2_WithLead_Multiplier : -_2X2_WithLead_Multiplier));
    }

    /// <summary>Rows of three placed alternately ahead of and behind the brain, 2 apart.</summary>
    public static Vector3 Handle_3X3_EvenDistribution(Transform transform, int botIndex)
    {
        var k = botIndex - 1;
        var row = k / 3;
        var col = k % 3;
        var (result, right, forward) = Frame(transform);
        if (row != 0)
        {
            // (row + 3) / 3 in integers: rows 3 and 5 share the line +4, rows 6 and 8 the line -6.
            var m = (row + 3) / 3;
            var offset = forward * (m * EvenSpacing);
            result = row % 2 != 0 ? result + offset : result - offset;
        }

        if (col != 0)
        {
            result += right * (col % 2 != 0 ? -EvenSpacing : EvenSpacing);
        }

        return result;
    }

    /// <summary>
    /// Lead at the apex, rows of 3, 5, 7, 9, ... behind it, each row one slot wider on each side; indices below 2 stand on
    /// the brain. Row r starts at index r * r + 1, so the first 25 slots are the table's four rows.
    /// </summary>
    public static Vector3 Handle_Triangle(Transform transform, int botIndex)
    {
        if (botIndex < 2)
        {
            return transform.Position;
        }

        var row = IntegerSqrt(botIndex - 1);
        var first = (row * row) + 1;
        var (result, right, forward) = Frame(transform);
        result -= forward * (TriangleRowStep * row);
        var j = botIndex - first;
        if (j != 0)
        {
            var side = TriangleColumnStep * ((j + 1) / 2);
            result += right * (j % 2 != 0 ? side : -side);
        }

        return result;
    }

    /// <summary>
    /// Rings of 5, 10, 15, 20, 25, ... slots at radii 2, 4, 6, 8, 10, ... in world axes: ring m holds 5m slots at radius 2m.
    /// Index 0 stands on the brain; negative indices share the first ring.
    /// </summary>
    public static Vector3 Handle_Circle(Transform transform, int botIndex)
    {
        var result = transform.Position;
        if (botIndex == 0)
        {
            return result;
        }

        var ring = botIndex < 6 ? 1 : CircleRing(botIndex);
        var radius = CircleRingStep * ring;
        var ringSize = CircleRingGrowth * ring;
        var theta = botIndex * 3.1415927f * 2f / ringSize;
        return new Vector3(result.X + (radius * MathF.Cos(theta)), result.Y, result.Z + (radius * MathF.Sin(theta)));
    }

    /// <summary>The ring (1-based) of a positive circle index: the smallest m with 5 m (m + 1) / 2 at least the index.</summary>
    private static int CircleRing(int botIndex)
    {
        var m = (int)((MathF.Sqrt(1f + (8f * botIndex / CircleRingGrowth)) - 1f) * 0.5f);
        while (CircleRingGrowth * m * (m + 1) / 2 < botIndex)
        {
            m++;
        }

        while (m > 1 && CircleRingGrowth * (m - 1) * m / 2 >= botIndex)
        {
            m--;
        }

        return Math.Max(1, m);
    }

    /// <summary>The largest r with r * r at most <paramref name="value"/> (0 or more).</summary>
    private static int IntegerSqrt(int value)
    {
        var r = (int)MathF.Sqrt(value);
        while (r * r > value)
        {
            r--;
        }

        while ((r + 1) * (r + 1) <= value)
        {
            r++;
        }

        return r;
    }

    /// <summary>World position and the right and forward axes, with the world rotation computed once.</summary>
    private static (Vector3 Position, Vector3 Right, Vector3 Forward) Frame(Transform transform)
    {
        var rotation = transform.Rotation;
        return (transform.Position, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
    }
}
