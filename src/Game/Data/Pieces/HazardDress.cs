using System.Numerics;

namespace ArcherClan.Game.Data;

/// <summary>
/// How many parts dress a hazard's bed: spikes or flames on a grid over its top, saw blades along it over a striped
/// slot. A large bed spaces its parts wider instead of growing their number, so that what a hazard builds is bounded
/// whatever its size: the level's budget and the look's builder count with the same numbers.
/// </summary>
public static class HazardDress
{
    public const float SpikeSpacing = 1.1f;
    public const float FlameSpacing = 1.4f;
    public const float BladeSpacing = 3.2f;
    public const float StripeWidth = 0.8f;

    /// <summary>Most spikes or flame spots on one bed.</summary>
    public const int MaxCells = 256;

    /// <summary>Most blades, and most stripes, of one saw.</summary>
    public const int MaxRun = 32;

    /// <summary>Scene objects of a blade: its axle, the disc, two teeth and the hub.</summary>
    public const int ObjectsPerBlade = 5;

    /// <summary>Columns and rows of the grid of parts over a bed of <paramref name="size"/> at about <paramref name="spacing"/>, at most <see cref="MaxCells"/> in all.</summary>
    public static (int X, int Z) Grid(Vector3 size, float spacing)
    {
        var nx = Math.Clamp(size.X / spacing, 1f, MaxCells);
        var nz = Math.Clamp(size.Z / spacing, 1f, MaxCells);
        if (nx * nz > MaxCells)
        {
            var shrink = MathF.Sqrt(MaxCells / (nx * nz));
            (nx, nz) = (MathF.Max(1f, nx * shrink), MathF.Max(1f, nz * shrink));
        }

        var x = Math.Max(1, (int)nx);
        return (x, Math.Clamp((int)nz, 1, MaxCells / x));
    }

    /// <summary>Parts along a saw <paramref name="length"/> long at about <paramref name="spacing"/>, at most <see cref="MaxRun"/>.</summary>
    public static int Run(float length, float spacing) => Math.Clamp((int)(length / spacing), 1, MaxRun);

    /// <summary>Scene objects dressing <paramref name="hazard"/>, not counting its bed and the look's own root.</summary>
    public static int Objects(HazardEntry hazard)
    {
        switch (hazard.Kind)
        {
            case HazardKind.Spikes:
                var (sx, sz) = Grid(hazard.Size, SpikeSpacing);
                return sx * sz;
            case HazardKind.Fire:
                var (fx, fz) = Grid(hazard.Size, FlameSpacing);
                return 2 * fx * fz;
            default:
                return Run(hazard.Size.X, StripeWidth) + (ObjectsPerBlade * Run(hazard.Size.X, BladeSpacing));
        }
    }
}
