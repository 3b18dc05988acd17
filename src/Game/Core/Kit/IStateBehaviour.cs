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
            handler.OnStateEnter();
        }
        else
        {
            CurrentStateHandler = null;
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
    }

    protected override void OnFrame()
    {
        if (IsInitialized)
        {
            CurrentStateHandler?.OnUpdate();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (IsInitialized)
        {
            CurrentStateHandler?.OnFixedUpdate();
        }
    }

    protected override void OnAfterFrame()
    {
        if (IsInitialized)
        {
            CurrentStateHandler?.OnLateUpdate();
        }
    }

    private IEnumerator<Wait> ChangeStateLater(int targetState, float time)
    {
        yield return Wait.Seconds(time);
        ChangeState(targetState);
    }
}
