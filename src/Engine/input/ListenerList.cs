using System.Diagnostics.CodeAnalysis;

namespace ArcherClan.Engine;

/// <summary>
/// Listeners of one input event. Raising it calls a snapshot of the listeners, so one may unsubscribe while it runs; a
/// failing listener is logged and the rest still run; a listener whose behaviour has died is dropped.
/// </summary>
internal sealed class ListenerList<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = new Action<T>[8];
    private bool _raising;

    public int Count => _listeners.Count;

    public void Add(Action<T>? listener)
    {
        if (listener is not null)
        {
            _listeners.Add(listener);
        }
    }

    public void Remove(Action<T>? listener)
    {
        if (listener is null)
        {
            return;
        }

        // Delegates made from the same method and target are equal, so a fresh method-group delegate removes the old one.
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
        }
    }

    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "A failing input listener is logged and the others still hear.")]
    public void Raise(T arg, EngineLog log)
    {
        _listeners.RemoveAll(static l => l.Target is Component c && !c.IsAlive);
        var count = _listeners.Count;
        var snapshot = _raising ? new Action<T>[count] : Snapshot(count);
        _listeners.CopyTo(snapshot);
        var outer = _raising;
        _raising = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = snapshot[i];
                if (listener.Target is Component c && !c.IsAlive)
                {
                    continue;
                }

                try
                {
                    listener(arg);
                }
                catch (Exception e)
                {
                    log.Error($"Input listener {listener.Method.Name} of {listener.Target?.GetType().Name ?? "a static class"} failed: {e}");
                }
            }
        }
        finally
        {
            _raising = outer;
            if (!outer)
            {
                Array.Clear(snapshot, 0, count);
            }
        }
    }

    private Action<T>[] Snapshot(int count)
    {
        if (_snapshot.Length < count)
        {
            _snapshot = new Action<T>[Math.Max(count, _snapshot.Length * 2)];
        }

        return _snapshot;
    }
}
