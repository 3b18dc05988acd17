using System.Runtime.InteropServices;

namespace ArcherClan.Engine;

/// <summary>
/// Lists lent out for walking a copy of a list that may change during the walk (components that remove themselves,
/// children that move), so that the walk allocates nothing. Nested walks each get their own; one engine, one thread.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

    /// <summary>A list holding the items of <paramref name="items"/>; hand it back with <see cref="Return"/>.</summary>
    public List<T> Copy(List<T> items)
    {
        var list = _free.Count > 0 ? _free.Pop() : new List<T>(Math.Max(items.Count, 4));

        // Spans, not AddRange: in code shared by every T its type test costs more than the copy.
        CollectionsMarshal.SetCount(list, items.Count);
        CollectionsMarshal.AsSpan(items).CopyTo(CollectionsMarshal.AsSpan(list));
        return list;
    }

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
