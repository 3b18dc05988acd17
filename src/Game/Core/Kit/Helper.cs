using System.Globalization;
using System.Numerics;

namespace Korva.Tech;

/// <summary>Small utilities of the kit; angles in degrees.</summary>
public static class Helper
{
    /// <summary>
    /// A 0-based index that wraps back to <paramref name="indexToLoopAfter"/> once it reaches <paramref name="maxLength"/>;
    /// throws when the wrap target is not below <paramref name="maxLength"/>, where the wrap would never end.
    /// </summary>
    public static int GetResolvedPaletteIndex(int currentIndex, int maxLength, int indexToLoopAfter)
    {
        if (currentIndex >= maxLength && indexToLoopAfter >= maxLength)
        {
            throw new ArgumentOutOfRangeException(nameof(indexToLoopAfter), indexToLoopAfter, $"The index to loop after must be below the length {maxLength}.");
        }

        while (currentIndex >= maxLength)
        {
            currentIndex += indexToLoopAfter - maxLength;
        }

        return currentIndex;
    }

    /// <summary>Parses "(x,y,z)" or "x,y,z" into a vector.</summary>
    public static Vector3 StringToVector3(string sVector)
    {
        if (sVector.StartsWith('(') && sVector.EndsWith(')'))
        {
            sVector = sVector[1..^1];
        }

        var parts = sVector.Split(',');
        return new Vector3(
            float.Parse(parts[0], CultureInfo.InvariantCulture),
            float.Parse(parts[1], CultureInfo.InvariantCulture),
            float.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>An angle above 180 as its negative counterpart (270 gives -90).</summary>
    public static float SignedAngle(float angle) => angle > 180f ? angle - 360f : angle;
}
