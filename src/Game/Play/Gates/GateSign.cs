namespace ArcherClan.Game.Play;

/// <summary>The text on a gate's sign, shared by the gate's data and its behaviour.</summary>
public static class GateSign
{
    /// <summary>"x2" and "+3" for gates that grow the clan, "÷2" and "−3" for those that shrink it.</summary>
    public static string Text(bool factor, bool grows, int value) => (factor, grows) switch
    {
        (true, true) => $"x{value}",
        (false, true) => $"+{value}",
        (true, false) => $"\u00F7{value}",
        (false, false) => $"\u2212{value}",
    };
}
