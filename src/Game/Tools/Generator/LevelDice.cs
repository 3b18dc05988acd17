namespace ArcherClan.Game.Tools;

/// <summary>
/// The generator's own random numbers (SplitMix64): the same level number and roll give the same sequence on every
/// machine and every runtime, which the library's generator does not promise.
/// </summary>
internal sealed class LevelDice
{
    private ulong _state;

    /// <summary>The dice of a level and roll; a road laid again draws from dice of its own <paramref name="attempt"/>, still a function of the level and roll alone.</summary>
    public LevelDice(int levelNumber, int roll, int attempt = 0)
    {
        _state = 0x4A7C15F0D2B3E1A9UL ^ ((ulong)(uint)levelNumber << 20) ^ (ulong)(uint)roll ^ ((ulong)(uint)attempt << 44);
        Next();
    }

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : min + (int)(Next() % (ulong)(maxExclusive - min));

    /// <summary>True with the given chance, in percent.</summary>
    public bool Chance(int percent) => Range(0, 100) < percent;

    /// <summary>An index into <paramref name="weights"/>, each chosen in proportion to its weight; -1 when all are 0.</summary>
    public int Pick(IReadOnlyList<int> weights)
    {
        var total = 0;
        foreach (var weight in weights)
        {
            total += weight;
        }

        if (total <= 0)
        {
            return -1;
        }

        var roll = Range(0, total);
        for (var i = 0; i < weights.Count; i++)
        {
            roll -= weights[i];
            if (roll < 0)
            {
                return i;
            }
        }

        return weights.Count - 1;
    }

    private ulong Next()
    {
        _state += 0x9E3779B97F4A7C15UL;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
