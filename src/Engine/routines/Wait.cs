namespace ArcherClan.Engine;

/// <summary>What a timed routine waits for before it goes on: a number of seconds (game or real time) or the next frame.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    public WaitKind Kind { get; }

    /// <summary>Seconds to wait, for the timed kinds.</summary>
    public float Duration { get; }

    /// <summary>Resume in the next frame's routine phase.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}
