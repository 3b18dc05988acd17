using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// A set of pair keys that empties at once: the crowd's touching pairs, thousands in a step, asked of the last step's for
/// every pair that touches. Entries of an older round are free slots, so emptying costs nothing but a new round number.
/// </summary>
internal sealed class PairSet
{
    private const int SmallestSize = 64;

    private long[] _keys = new long[SmallestSize];
    private int[] _rounds = new int[SmallestSize];
    private int _round = 1;
    private int _count;

    public void Clear()
    {
        _count = 0;
        if (++_round == int.MaxValue)
        {
            Array.Clear(_rounds);
            _round = 1;
        }
    }

    public bool Contains(long key)
    {
        var mask = _keys.Length - 1;
        for (var i = Slot(key, mask); ; i = (i + 1) & mask)
        {
            if (_rounds[i] != _round)
            {
                return false;
            }

            if (_keys[i] == key)
            {
                return true;
            }
        }
    }

    public void Add(long key)
    {
        if ((_count + 1) * 2 > _keys.Length)
        {
            Resize(_keys.Length * 2);
        }

        var mask = _keys.Length - 1;
        for (var i = Slot(key, mask); ; i = (i + 1) & mask)
        {
            if (_rounds[i] != _round)
            {
                _rounds[i] = _round;
                _keys[i] = key;
                _count++;
                return;
            }

            if (_keys[i] == key)
            {
                return;
            }
        }
    }

    /// <summary>Room for <paramref name="pairs"/> pairs without growing.</summary>
    public void EnsureCapacity(int pairs)
    {
        var size = (int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)Math.Max(pairs, 1) * 2u), 1u << 30);
        if (size > _keys.Length)
        {
            Resize(size);
        }
    }

    /// <summary>Empties the set and gives back the room a large crowd took.</summary>
    public void Release()
    {
        _keys = new long[SmallestSize];
        _rounds = new int[SmallestSize];
        _round = 1;
        _count = 0;
    }

    private void Resize(int size)
    {
        var (keys, rounds, round) = (_keys, _rounds, _round);
        _keys = new long[size];
        _rounds = new int[size];
        _round = 1;
        _count = 0;
        for (var i = 0; i < keys.Length; i++)
        {
            if (rounds[i] == round)
            {
                Add(keys[i]);
            }
        }
    }

    private static int Slot(long key, int mask) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 33) & mask;
}
