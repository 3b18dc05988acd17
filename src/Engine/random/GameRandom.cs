using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>The world's seeded random generator: the same seed and the same inputs give the same game.</summary>
public sealed class GameRandom
{
    /// <summary>Seed used when the command line gives none.</summary>
    public const int DefaultSeed = 20261222;

    private readonly Random _random;

    public GameRandom(int seed = DefaultSeed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>A float in [0, 1).</summary>
    public float Value => _random.NextSingle();

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * _random.NextSingle());

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A point inside the unit circle, in the XY plane.</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = Value * MathF.Tau;
        var radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    /// <summary>A point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
