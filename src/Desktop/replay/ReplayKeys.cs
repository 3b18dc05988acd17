namespace ArcherClan.Desktop.Replay;

/// <summary>Names of the keys and window happenings a replay holds.</summary>
internal static class ReplayKeys
{
    public const string Pause = "Escape";
    public const string Mute = "M";
    public const string FocusLost = "FocusLost";
    public const string FocusGained = "FocusGained";
}
