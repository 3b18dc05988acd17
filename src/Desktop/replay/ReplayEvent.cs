namespace ArcherClan.Desktop.Replay;

/// <summary>
/// One input of a recorded run, fed before the engine frame <see cref="Frame"/>: a finger going "down" or "up" at a
/// viewport point, or a "key" the window acts on.
/// </summary>
internal sealed record ReplayEvent
{
    public long Frame { get; init; }

    public string Kind { get; init; } = "";

    public int Finger { get; init; }

    public float X { get; init; }

    public float Y { get; init; }

    public string? Key { get; init; }
}
