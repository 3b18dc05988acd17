using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>A polyline through world points (a walking path). Its point buffer only grows, so refilling it allocates nothing once it is large enough.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _points = new Vector3[8];
    private int _count;

    /// <summary>Number of points, 0 or more; new points start at the origin and points past the count are dropped.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            var count = Math.Max(0, value);
            EnsureCapacity(count);
            if (count > _count)
            {
                Array.Clear(_points, _count, count - _count);
            }

            _count = count;
        }
    }

    /// <summary>Width of the line in scene units.</summary>
    public float Width { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The points in order, for the drawer.</summary>
    public ReadOnlySpan<Vector3> Positions => _points.AsSpan(0, _count);

    /// <summary>Makes the line exactly <paramref name="points"/>: the count becomes their number.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        EnsureCapacity(points.Length);
        points.CopyTo(_points);
        _count = points.Length;
    }

    /// <summary>Moves point <paramref name="index"/> (0..count-1); an index outside is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error($"SetPosition({index}) refused: the line on '{SceneObject.Name}' has {_count} points.");
            return;
        }

        _points[index] = point;
    }

    /// <summary>Point <paramref name="index"/> (0..count-1).</summary>
    public Vector3 GetPosition(int index) => Positions[index];

    protected internal override void OnEnable() => Engine.Rendering.Register(this);

    protected internal override void OnDisable() => Engine.Rendering.Unregister(this);

    private void EnsureCapacity(int count)
    {
        if (count > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
        }
    }
}
