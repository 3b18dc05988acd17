namespace ArcherClan.Engine;

/// <summary>Handle of a running timed routine; stop it through its behaviour or <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Body { get; }

    internal WaitKind WaitKind { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    public void Stop() => IsRunning = false;
}
