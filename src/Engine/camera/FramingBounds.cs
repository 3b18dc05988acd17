using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// The camera positions, for a fixed view rotation, from which a set of spheres lies inside a <see cref="FramingLens"/>'s
/// area. Positions are in view coordinates (x right, y up, z forward): the camera must stand at or behind
/// <see cref="NearestDepth"/>, and at a depth behind it x and y have an interval each.
/// </summary>
internal struct FramingBounds
{
    private float _rightLow;
    private float _rightHigh;
    private float _upLow;
    private float _upHigh;

    public bool Any { get; private set; }

    /// <summary>Adds a sphere at <paramref name="at"/> (view coordinates) with <paramref name="radius"/>.</summary>
    public void Add(in FramingLens lens, Vector3 at, float radius)
    {
        var rightLow = at.X - (lens.Right * at.Z) + (radius * lens.RightRoom);
        var rightHigh = at.X - (lens.Left * at.Z) - (radius * lens.LeftRoom);
        var upLow = at.Y - (lens.Top * at.Z) + (radius * lens.TopRoom);
        var upHigh = at.Y - (lens.Bottom * at.Z) - (radius * lens.BottomRoom);
        if (!Any)
        {
            (_rightLow, _rightHigh, _upLow, _upHigh) = (rightLow, rightHigh, upLow, upHigh);
            Any = true;
            return;
        }

        _rightLow = MathF.Max(_rightLow, rightLow);
        _rightHigh = MathF.Min(_rightHigh, rightHigh);
        _upLow = MathF.Max(_upLow, upLow);
        _upHigh = MathF.Min(_upHigh, upHigh);
    }

    /// <summary>The largest camera depth (view z) from which every sphere fits.</summary>
    public readonly float NearestDepth(in FramingLens lens) =>
        MathF.Min((_rightHigh - _rightLow) / (lens.Right - lens.Left), (_upHigh - _upLow) / (lens.Top - lens.Bottom));

    /// <summary>The camera position nearest to <paramref name="camera"/> (view coordinates) from which every sphere fits, moving back first and then sideways.</summary>
    public readonly Vector3 Hold(in FramingLens lens, Vector3 camera)
    {
        var depth = MathF.Min(camera.Z, NearestDepth(lens));
        var x = MathF.Max(_rightLow + (lens.Right * depth), MathF.Min(_rightHigh + (lens.Left * depth), camera.X));
        var y = MathF.Max(_upLow + (lens.Top * depth), MathF.Min(_upHigh + (lens.Bottom * depth), camera.Y));
        return new Vector3(x, y, depth);
    }
}
