using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>The corners of a path query, start first and end last; reuse one instance so that queries allocate nothing.</summary>
public sealed class NavPath
{
    private Vector3[] _corners;

    /// <summary>Makes an empty path with room for <paramref name="capacity"/> corners before it grows.</summary>
    public NavPath(int capacity = 16) => _corners = new Vector3[Math.Max(capacity, 2)];

    /// <summary>Number of corners, 0 for an invalid path, otherwise at least 2 (start and end).</summary>
    public int Count { get; private set; }

    /// <summary>What the last query found.</summary>
    public NavPathStatus Status { get; internal set; }

    /// <summary>The corners in world space, valid until the next query into this path.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count);

    public Vector3 this[int index] => (uint)index < (uint)Count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Length along the corners in scene units.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < Count; i++)
            {
                total += Vector3.Distance(_corners[i - 1], _corners[i]);
            }

            return total;
        }
    }

    internal void Clear()
    {
        Count = 0;
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (Count == _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
        }

        _corners[Count++] = corner;
    }
}
