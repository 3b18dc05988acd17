namespace ArcherClan.Engine;

/// <summary>A component of game code: the life cycle of <see cref="Component"/> plus timed routines and delayed calls that end with it.</summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a routine; it runs to its first wait at once, then in the routine phase of later frames.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine)
    {
        if (!IsAlive)
        {
            Engine.Log.Error($"StartRoutine refused: {GetType().Name} on '{SceneObject.Name}' has been destroyed.");
            return new Routine(this, routine) { IsRunning = false };
        }

        return Engine.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Engine.Routines.Schedule(this, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float period) =>
        Engine.Routines.Schedule(this, action, delay, Math.Max(period, 0.0001f));

    public void CancelInvoke(Action action) => Engine.Routines.Cancel(this, action);

    public void CancelInvoke() => Engine.Routines.Cancel(this, null);

    public bool IsInvoking(Action action) => Engine.Routines.IsScheduled(this, action);

    internal override void OnObjectDeactivated() => StopAllRoutines();
}
