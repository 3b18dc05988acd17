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
