using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ArcherClan.Engine;

/// <summary>
/// A box shape standing upright in the world (turned about the up axis only), as ground and walls are, met by an upright
/// crowd member in closed form: the member's axis is a vertical segment, so the nearest points of the two part by axis.
/// The general search costs many times as much, and a crowd standing on the ground meets it every step.
/// </summary>
internal readonly struct UprightBox
{
    // A box turned about the up axis has its own up axis off by rounding, about a millionth; more is a real tilt.
    private const float UprightTolerance = 1e-5f;

    private readonly Vector3 _centre;
    private readonly Vector3 _axisX;
    private readonly Vector3 _axisZ;
    private readonly Vector3 _half;

    private UprightBox(Vector3 centre, Vector3 axisX, Vector3 axisZ, Vector3 half) =>
        (_centre, _axisX, _axisZ, _half) = (centre, axisX, axisZ, half);

    /// <summary>The upright box of <paramref name="solid"/>; false for any other shape or a tilted box.</summary>
    public static bool TryMake(ColliderShape solid, out UprightBox box)
    {
        box = default;
        if (solid.OriginalShape is not BoxShape shape)
        {
            return false;
        }

        var body = solid.Body.Jitter;
        var turn = (Quaternion)body.Orientation;
        var matrix = solid.Transformation;
        Vector3 Axis(Vector3 local) => Vector3.Transform(JVector.Transform(local, matrix), turn);
        var up = Axis(MathUtil.WorldUp);
        if (MathF.Abs(up.X) > UprightTolerance || MathF.Abs(up.Z) > UprightTolerance)
        {
            return false;
        }

        var centre = (Vector3)body.Position + Vector3.Transform(solid.Translation, turn);
        box = new UprightBox(centre, Axis(Vector3.UnitX), Axis(Vector3.UnitZ), (Vector3)shape.Size * 0.5f);
        return true;
    }

    /// <summary>
    /// How a vertical segment from <paramref name="bottom"/> up <paramref name="length"/>, of radius
    /// <paramref name="radius"/>, meets the box: the depth (negative while apart), the normal from the segment into the
    /// box and a point between the two surfaces.
    /// </summary>
    public (float Depth, Vector3 Normal, Vector3 Point) Meet(Vector3 bottom, float length, float radius)
    {
        var d = bottom - _centre;
        var x = Vector3.Dot(d, _axisX);
        var z = Vector3.Dot(d, _axisZ);
        var y0 = d.Y;
        var y1 = d.Y + length;
        var ox = x - Math.Clamp(x, -_half.X, _half.X);
        var oz = z - Math.Clamp(z, -_half.Z, _half.Z);
        var oy = y1 < -_half.Y ? y1 + _half.Y : y0 > _half.Y ? y0 - _half.Y : 0f;

        // The segment's point nearest the box: its bottom above the box, its top below it, else one level with it.
        var y = oy > 0f ? y0 : oy < 0f ? y1 : Math.Clamp(0f, y0, y1);
        var onAxis = bottom + new Vector3(0f, y - y0, 0f);
        var apart = (ox * ox) + (oy * oy) + (oz * oz);
        if (apart > 0f)
        {
            var distance = MathF.Sqrt(apart);
            var outward = ((_axisX * ox) + (MathUtil.WorldUp * oy) + (_axisZ * oz)) / distance;
            return (radius - distance, -outward, onAxis - (outward * ((distance + radius) * 0.5f)));
        }

        // The axis runs inside the box: out the nearest way, sideways or up or down.
        var best = (_half.X - x, _axisX);
        best = Nearer(best, (_half.X + x, -_axisX));
        best = Nearer(best, (_half.Z - z, _axisZ));
        best = Nearer(best, (_half.Z + z, -_axisZ));
        best = Nearer(best, (_half.Y - y0, MathUtil.WorldUp));
        best = Nearer(best, (y1 + _half.Y, -MathUtil.WorldUp));
        return (best.Item1 + radius, -best.Item2, onAxis);
    }

    private static (float, Vector3) Nearer((float, Vector3) a, (float, Vector3) b) => b.Item1 < a.Item1 ? b : a;
}
