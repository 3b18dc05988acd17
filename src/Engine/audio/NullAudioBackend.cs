namespace ArcherClan.Engine;

/// <summary>The silent backend of headless runs and of machines without a sound device: it hands out handles and plays nothing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private int _lastVoice;

    public int Play(AudioClip clip, float volume, bool loop) => ++_lastVoice;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
    }

    public void SetMuted(bool muted)
    {
    }
}
