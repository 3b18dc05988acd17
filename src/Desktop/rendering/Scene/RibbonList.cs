using System.Numerics;
using Raylib_cs;

namespace ArcherClan.Desktop.Rendering;

/// <summary>
/// The frame's ribbons and the flat strips they become: each point is pushed sideways by half the width, across the
/// path and level with the ground, so a path line lies flat on the floor.
/// </summary>
internal sealed class RibbonList
{
    private readonly List<Vector3> _points = [];
    private readonly List<Ribbon> _ribbons = [];

    public IReadOnlyList<Ribbon> Ribbons => _ribbons;

    public void Add(ReadOnlySpan<Vector3> points, float width, Color color)
    {
        if (points.Length < 2 || width <= 0f)
        {
            return;
        }

        var start = _points.Count;
        foreach (var p in points)
        {
            _points.Add(p);
        }

        _ribbons.Add(new Ribbon(start, points.Length, width, color));
    }

    /// <summary>The two edge points of <paramref name="ribbon"/> at its point <paramref name="index"/>.</summary>
    public (Vector3 Left, Vector3 Right) Edges(in Ribbon ribbon, int index)
    {
        var at = _points[ribbon.Start + index];
        var before = _points[ribbon.Start + Math.Max(index - 1, 0)];
        var after = _points[ribbon.Start + Math.Min(index + 1, ribbon.Count - 1)];
        var tangent = new Vector3(after.X - before.X, 0f, after.Z - before.Z);
        var side = tangent.LengthSquared() < 1e-10f
            ? Vector3.UnitX
            : Vector3.Normalize(Vector3.Cross(Engine.MathUtil.WorldUp, tangent));
        var half = side * (ribbon.Width * 0.5f);
        return (at + half, at - half);
    }

    public void Clear()
    {
        _points.Clear();
        _ribbons.Clear();
    }
}
