using System.Runtime.InteropServices;

namespace ArcherClan.Engine;

/// <summary>An item that knows its place in the one <see cref="SlotList{T}"/> it may be in at a time; -1 when in none.</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// A list that keeps its order and lets any item go without a search: the item knows its place, leaving leaves a
/// hole, and the holes close in one pass the next time the list is read whole. The order of a list of colliders or
/// scene roots feeds the order of notices and of the state hash, so a swap with the last item would not do. Nothing
/// may be added while the list is walked.
/// </summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    // Holes are stored as nulls; readers only ever see the list with its holes closed.
    private readonly List<T> _items = [];
    private int _holes;

    /// <summary>The items in order.</summary>
    public ReadOnlySpan<T> Items
    {
        get
        {
            Close();
            return CollectionsMarshal.AsSpan(_items);
        }
    }

    /// <summary>The items in order, as a list.</summary>
    public IReadOnlyList<T> View
    {
        get
        {
            Close();
            return _items;
        }
    }

    /// <summary>How many items the list holds.</summary>
    public int Count => _items.Count - _holes;

    /// <summary>Makes room for <paramref name="more"/> items beyond those held, holes included, so that adding them grows nothing.</summary>
    public void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    /// <summary>Adds <paramref name="item"/> at the end; a full list closes its holes rather than grow.</summary>
    public void Add(T item)
    {
        if (_holes > 0 && _items.Count == _items.Capacity)
        {
            Close();
        }

        item.Slot = _items.Count;
        _items.Add(item);
    }

    /// <summary>Takes <paramref name="item"/> out; false when it was not in the list.</summary>
    public bool Remove(T item)
    {
        if (!Contains(item))
        {
            return false;
        }

        CollectionsMarshal.AsSpan(_items)[item.Slot] = null!;
        item.Slot = -1;
        _holes++;
        return true;
    }

    public bool Contains(T item)
    {
        // Through a span: the list's indexer is a call in code shared by every T.
        var items = CollectionsMarshal.AsSpan(_items);
        var slot = item.Slot;
        return (uint)slot < (uint)items.Length && ReferenceEquals(items[slot], item);
    }

    /// <summary>Where <paramref name="item"/> stands among the items; -1 when it is not in the list.</summary>
    public int IndexOf(T item)
    {
        Close();
        return Contains(item) ? item.Slot : -1;
    }

    public void Clear()
    {
        foreach (var item in CollectionsMarshal.AsSpan(_items))
        {
            if (item is not null)
            {
                item.Slot = -1;
            }
        }

        _items.Clear();
        _holes = 0;
    }

    public void TrimExcess()
    {
        Close();
        _items.TrimExcess();
    }

    private void Close()
    {
        if (_holes == 0)
        {
            return;
        }

        var kept = 0;
        var items = CollectionsMarshal.AsSpan(_items);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item is not null)
            {
                item.Slot = kept;
                items[kept++] = item;
            }
        }

        _items.RemoveRange(kept, _items.Count - kept);
        _holes = 0;
    }
}
