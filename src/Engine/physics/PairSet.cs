using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// A set of pair keys that empties at once: the crowd's touching pairs, thousands in a step, asked of the last step's for
/// every pair that touches. Entries of an older round are free slots, so emptying costs nothing but a new round number.
/// Each round uses only as much of the table as the last round's count needs: a table reserved for the largest crowd
/// would spread a few thousand pairs over megabytes, and every look-up would miss the cache.
/// </summary>
internal sealed class PairSet
{
    private const int SmallestSize = 64;

    private Entry[] _entries = new Entry[SmallestSize];
    private long[] _moving = new long[SmallestSize];
    private int _mask = SmallestSize - 1;
    private int _round = 1;
    private int _count;

    public void Clear()
    {
        var size = (int)Math.Clamp(BitOperations.RoundUpToPowerOf2((uint)Math.Max(_count, 1) * 2u), SmallestSize, (uint)_entries.Length);
        _mask = size - 1;
        _count = 0;
        NextRound();
    }

    public bool Contains(long key)
    {
        for (var i = Slot(key, _mask); ; i = (i + 1) & _mask)
        {
            ref readonly var entry = ref _entries[i];
            if (entry.Round != _round)
            {
                return false;
            }

            if (entry.Key == key)
            {
                return true;
            }
        }
    }

    public void Add(long key)
    {
        // Up to three quarters full: a round that grows past that spreads out over twice the room.
        if ((_count + 1) * 4 > (_mask + 1) * 3)
        {
            Spread((_mask + 1) * 2);
        }

        for (var i = Slot(key, _mask); ; i = (i + 1) & _mask)
        {
            ref var entry = ref _entries[i];
            if (entry.Round != _round)
            {
                entry = new Entry(key, _round);
                _count++;
                return;
            }

            if (entry.Key == key)
            {
                return;
            }
        }
    }

    /// <summary>Room for <paramref name="pairs"/> pairs without growing.</summary>
    public void EnsureCapacity(int pairs)
    {
        var size = (int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)Math.Max(pairs, 1) * 2u), 1u << 30);
        if (size > _entries.Length)
        {
            var keys = Gather();
            _entries = new Entry[size];
            _moving = new long[size];
            _round = 1;
            Refill(keys);
        }
    }

    /// <summary>Empties the set and gives back the room a large crowd took.</summary>
    public void Release()
    {
        _entries = new Entry[SmallestSize];
        _moving = new long[SmallestSize];
        _mask = SmallestSize - 1;
        _round = 1;
        _count = 0;
    }

    // Moves this round's keys into a part of the table of the given size, growing the table only past its end.
    private void Spread(int size)
    {
        var keys = Gather();
        if (size > _entries.Length)
        {
            _entries = new Entry[size];
            _moving = new long[size];
            _round = 1;
        }
        else
        {
            NextRound();
        }

        _mask = size - 1;
        Refill(keys);
    }

    private ReadOnlySpan<long> Gather()
    {
        var n = 0;
        for (var i = 0; i <= _mask; i++)
        {
            if (_entries[i].Round == _round)
            {
                _moving[n++] = _entries[i].Key;
            }
        }

        return _moving.AsSpan(0, n);
    }

    private void Refill(ReadOnlySpan<long> keys)
    {
        _count = 0;
        foreach (var key in keys)
        {
            Add(key);
        }
    }

    private void NextRound()
    {
        if (++_round == int.MaxValue)
        {
            Array.Clear(_entries);
            _round = 1;
        }
    }

    private static int Slot(long key, int mask) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 33) & mask;

    private readonly record struct Entry(long Key, int Round);
}
