using ArcherClan.Engine;

namespace ArcherClan.Game.Tests.Support;

/// <summary>An audio backend that records the clip of every voice it starts, with the frame it started in.</summary>
public sealed class RecordingAudio(GameEngine engine) : IAudioBackend
{
    private int _last;

    public List<(string Clip, int Frame)> Played { get; } = [];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip.Name, engine.Time.FrameCount));
        return ++_last;
    }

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

    /// <summary>Records of the clip named <paramref name="clip"/>.</summary>
    public List<int> FramesOf(string clip) => Played.Where(p => p.Clip == clip).Select(p => p.Frame).ToList();
}
