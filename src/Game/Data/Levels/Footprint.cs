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
}
