/*
 * Checks the samples that SoundSynth.Make returns: their length, loudness and last value, and that
 * a second call gives the same ones. The last test goes from the game's sound templates through
 * SoundBank to the synth and compares the lengths. Seconds are the sample count divided by
 * SampleRate.
 */
using ArcherClan.Desktop.Audio;
using ArcherClan.Game.Assembly;

namespace ArcherClan.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(SynthSound.Whoosh, 0.1, 0.5)]
    [InlineData(SynthSound.Shot, 0.05, 0.3)]
    [InlineData(SynthSound.Hit, 0.05, 0.3)]
    [InlineData(SynthSound.Chime, 0.3, 1.0)]
    [InlineData(SynthSound.Fanfare, 0.5, 1.5)]
    [InlineData(SynthSound.Twang, 0.1, 0.5)]
    [InlineData(SynthSound.Scream, 0.2, 0.8)]
    [InlineData(SynthSound.Crash, 0.2, 0.8)]
    [InlineData(SynthSound.Lament, 0.5, 1.5)]
    [InlineData(SynthSound.Ping, 0.05, 0.3)]
    public void Every_sound_is_short_audible_unclipped_and_ends_without_a_click(SynthSound sound, double minSeconds, double maxSeconds)
    {
        var pcm = SoundSynth.Make(sound);

        Assert.InRange(pcm.Length / (double)SoundSynth.SampleRate, minSeconds, maxSeconds);
        // The cast comes before Math.Abs because Abs of the short -32768 throws.
        var peak = pcm.Max(s => Math.Abs((int)s));
        // Allows 16383 to 32766: a peak under half of full scale is too quiet, and one that
        // reaches 32767 counts as clipped.
        Assert.InRange(peak, short.MaxValue / 2, short.MaxValue - 1);
        var rms = Math.Sqrt(pcm.Average(s => (double)s * s));
        Assert.True(rms > 1000, $"{sound} is nearly silent (rms {rms:0})");
        // A sound cut off far from zero ends in a jump, which is heard as a click.
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 200);
    }

    [Fact]
    public void Sounds_are_the_same_every_time_and_differ_from_each_other()
    {
        Assert.Equal(SoundSynth.Make(SynthSound.Shot), SoundSynth.Make(SynthSound.Shot));
        Assert.NotEqual(SoundSynth.Make(SynthSound.Shot), SoundSynth.Make(SynthSound.Hit));
    }

    [Fact]
    public void Every_game_sound_is_synthesised_and_lasts_as_long_as_the_engine_believes()
    {
        foreach (var config in SoundTemplates.Configuration())
        {
            var clip = config.audioClip!;
            var synth = SoundBank.SoundFor(clip.GeneratorKey!);
            Assert.True(synth is not null, $"{config.sound} names '{clip.GeneratorKey}', which the host cannot make");
            var seconds = SoundSynth.Make(synth.Value).Length / (double)SoundSynth.SampleRate;
            // The engine goes by the clip's stated length, so the two may differ by less than 10
            // ms.
            Assert.True(Math.Abs(seconds - clip.Length) < 0.01, $"{config.sound}: the clip says {clip.Length} s, the sound lasts {seconds:0.000} s");
        }
    }
}
