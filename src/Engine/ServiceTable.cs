namespace ArcherClan.Engine;

/// <summary>
/// The game's services held by one engine, at most one per type: the scene's singletons once found, the SDKs. They hang
/// off the engine rather than a static so that engines on several threads each keep their own. Used on the engine's
/// thread only; a lookup is an array read.
/// </summary>
public sealed class ServiceTable
{
    private static int s_slotCount;
    private object?[] _slots = new object?[16];

    /// <summary>The service of type <typeparamref name="T"/> held here, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        var slot = Slot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    /// <summary>Holds <paramref name="service"/> as the one of type <typeparamref name="T"/>; null forgets it.</summary>
    public void Set<T>(T? service)
        where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        }

        _slots[slot] = service;
    }

    // One slot number per service type, the same in every table.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_slotCount) - 1;
    }
}
