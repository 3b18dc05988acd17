namespace ArcherClan.Engine;

/// <summary>What makes the sound: the Desktop host implements it over its audio device; <see cref="NullAudioBackend"/> is silent.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice playing <paramref name="clip"/> at <paramref name="volume"/> (0..1); returns its handle, above 0.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; an unknown or finished handle is ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes a voice's volume, 0..1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Turns a voice's looping on or off; a voice that stops looping ends at the end of its clip.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>Silences (or restores) every voice at once.</summary>
    void SetMuted(bool muted);
}
