/*
 * Checks how the desktop host picks its audio backend, when it expects a sound output at all, and
 * which generator keys it can synthesise. The answers about device, environment and files go in as
 * delegates, so the results do not hang on the sound hardware of the machine running the tests.
 */
using ArcherClan.Desktop.Audio;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Tests.Audio;

public sealed class AudioBackendTests
{
    [Fact]
    public void Without_a_sound_device_the_null_backend_takes_over_after_one_warning()
    {
        var log = new EngineLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var backend = RaylibAudioBackend.Choose(log, () => false);

        Assert.IsType<NullAudioBackend>(backend);
        var warning = Assert.Single(sink.Lines);
        Assert.Equal((LogLevel.Warning, AudioDevice.NoDeviceWarning), warning);
    }

    [Fact]
    public void With_a_ready_device_the_raylib_backend_is_used_without_a_warning()
    {
        var log = new EngineLog();

        var backend = RaylibAudioBackend.Choose(log, () => true);

        Assert.IsType<RaylibAudioBackend>(backend);
        Assert.Equal(0, log.WarningCount);
    }

    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("--- no soundcards ---", null, null, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH", null, null, true)]
    [InlineData(null, "unix:/run/pulse", null, true)]
    [InlineData(null, null, "pulse/native", true)]
    [InlineData(null, null, "pipewire-0", true)]
    public void A_linux_machine_is_probed_for_sound_only_when_a_card_or_a_sound_server_is_there(string? cards, string? pulseServer, string? socket, bool expected)
    {
        // Off Linux the answer must be yes even though these probes find nothing, so there the
        // rows of the theory play no part.
        if (!OperatingSystem.IsLinux())
        {
            Assert.True(AudioDevice.SoundOutputMayExist(_ => null, _ => false, _ => ""));
            return;
        }

        var env = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = "/run/user/1000" };
        var files = new HashSet<string>();
        // A null card list stands for a missing file. The "no soundcards" row has the file, so its
        // presence alone must not count as a card.
        if (cards is not null)
        {
            files.Add("/proc/asound/cards");
        }

        if (socket is not null)
        {
            files.Add(Path.Combine("/run/user/1000", socket));
        }

        Assert.Equal(expected, AudioDevice.SoundOutputMayExist(env.GetValueOrDefault, files.Contains, _ => cards ?? ""));
    }

    /// <summary>
    /// The key "3" must give null: a plain Enum.TryParse would accept a number as a member's value.
    /// </summary>
    [Theory]
    [InlineData("whoosh", SynthSound.Whoosh)]
    [InlineData("Shot", SynthSound.Shot)]
    [InlineData("HIT", SynthSound.Hit)]
    [InlineData("chime", SynthSound.Chime)]
    [InlineData("fanfare", SynthSound.Fanfare)]
    [InlineData("boom", null)]
    [InlineData("", null)]
    [InlineData("3", null)]
    public void Generator_keys_name_the_synthesised_sounds(string key, SynthSound? expected) =>
        Assert.Equal(expected, SoundBank.SoundFor(key));
}
