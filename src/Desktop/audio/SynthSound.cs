namespace ArcherClan.Desktop.Audio;

/// <summary>The game's short sounds, all made in code.</summary>
public enum SynthSound
{
    Whoosh,
    Shot,
    Hit,
    Chime,
    Fanfare,
    Twang,
    Scream,
    Crash,
    Lament,
    Ping,
}
