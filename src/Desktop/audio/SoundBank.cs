using Raylib_cs;

namespace ArcherClan.Desktop.Audio;

/// <summary>
/// raylib sounds made from PCM in memory: the synthesised sounds by key, and clips that bring their own samples.
/// Needs an open audio device; unload it before the device closes.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    private readonly Dictionary<int, Sound> _sounds = [];

    /// <summary>The synthesised sound a generator key names ("whoosh", "shot", "hit", "chime", "fanfare", any case), or null.</summary>
    public static SynthSound? SoundFor(string key)
    {
        // By name only: Enum.TryParse would also take "3" for the fourth sound.
        foreach (var sound in Enum.GetValues<SynthSound>())
        {
            if (string.Equals(key, sound.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                return sound;
            }
        }

        return null;
    }

    public bool TryGet(int id, out Sound sound) => _sounds.TryGetValue(id, out sound);

    /// <summary>Loads 16-bit mono samples as the sound of <paramref name="id"/>; false when raylib refuses them.</summary>
    public bool Add(int id, ReadOnlySpan<short> pcm, int sampleRate)
    {
        var bytes = (uint)(pcm.Length * sizeof(short));
        var data = (short*)Raylib.MemAlloc(bytes);
        pcm.CopyTo(new Span<short>(data, pcm.Length));
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = (uint)sampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            return false;
        }

        _sounds[id] = sound;
        return true;
    }

    /// <summary>Samples in -1..1 as 16-bit PCM.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
    }
}
