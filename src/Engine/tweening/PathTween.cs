using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// Moves a transform's local position from where it is when the tween starts through a list of local points, along
/// straight segments at even speed (each segment gets time in proportion to its length).
/// </summary>
public sealed class PathTween : TransformTween
{
    // Index 0 is the start position, taken when the tween first plays.
    private readonly Vector3[] _points;
    private readonly float[] _distances;

    internal PathTween(TweenRunner runner, Transform target, IReadOnlyList<Vector3> points, float duration, int resolution, Ease ease)
        : base(runner, target, duration, ease)
    {
        _points = new Vector3[points.Count + 1];
        for (var i = 0; i < points.Count; i++)
        {
            _points[i + 1] = points[i];
        }

        _distances = new float[_points.Length];
        Resolution = Math.Max(resolution, 1);
    }

    /// <summary>Samples per segment a curved path would take; straight segments are exact without it.</summary>
    public int Resolution { get; }

    /// <summary>Length of the whole path in local units, known once the tween has started.</summary>
    public float Length => _distances[^1];

    private protected override void Begin()
    {
        _points[0] = Target.LocalPosition;
        for (var i = 1; i < _points.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }
    }

    private protected override void Apply(float progress) => Target.LocalPosition = PointAt(progress * Length);

    private Vector3 PointAt(float distance)
    {
        var last = _points.Length - 1;
        if (last == 0 || Length <= 0f)
        {
            return _points[last];
        }

        // The segment holding the distance; a distance beyond either end stays on the end segment (eases that overshoot).
        int lo = 1, hi = last;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_distances[mid] < distance)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        var segment = _distances[lo] - _distances[lo - 1];
        var t = segment > 0f ? (distance - _distances[lo - 1]) / segment : 1f;
        return Vector3.Lerp(_points[lo - 1], _points[lo], t);
    }
}
