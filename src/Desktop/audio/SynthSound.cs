namespace ArcherClan.Desktop.Audio;

/// <summary>The game's short sounds, all made in code.</summary>
internal enum SynthSound
{
    Whoosh,
    Shot,
    Hit,
    Chime,
    Fanfare,
}
