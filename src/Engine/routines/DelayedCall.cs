namespace ArcherClan.Engine;

/// <summary>A call of a method after a delay of game time, once or repeating.</summary>
internal sealed class DelayedCall(Behaviour owner, Action action, double dueAt, float period)
{
    public Behaviour Owner { get; } = owner;

    public Action Action { get; } = action;

    public double DueAt { get; set; } = dueAt;

    /// <summary>Seconds between repeats; 0 or less for a single call.</summary>
    public float Period { get; } = period;

    public bool Cancelled { get; set; }
}
