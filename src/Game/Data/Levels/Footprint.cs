using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Data;

/// <summary>A box's footprint on the ground with its turn worked out once, for tests of many points.</summary>
internal readonly struct Footprint
{
    private readonly Vector2 _centre;
    private readonly Vector2 _half;
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _reach;

    public Footprint(WorldBox box)
    {
        _centre = new Vector2(box.Center.X, box.Center.Z);
        _half = new Vector2(box.Size.X, box.Size.Z) * 0.5f;
        _cos = MathF.Cos(box.Yaw * MathUtil.Deg2Rad);
        _sin = MathF.Sin(box.Yaw * MathUtil.Deg2Rad);
        _reach = _half.Length();
    }

    /// <summary>The centre and half diagonal: every point of the footprint lies within this circle.</summary>
    public (Vector2 Centre, float Reach) Bounds => (_centre, _reach);

    /// <summary>
    /// How deep the two footprints overlap, in scene units: the least overlap of their shadows on the four edge
    /// directions, 0 or less when they only touch or lie apart.
    /// </summary>
    public float OverlapDepth(in Footprint other)
    {
        if (Vector2.Distance(_centre, other._centre) >= _reach + other._reach)
        {
            return 0f;
        }

        var depth = float.PositiveInfinity;
        foreach (var axis in (ReadOnlySpan<Vector2>)[XAxis, ZAxis, other.XAxis, other.ZAxis])
        {
            var (a, b) = (Shadow(axis), other.Shadow(axis));
            depth = MathF.Min(depth, MathF.Min(a.Max, b.Max) - MathF.Max(a.Min, b.Min));
        }

        return depth;
    }

    public bool Contains(float x, float z)
    {
        var dx = x - _centre.X;
        var dz = z - _centre.Y;
        if (MathF.Abs(dx) > _reach || MathF.Abs(dz) > _reach)
        {
            return false;
        }

        // Undo the yaw: a turn by +yaw takes the box's X axis to (cos, -sin) in X and Z.
        var localX = (dx * _cos) - (dz * _sin);
        var localZ = (dx * _sin) + (dz * _cos);
        return MathF.Abs(localX) <= _half.X && MathF.Abs(localZ) <= _half.Y;
    }

    // The box's own X and Z axes on the ground, as (x, z).
    private Vector2 XAxis => new(_cos, -_sin);

    private Vector2 ZAxis => new(_sin, _cos);

    private (float Min, float Max) Shadow(Vector2 axis)
    {
        var middle = Vector2.Dot(_centre, axis);
        var half = (_half.X * MathF.Abs(Vector2.Dot(XAxis, axis))) + (_half.Y * MathF.Abs(Vector2.Dot(ZAxis, axis)));
        return (middle - half, middle + half);
    }
}
