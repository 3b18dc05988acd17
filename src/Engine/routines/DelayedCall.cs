namespace ArcherClan.Engine;

/// <summary>A call of a method after a delay of game time, once or repeating; the scheduler reuses it once it has ended.</summary>
internal sealed class DelayedCall
{
    public Behaviour Owner { get; private set; } = null!;

    public Action Action { get; private set; } = null!;

    public double DueAt { get; set; }

    /// <summary>Seconds between repeats; 0 or less for a single call.</summary>
    public float Period { get; private set; }

    public bool Cancelled { get; set; }

    public DelayedCall Set(Behaviour owner, Action action, double dueAt, float period)
    {
        (Owner, Action, DueAt, Period, Cancelled) = (owner, action, dueAt, period, false);
        return this;
    }

    /// <summary>Lets go of the owner and the method, so that an ended call keeps neither alive.</summary>
    public void Release() => (Owner, Action) = (null!, null!);
}
