using ArcherClan.Engine;
using Raylib_cs;

namespace ArcherClan.Desktop.Audio;

/// <summary>
/// The engine's sound on raylib: each clip becomes one sound, made on first use from its samples or from the
/// synthesiser, and each voice plays an alias of it, so one clip can sound several times at once. Looping voices are
/// restarted in <see cref="Update"/>. Make it only while the audio device is ready.
/// </summary>
internal sealed class RaylibAudioBackend(EngineLog log) : IAudioBackend, IDisposable
{
    private readonly SoundBank _bank = new();
    private readonly Dictionary<int, RaylibVoice> _voices = [];
    private readonly HashSet<int> _failedClips = [];
    private int _lastHandle;

    /// <summary>
    /// The backend the window uses: this one when <paramref name="openDevice"/> reports a ready device, else the null
    /// backend and one warning in the log.
    /// </summary>
    public static IAudioBackend Choose(EngineLog log, Func<bool> openDevice) =>
        AudioDevice.Open(log, openDevice) ? new RaylibAudioBackend(log) : new NullAudioBackend();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var handle = ++_lastHandle;
        if (!SoundOf(clip, out var sound))
        {
            return handle;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        _voices[handle] = new RaylibVoice(alias, loop);
        return handle;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            _voices[voice] = v with { Loop = loop };
        }
    }

    public void SetMuted(bool muted) => Raylib.SetMasterVolume(muted ? 0f : 1f);

    /// <summary>Restarts looping voices that reached their end; call once a frame.</summary>
    public void Update()
    {
        foreach (var (_, voice) in _voices)
        {
            if (voice.Loop && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, voice) in _voices)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        _voices.Clear();
        _bank.Dispose();
    }

    private bool SoundOf(AudioClip clip, out Sound sound)
    {
        if (_bank.TryGet(clip.Id, out sound))
        {
            return true;
        }

        if (_failedClips.Contains(clip.Id))
        {
            return false;
        }

        var made = clip.GeneratorKey is { } key
            ? SoundBank.SoundFor(key) is { } synth && _bank.Add(clip.Id, SoundSynth.Make(synth), SoundSynth.SampleRate)
            : _bank.Add(clip.Id, SoundBank.ToPcm(clip.Samples), clip.SampleRate);
        if (made && _bank.TryGet(clip.Id, out sound))
        {
            return true;
        }

        _failedClips.Add(clip.Id);
        log.Warning($"Clip '{clip.Name}' has no sound ({clip.GeneratorKey ?? "samples"}); it plays silent.");
        return false;
    }
}
