using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>The most a flat turn (<see cref="MathUtil.TryTurnFlat(Quaternion, Vector3, in FlatTurnStep, out Quaternion, out bool)"/>) turns by, in degrees, with the sine and cosine of half of it.</summary>
public readonly struct FlatTurnStep
{
    public FlatTurnStep(float maxDegrees)
    {
        Degrees = maxDegrees;
        (SinHalf, CosHalf) = MathF.SinCos(MathF.Min(maxDegrees, 180f) * (MathUtil.Deg2Rad / 2f));
        CosMax = (CosHalf * CosHalf) - (SinHalf * SinHalf);
    }

    public float Degrees { get; }

    internal float SinHalf { get; }

    internal float CosHalf { get; }

    internal float CosMax { get; }
}
