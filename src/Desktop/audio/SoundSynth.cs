namespace ArcherClan.Desktop.Audio;

/// <summary>
/// Makes the game's sounds as 16-bit mono PCM at <see cref="SampleRate"/>: filtered noise for air and impacts,
/// decaying sines for bells, a short arpeggio for the fanfare. The same sound always gives the same samples.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    private const float Peak = 0.8f * short.MaxValue;

    public static short[] Make(SynthSound sound) => sound switch
    {
        SynthSound.Whoosh => Whoosh(),
        SynthSound.Shot => Shot(),
        SynthSound.Hit => Hit(),
        SynthSound.Chime => Chime(),
        SynthSound.Fanfare => Fanfare(),
        SynthSound.Twang => Twang(),
        SynthSound.Scream => Scream(),
        SynthSound.Crash => Crash(),
        SynthSound.Lament => Lament(),
        SynthSound.Ping => Ping(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, null),
    };

    /// <summary>Air rushing past: noise through a low-pass filter that opens and closes over a quarter second.</summary>
    private static short[] Whoosh()
    {
        var samples = new float[Samples(0.28f)];
        var noise = new SynthNoise(1);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            var envelope = MathF.Sin(MathF.PI * t);
            var cutoff = 0.02f + 0.25f * envelope;
            low += cutoff * (noise.Next() - low);
            samples[i] = low * envelope * 2.5f;
        }

        return Normalise(samples);
    }

    /// <summary>A crack: a burst of bright noise over a falling low tone, gone in a tenth of a second.</summary>
    private static short[] Shot()
    {
        var samples = new float[Samples(0.14f)];
        var noise = new SynthNoise(2);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += 2f * MathF.PI * (180f - 600f * t) / SampleRate;
            samples[i] = (noise.Next() * MathF.Exp(-t * 60f)) + (0.7f * MathF.Sin(phase) * MathF.Exp(-t * 25f));
        }

        return Normalise(samples);
    }

    /// <summary>A thud: a low tone dropping in pitch with a click at the start.</summary>
    private static short[] Hit()
    {
        var samples = new float[Samples(0.18f)];
        var noise = new SynthNoise(3);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += 2f * MathF.PI * (140f - 300f * t) / SampleRate;
            samples[i] = (MathF.Sin(phase) * MathF.Exp(-t * 18f)) + (0.5f * noise.Next() * MathF.Exp(-t * 120f));
        }

        return Normalise(samples);
    }

    /// <summary>A bell: a fifth of two sines ringing down over half a second.</summary>
    private static short[] Chime()
    {
        var samples = new float[Samples(0.6f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var attack = MathF.Min(t / 0.005f, 1f);
            samples[i] = attack * MathF.Exp(-t * 6f) * (MathF.Sin(2f * MathF.PI * 880f * t) + (0.5f * MathF.Sin(2f * MathF.PI * 1320f * t)));
        }

        return Normalise(samples);
    }

    /// <summary>A coin: two bright notes a fourth apart, struck one after the other and gone in a tenth of a second.</summary>
    private static short[] Ping()
    {
        var samples = new float[Samples(0.12f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var note = t < 0.035f ? 1568f : 2093f;
            var since = t < 0.035f ? t : t - 0.035f;
            samples[i] = MathF.Min(since / 0.002f, 1f) * MathF.Exp(-since * 40f) * MathF.Sin(2f * MathF.PI * note * t);
        }

        return Normalise(samples);
    }

    /// <summary>A rising major arpeggio, the last note held.</summary>
    private static short[] Fanfare()
    {
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float step = 0.13f;
        const float last = 0.45f;
        var samples = new float[Samples((step * (notes.Length - 1)) + last)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = Samples(step * n);
            var length = Samples(n == notes.Length - 1 ? last : step);
            for (var i = 0; i < length && start + i < samples.Length; i++)
            {
                var t = i / (float)SampleRate;
                var envelope = MathF.Min(t / 0.01f, 1f) * MathF.Exp(-t * (n == notes.Length - 1 ? 4f : 9f));
                var phase = 2f * MathF.PI * notes[n] * t;

                // A few odd harmonics give it a brassy edge.
                var tone = MathF.Sin(phase) + (0.3f * MathF.Sin(3f * phase)) + (0.12f * MathF.Sin(5f * phase));
                samples[start + i] += envelope * tone;
            }
        }

        return Normalise(samples);
    }

    /// <summary>A bowstring: a plucked low note with a bright edge, bending down a little as it rings out.</summary>
    private static short[] Twang()
    {
        var samples = new float[Samples(0.22f)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += 2f * MathF.PI * (220f - (120f * t)) / SampleRate;
            var attack = MathF.Min(t / 0.002f, 1f);
            samples[i] = attack * MathF.Exp(-t * 16f) * (MathF.Sin(phase) + (0.45f * MathF.Sin(2f * phase)) + (0.2f * MathF.Sin(3f * phase)));
        }

        return Normalise(samples);
    }

    /// <summary>A short cry: a voice-like tone with vibrato that falls in pitch and dies away.</summary>
    private static short[] Scream()
    {
        var samples = new float[Samples(0.4f)];
        var noise = new SynthNoise(4);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var pitch = (700f - (700f * t)) * (1f + (0.03f * MathF.Sin(2f * MathF.PI * 28f * t)));
            phase += 2f * MathF.PI * pitch / SampleRate;
            var envelope = MathF.Min(t / 0.02f, 1f) * MathF.Exp(-t * 5f);

            // Odd harmonics and a breath of noise give it a throat.
            samples[i] = envelope * (MathF.Sin(phase) + (0.5f * MathF.Sin(3f * phase)) + (0.25f * MathF.Sin(5f * phase)) + (0.15f * noise.Next()));
        }

        return Normalise(samples);
    }

    /// <summary>Timber giving way: a heavy low thump under a long rattle of noise.</summary>
    private static short[] Crash()
    {
        var samples = new float[Samples(0.5f)];
        var noise = new SynthNoise(5);
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += 2f * MathF.PI * (90f - (80f * t)) / SampleRate;
            low += 0.15f * (noise.Next() - low);
            samples[i] = (MathF.Sin(phase) * MathF.Exp(-t * 9f)) + (1.6f * low * MathF.Exp(-t * 5f));
        }

        return Normalise(samples);
    }

    /// <summary>The loss: three notes falling in a minor key, the last one long and sinking.</summary>
    private static short[] Lament()
    {
        ReadOnlySpan<float> notes = [392f, 311.13f, 261.63f];
        const float step = 0.22f;
        const float last = 0.6f;
        var samples = new float[Samples((step * (notes.Length - 1)) + last)];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = Samples(step * n);
            var final = n == notes.Length - 1;
            var length = Samples(final ? last : step);
            var phase = 0f;
            for (var i = 0; i < length && start + i < samples.Length; i++)
            {
                var t = i / (float)SampleRate;
                var pitch = notes[n] * (final ? 1f - (0.08f * t) : 1f);
                phase += 2f * MathF.PI * pitch / SampleRate;
                var envelope = MathF.Min(t / 0.02f, 1f) * MathF.Exp(-t * (final ? 3f : 6f));
                samples[start + i] += envelope * (MathF.Sin(phase) + (0.2f * MathF.Sin(2f * phase)));
            }
        }

        return Normalise(samples);
    }

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    private static short[] Normalise(float[] samples)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        var scale = max > 0f ? Peak / max : 0f;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // Fade the last few milliseconds so that no sound ends on a click.
            var tail = MathF.Min((samples.Length - i) / (SampleRate * 0.004f), 1f);
            pcm[i] = (short)(samples[i] * scale * tail);
        }

        return pcm;
    }
}
