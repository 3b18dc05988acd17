using System.Numerics;

namespace ArcherClan.Game.Data;

/// <summary>Collects the problems of one file, each placed on the line of its JSON path.</summary>
internal sealed class ProblemSink(string file, JsonLineIndex lines, ICollection<AssetProblem> problems)
{
    public void Add(string jsonPath, string message) => problems.Add(new AssetProblem(file, jsonPath, lines.LineOf(jsonPath), message));

    public void RequirePositive(string jsonPath, float value, string what)
    {
        if (!(value > 0f))
        {
            Add(jsonPath, $"{what} must be greater than 0, not {value}");
        }
    }

    public void RequirePositive(string jsonPath, Vector3 size, string what)
    {
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f))
        {
            Add(jsonPath, $"{what} must be greater than 0 on every axis, not [{size.X}, {size.Y}, {size.Z}]");
        }
    }

    /// <summary>A number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public void RequireRange(string jsonPath, float value, float min, float max, string what)
    {
        if (!(value >= min && value <= max))
        {
            Add(jsonPath, $"{what} must lie within {min} to {max}, not {value}");
        }
    }

    /// <summary>A whole number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public void RequireRange(string jsonPath, int value, int min, int max, string what)
    {
        if (value < min || value > max)
        {
            Add(jsonPath, $"{what} must lie within {min} to {max}, not {value}");
        }
    }

    public void RequireCount(string jsonPath, int count, int max, string what)
    {
        if (count > max)
        {
            Add(jsonPath, $"at most {max} {what}, not {count}");
        }
    }

    /// <summary>A point within the coordinate range: X and Z up to <see cref="AssetLimits.MaxCoordinate"/>, Y up to <see cref="AssetLimits.MaxHeight"/>.</summary>
    public void RequirePoint(string jsonPath, Vector3 point)
    {
        if (!(MathF.Abs(point.X) <= AssetLimits.MaxCoordinate && MathF.Abs(point.Z) <= AssetLimits.MaxCoordinate && MathF.Abs(point.Y) <= AssetLimits.MaxHeight))
        {
            Add(jsonPath, $"a point lies within {AssetLimits.MaxCoordinate} units of the origin along X and Z and {AssetLimits.MaxHeight} along Y, not [{point.X}, {point.Y}, {point.Z}]");
        }
    }

    /// <summary>A box's size: above 0, X and Z up to <see cref="AssetLimits.MaxBoxSize"/>, Y up to <see cref="AssetLimits.MaxBoxHeight"/>.</summary>
    public void RequireBoxSize(string jsonPath, Vector3 size)
    {
        RequirePositive(jsonPath, size, "size");
        if (size.X > AssetLimits.MaxBoxSize || size.Z > AssetLimits.MaxBoxSize || size.Y > AssetLimits.MaxBoxHeight)
        {
            Add(jsonPath, $"a box is at most {AssetLimits.MaxBoxSize} units along X and Z and {AssetLimits.MaxBoxHeight} along Y, not [{size.X}, {size.Y}, {size.Z}]");
        }
    }

    public void RequireAngle(string jsonPath, float degrees, string what) =>
        RequireRange(jsonPath, degrees, -AssetLimits.MaxAngle, AssetLimits.MaxAngle, what);

    public void RequireAngles(string jsonPath, Vector3 degrees)
    {
        if (!(MathF.Abs(degrees.X) <= AssetLimits.MaxAngle && MathF.Abs(degrees.Y) <= AssetLimits.MaxAngle && MathF.Abs(degrees.Z) <= AssetLimits.MaxAngle))
        {
            Add(jsonPath, $"angles lie within -{AssetLimits.MaxAngle} to {AssetLimits.MaxAngle} degrees, not [{degrees.X}, {degrees.Y}, {degrees.Z}]");
        }
    }
}
