using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>A small seeded generator per particle system, so effects never draw from the game's own random sequence.</summary>
internal struct ParticleRandom
{
    private ulong _state;

    public ParticleRandom(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>Mixes two numbers into a well-spread seed.</summary>
    public static ulong Mix(ulong a, ulong b)
    {
        var z = a + (b * 0x9E3779B97F4A7C15UL) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (_state >> 40) * (1f / (1 << 24));
    }

    /// <summary>A uniform point inside the unit disc (x, y).</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(NextFloat());
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    /// <summary>A uniform unit vector.</summary>
    public Vector3 OnUnitSphere()
    {
        var z = (NextFloat() * 2f) - 1f;
        var angle = NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
    }
}
