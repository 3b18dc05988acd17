namespace Korva.Tech;

/// <summary>The handler of one state: receives the unit's calls while its state is current.</summary>
public abstract class IStateHandler<T>
    where T : IStateBehaviour<T>
{
    /// <summary>The unit this handler drives, set when the handler is registered.</summary>
    public T SO = null!;

    public virtual void OnUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnStateEnter()
    {
    }

    public virtual void OnStateExit()
    {
    }
}
