/*
 * Checks when the sound service plays a clip, when it stays silent and which silences count as
 * errors. Worlds come from ManagerScene because the service obeys the sound switch of the game
 * manager, which therefore has to be in the scene as well. Playing is judged by the engine's voice
 * count and errors by its log. Some tests use the shipped template, others a service built by hand
 * with its own configuration.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Tests.Presentation.Sound;

public sealed class SoundManagerTests
{
    private static readonly AudioClip Thud = new("Thud", 0.2f, SoundTemplates.Hit);

    /// <summary>
    /// The columns are the case name, the configuration, the service's own mute and whether an
    /// error is expected. The mute case has a valid entry and clip, so only the mute can silence
    /// it.
    /// </summary>
    public static TheoryData<string, List<SoundManager.Config>, bool, bool> SilentCases => new()
    {
        { "a key without an entry", [], false, true },
        { "a key whose clip is none", [new() { sound = Sounds.Catch }], false, false },
        { "the service's own mute", [new() { sound = Sounds.Catch, audioClip = Thud }], true, false },
    };

    [Fact]
    public void With_the_switch_off_nothing_plays_not_even_an_unconfigured_key_and_after_a_reload_the_surviving_service_obeys_the_switch()
    {
        using var world = ManagerScene.World(sound: false);
        world.LoadWithManager(e => e.Instantiate(SoundTemplates.SoundManager));
        var service = SoundManager.Instance;

        service.PlayAudio(Sounds.GunShot, false);
        // Removing the entry would normally make the next call an error. With the switch off it
        // must stay quiet, which the empty error log at the end confirms.
        service.m_Sounds.Remove(Sounds.Catch);
        service.PlayAudio(Sounds.Catch, false);
        Assert.Equal(0, world.Engine.Audio.VoiceCount);

        // The reload builds a second service from the template, and the frame after it lets the
        // copy go, so the first instance remains the only one.
        world.Load(1);
        world.AdvanceFrames(1);
        Assert.Same(service, SoundManager.Instance);
        Assert.Equal(1, world.Engine.CountOfType<SoundManager>());
        SoundManager.Instance.PlayAudio(Sounds.GunShot, false);
        Assert.Equal(0, world.Engine.Audio.VoiceCount);

        // The same call now gives one voice, which proves that the silence before came from the
        // switch, and that a change takes effect without a reload.
        GameController.Instance.CanPlaySound = true;
        SoundManager.Instance.PlayAudio(Sounds.GunShot, false);
        Assert.Equal(1, world.Engine.Audio.VoiceCount);
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    [Fact]
    public void Two_sounds_in_a_row_overlap_each_plays_once_and_the_loop_flag_lands_on_the_source()
    {
        using var world = ManagerScene.World();
        world.LoadWithManager(e => e.Instantiate(SoundTemplates.SoundManager));
        var source = SoundManager.Instance.GetComponent<AudioSource>()!;

        SoundManager.Instance.PlayAudio(Sounds.GunShot, true);
        SoundManager.Instance.PlayAudio(Sounds.GameOver, false);
        Assert.Equal(2, world.Engine.Audio.VoiceCount);
        // Both sounds share one source, whose loop flag follows the latest call: true for the
        // first, then false for the second.
        Assert.False(source.Loop);

        SoundManager.Instance.PlayAudio(Sounds.ArrowHit, true);
        Assert.True(source.Loop);

        // The loss tune is the longest clip: once it has played out, nothing is left, looping flag or not.
        world.AdvanceSeconds(1.2f);
        Assert.Equal(0, world.Engine.Audio.VoiceCount);
    }

    [Theory]
    [MemberData(nameof(SilentCases))]
    public void A_sound_that_cannot_play_plays_nothing_and_only_a_missing_entry_is_an_error(string because, List<SoundManager.Config> configs, bool muted, bool isError)
    {
        using var world = ManagerScene.World();
        world.LoadWithManager(e =>
        {
            // Built by hand rather than from the template, so that the configuration and the mute
            // are in place before the service joins the scene.
            var root = e.CreateObject("SoundManager");
            root.AddComponent<AudioSource>();
            root.AddComponent(new SoundManager { audioConfiguration = configs, m_DisableSound = muted });
        });

        SoundManager.Instance.PlayAudio(Sounds.Catch, false);

        Assert.Equal(0, world.Engine.Audio.VoiceCount);
        // An expected error must be logged exactly once, not merely at least once.
        Assert.True(isError == (world.Messages(LogLevel.Error).Count == 1), because);
    }

    [Fact]
    public void A_key_configured_twice_keeps_its_first_clip_with_an_error()
    {
        using var world = ManagerScene.World();
        var other = new AudioClip("Other", 0.5f, SoundTemplates.Chime);
        world.LoadWithManager(e => e.CreateObject("SoundManager").AddComponent(new SoundManager
        {
            audioConfiguration = [new() { sound = Sounds.Catch, audioClip = Thud }, new() { sound = Sounds.Catch, audioClip = other }],
        }));

        // The dictionary is read directly, since a voice count could not tell which of the two
        // clips was kept.
        Assert.Same(Thud, SoundManager.Instance.m_Sounds[Sounds.Catch]);
        Assert.Contains(world.Messages(LogLevel.Error), m => m.Contains("Catch", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_list_gives_every_key_a_clip_the_host_can_synthesise()
    {
        var keys = new HashSet<string>
        {
            SoundTemplates.Whoosh, SoundTemplates.Shot, SoundTemplates.Hit, SoundTemplates.Chime, SoundTemplates.Fanfare,
            SoundTemplates.Twang, SoundTemplates.Scream, SoundTemplates.Crash, SoundTemplates.Lament, SoundTemplates.Ping,
        };

        var configs = SoundTemplates.Configuration();

        // Compares in sequence, so the list needs exactly one entry per key in the enum's value
        // order. A new key without an entry fails here.
        Assert.Equal(Enum.GetValues<Sounds>(), configs.Select(c => c.sound));
        Assert.All(configs, c => Assert.Contains(c.audioClip!.GeneratorKey!, keys));
    }
}
