using System.Collections.Concurrent;
using System.Reflection;
using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>
/// An integer state machine with one handler per state. The current handler receives the frame, physics-step and
/// after-frame calls; changing state exits the old handler and enters the new one. -1 means no state yet.
/// </summary>
public abstract class IStateBehaviour<T> : Behaviour, IHashedState
    where T : IStateBehaviour<T>
{
    public const string NotInitializedError = "Call Init before using this";

    // Which of the three calls each handler type has its own code for: the engine skips the others while it is current.
    private static readonly ConcurrentDictionary<Type, (bool Physics, bool Frame, bool AfterFrame)> CallsByHandlerType = new();

    public int CurrentState = -1;
    public int PreviousState = -1;

    protected T StateObject = null!;

    private IStateHandler<T>? CurrentStateHandler;
    private Dictionary<int, IStateHandler<T>>? StateToHandlerRegistry;
    private bool IsInitialized;

    /// <summary>The current state, for the scene's state hash.</summary>
    ulong IHashedState.StateCode => (ulong)(uint)CurrentState;

    /// <summary>Switches to <paramref name="targetState"/> at once; nothing happens when it is already current.</summary>
    public void ChangeState(int targetState)
    {
        if (!IsInitialized)
        {
            Log.Error(NotInitializedError);
            return;
        }

        if (targetState == CurrentState)
        {
            return;
        }

        CurrentStateHandler?.OnStateExit();
        PreviousState = CurrentState;
        CurrentState = targetState;
        if (StateToHandlerRegistry!.TryGetValue(targetState, out var handler))
        {
            CurrentStateHandler = handler;
            SetBusySteps(handler);
            handler.OnStateEnter();
        }
        else
        {
            CurrentStateHandler = null;
            SetBusySteps(null);
        }
    }

    /// <summary>Switches to <paramref name="targetState"/> after <paramref name="time"/> seconds of game time; not cancelled by changes in between.</summary>
    public void ChangeStateAfter(int targetState, float time) => StartRoutine(ChangeStateLater(targetState, time));

    /// <summary>Prepares the machine with an empty registry; calling it again starts over.</summary>
    protected void InitStateBehaviour(T stateObject)
    {
        StateObject = stateObject;
        StateToHandlerRegistry = [];
        IsInitialized = true;
        SetBusySteps(CurrentStateHandler);
    }

    /// <summary>Binds <paramref name="stateHandler"/> to <paramref name="state"/>, replacing an earlier one.</summary>
    protected void RegisterStateAndHandler(int state, IStateHandler<T> stateHandler)
    {
        if (!IsInitialized)
        {
            Log.Error(NotInitializedError);
            return;
        }

        StateToHandlerRegistry![state] = stateHandler;
        stateHandler.SO = StateObject;

        // Looked at here, as the unit is built, so that no state change in play reflects on a type.
        CallsOf(stateHandler);
    }

    protected sealed override void OnFrame()
    {
        if (IsInitialized)
        {
            CurrentStateHandler?.OnUpdate();
        }
    }

    protected sealed override void OnPhysicsStep()
    {
        if (IsInitialized)
        {
            CurrentStateHandler?.OnFixedUpdate();
        }
    }

    protected sealed override void OnAfterFrame()
    {
        if (IsInitialized)
        {
            CurrentStateHandler?.OnLateUpdate();
        }
    }

    private void SetBusySteps(IStateHandler<T>? handler)
    {
        var (physics, frame, afterFrame) = handler is null ? default : CallsOf(handler);
        SetBusySteps(physics, frame, afterFrame);
    }

    private static (bool Physics, bool Frame, bool AfterFrame) CallsOf(IStateHandler<T> handler) =>
        CallsByHandlerType.GetOrAdd(handler.GetType(), static type =>
            (Own(type, nameof(IStateHandler<T>.OnFixedUpdate)), Own(type, nameof(IStateHandler<T>.OnUpdate)), Own(type, nameof(IStateHandler<T>.OnLateUpdate))));

    private static bool Own(Type handlerType, string method) =>
        handlerType.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(IStateHandler<T>);

    private IEnumerator<Wait> ChangeStateLater(int targetState, float time)
    {
        yield return Wait.Seconds(time);
        ChangeState(targetState);
    }
}
