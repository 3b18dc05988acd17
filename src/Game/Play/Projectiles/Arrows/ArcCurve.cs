namespace ArcherClan.Game.Play;

/// <summary>
/// A curve of time, drawn by its keys: between two keys it follows the cubic through their values with their slopes;
/// before the first key and after the last it keeps their values.
/// </summary>
public sealed class ArcCurve
{
    private readonly ArcKey[] _keys;

    /// <summary>Makes a curve through <paramref name="keys"/>, given in increasing time.</summary>
    public ArcCurve(params ArcKey[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            if (!(keys[i].Time > keys[i - 1].Time))
            {
                throw new ArgumentException("Curve keys must be given in increasing time.", nameof(keys));
            }
        }

        _keys = [.. keys];
    }

    /// <summary>The value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }

        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * a.Value)
            + ((s3 - (2f * s2) + s) * span * a.Slope)
            + (((-2f * s3) + (3f * s2)) * b.Value)
            + ((s3 - s2) * span * b.Slope);
    }
}
