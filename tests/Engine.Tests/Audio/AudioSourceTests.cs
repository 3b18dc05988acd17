/*
 * Checks how an audio source turns clips into voices, through the engine's voice count and through
 * the calls a recording backend receives. Most of the tests build their own engine, add one source
 * to an object, start clips and run frames so that game time ends the short ones. The source's own
 * clip and its one-shots follow different rules for looping and restarting, so the tests play both
 * together. A backend has to be installed before the first play for its log to hold the whole
 * sequence.
 */
using ArcherClan.Engine.Tests.Rendering;

namespace ArcherClan.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip Music = new("music", 1f, "music");
    private static readonly AudioClip Shot = new("shot", 0.2f, "shot");

    [Fact]
    public void A_one_shot_plays_over_a_looping_clip_ends_on_its_own_and_the_loop_goes_on()
    {
        using var engine = new GameEngine();
        var source = engine.CreateObject("Sound").AddComponent(new AudioSource { Clip = Music, Loop = true });

        source.Play();
        source.PlayOneShot(Shot);
        Assert.Equal(2, engine.Audio.VoiceCount);

        // Half a second outlasts the 0.2 s shot but not the 1 s music, so one voice is left.
        Frames.Run(engine, 0.5f);
        Assert.Equal(1, engine.Audio.VoiceCount);

        // Three full lengths of the 1 s clip pass, so looping alone can explain a source that
        // still plays.
        Frames.Run(engine, 3f);
        Assert.True(source.IsPlaying);

        source.Loop = false;
        // Clearing the flag lets the current pass finish; 1.05 s is longer than one pass, wherever
        // the loop stood.
        Frames.Run(engine, 1.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_loop_flag_reaches_the_source_clip_but_never_a_one_shot()
    {
        using var engine = new GameEngine();
        var backend = new RecordingBackend();
        engine.Audio.UseBackend(backend);
        var source = engine.CreateObject("Sound").AddComponent(new AudioSource { Clip = Music });

        source.PlayOneShot(Shot);
        source.Loop = true;
        // No voice of the source clip exists yet, so the flag is merely kept for the next Play and
        // the running shot is left alone.
        Assert.Empty(backend.LoopChanges);

        source.Play();
        source.Loop = false;
        Frames.Run(engine, 0.3f);

        // Voice ids follow play order: the shot took 1 and the music 2, so the change must name
        // voice 2.
        Assert.Equal([(2, false)], backend.LoopChanges);
        Assert.Equal([("shot", false), ("music", true)], backend.Plays);
        Assert.Contains(1, backend.Stops);
    }

    [Fact]
    public void Playing_twice_overlaps_one_shots_but_restarts_the_source_clip()
    {
        using var engine = new GameEngine();
        var source = engine.CreateObject("Sound").AddComponent(new AudioSource { Clip = Music });

        source.PlayOneShot(Shot);
        source.PlayOneShot(Shot);
        source.Play();
        source.Play();

        // Two overlapping shots plus one restarted music voice make three; overlapping music would
        // make four.
        Assert.Equal(3, engine.Audio.VoiceCount);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_a_disabled_source_refuses_to_play()
    {
        var sink = new MemoryLogSink();
        using var engine = new GameEngine();
        engine.Log.AddSink(sink);
        var source = engine.CreateObject("Sound").AddComponent(new AudioSource { Clip = Music, Loop = true });
        source.Play();

        source.Enabled = false;
        Assert.Equal(0, engine.Audio.VoiceCount);

        source.PlayOneShot(Shot);
        Assert.Equal(0, engine.Audio.VoiceCount);
        Assert.Equal(1, sink.Count(LogLevel.Warning));
    }

    [Fact]
    public void Mute_reaches_the_backend_including_one_installed_later()
    {
        using var engine = new GameEngine();
        engine.Audio.Muted = true;
        var backend = new RecordingBackend();

        engine.Audio.UseBackend(backend);

        Assert.True(backend.Muted);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        private int _last;

        public List<(string Clip, bool Loop)> Plays { get; } = [];

        public List<(int Voice, bool Loop)> LoopChanges { get; } = [];

        public List<int> Stops { get; } = [];

        public bool Muted { get; private set; }

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Plays.Add((clip.Name, loop));
            // Ids start at 1 and rise by one per play, which lets a test name a voice by its place
            // in Plays.
            return ++_last;
        }

        public void Stop(int voice) => Stops.Add(voice);

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetLoop(int voice, bool loop) => LoopChanges.Add((voice, loop));

        public void SetMuted(bool muted) => Muted = muted;
    }
}
