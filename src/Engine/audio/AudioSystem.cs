namespace ArcherClan.Engine;

/// <summary>
/// Routes every audio source's voices to the backend, keeps track of when each ends (so playing is known headless too),
/// and holds the host's mute switch.
/// </summary>
public sealed class AudioSystem(GameEngine engine) : EngineSystem(engine)
{
    // Room for a battle's worth of sounds at once, so that a new peak of voices does not grow the list in play.
    private readonly List<AudioVoice> _voices = new(128);
    private bool _muted;

    /// <summary>The backend in use; the null backend until the host installs one.</summary>
    public IAudioBackend Backend { get; private set; } = new NullAudioBackend();

    /// <summary>Silences every sound while true (the host's mute key); sources go on playing silently.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Backend.SetMuted(value);
        }
    }

    /// <summary>Voices playing now, over all sources.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Switches to <paramref name="backend"/>; voices playing on the old one are stopped there and forgotten.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        foreach (var voice in _voices)
        {
            Backend.Stop(voice.Handle);
        }

        _voices.Clear();
        Backend = backend;
        Backend.SetMuted(_muted);
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (ReferenceEquals(voice.Source, source))
            {
                return true;
            }
        }

        return false;
    }

    internal void StartOwnClip(AudioSource source, AudioClip clip)
    {
        var own = FindOwnClip(source);
        if (own >= 0)
        {
            Backend.Stop(_voices[own].Handle);
            RemoveAt(own);
        }

        Start(source, clip, false, 1f, source.Loop);
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale) => Start(source, clip, true, volumeScale, false);

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                Backend.Stop(_voices[i].Handle);
                RemoveAt(i);
            }
        }
    }

    internal void LoopChanged(AudioSource source)
    {
        var own = FindOwnClip(source);
        if (own >= 0)
        {
            Backend.SetLoop(_voices[own].Handle, source.Loop);
        }
    }

    internal void VolumeChanged(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (ReferenceEquals(voice.Source, source))
            {
                Backend.SetVolume(voice.Handle, source.Volume * voice.VolumeScale);
            }
        }
    }

    /// <summary>Ends the voices whose clip has played out, in real time.</summary>
    protected internal override void FrameAdvance(float dt)
    {
        var real = Engine.Time.UnscaledDeltaTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Elapsed += real;
            if (voice.Elapsed < voice.Clip.Length)
            {
                _voices[i] = voice;
                continue;
            }

            if (!voice.IsOneShot && voice.Source.Loop)
            {
                voice.Elapsed %= voice.Clip.Length;
                _voices[i] = voice;
                continue;
            }

            Backend.Stop(voice.Handle);
            RemoveAt(i);
        }
    }

    private void Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, bool loop)
    {
        var handle = Backend.Play(clip, source.Volume * volumeScale, loop);
        _voices.Add(new AudioVoice { Source = source, Clip = clip, Handle = handle, IsOneShot = oneShot, VolumeScale = volumeScale });
    }

    private int FindOwnClip(AudioSource source)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (!_voices[i].IsOneShot && ReferenceEquals(_voices[i].Source, source))
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveAt(int index)
    {
        var last = _voices.Count - 1;
        _voices[index] = _voices[last];
        _voices.RemoveAt(last);
    }
}
