using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>A reaction wired in the scene: the name of an event and a call on a target with its stored arguments.</summary>
public sealed class EventDelegateEntry
{
    private readonly object? _target;
    private readonly Action _call;

    public EventDelegateEntry(string eventName, object? target, Action call)
    {
        EventName = eventName;
        _target = target;
        _call = call;
    }

    /// <summary>The name of the event the entry reacts to; case matters.</summary>
    public string EventName { get; }

    /// <summary>An entry that calls <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static EventDelegateEntry Call<TTarget>(string eventName, TTarget target, Action<TTarget> method)
        where TTarget : class => new(eventName, target, () => method(target));

    /// <summary>An entry that calls <paramref name="method"/> on <paramref name="target"/> with a stored argument.</summary>
    public static EventDelegateEntry Call<TTarget, TArg>(string eventName, TTarget target, Action<TTarget, TArg> method, TArg argument)
        where TTarget : class => new(eventName, target, () => method(target, argument));

    /// <summary>Runs the call; refused with an error when the target is a destroyed component or object.</summary>
    public void Execute()
    {
        if (_target is Component { IsAlive: false } || _target is SceneObject { IsAlive: false })
        {
            GameEngine.Current.Log.Error($"The reaction to {EventName} was skipped: its target has been destroyed.");
            return;
        }

        _call();
    }
}
