/*
 * Exercises the log sink, the stored settings and the directory lock against real files in a
 * temporary directory. The settings tests open the store, change a value, save, and then open it
 * afresh, so that the result comes from disk and not from memory. Two stores or two locks on the
 * same directory within one process stand for two runs of the game. The paths and links used here
 * need a Unix-like system, and /dev/full in particular a Linux one.
 */
namespace ArcherClan.Engine.Tests.Core;

/// <summary>The data directory's files under a full disk, links where files belong, and two runs at once.</summary>
public sealed class DataFileTests : IDisposable
{
    private const string Level = "KEY_CURRENT_LEVEL_NULBER";

    /// <summary>
    /// The test framework makes a new instance of the class per test, so no test sees another's
    /// files; Dispose removes the directory afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("archer-clan-data-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_log_on_a_full_disk_counts_the_lost_lines_and_says_so_once()
    {
        var told = new List<string>();
        // This device opens normally but fails each write for lack of space, so the error arises
        // in Write and not in the constructor.
        using var sink = new FileLogSink("/dev/full", told.Add);

        sink.Write(LogLevel.Info, "one");
        sink.Write(LogLevel.Error, "two");

        Assert.Equal(2, sink.FailedLines);
        // Assert.Single also proves that two failed lines led to one message.
        Assert.Contains("No space left on device", Assert.Single(told), StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_where_a_data_file_belongs_is_refused_and_what_it_points_at_is_untouched()
    {
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // The log is linked at its final name, the settings at the temporary name beside the real
        // file. The first must be refused; the second must not stop a save or let it write through
        // the link.
        foreach (var name in new[] { "game.log", StoredSettings.FileName + ".tmp" })
        {
            File.CreateSymbolicLink(Path.Combine(_dir, name), victim);
        }

        Assert.Throws<IOException>(() => new FileLogSink(Path.Combine(_dir, "game.log")));
        var settings = StoredSettings.Open(_dir, new EngineLog());
        settings.SetInt(Level, 5);
        Assert.True(settings.Save());

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(5, StoredSettings.Open(_dir, new EngineLog()).GetInt(Level));

        // The save above left a regular file under this name, and a link cannot be created over
        // it.
        File.Delete(Path.Combine(_dir, StoredSettings.FileName));
        File.CreateSymbolicLink(Path.Combine(_dir, StoredSettings.FileName), victim);
        var refused = Assert.Throws<StoredSettingsException>(() => StoredSettings.Open(_dir, new EngineLog()));
        // The victim's text is not valid JSON either, so the message has to show that the link was
        // the reason.
        Assert.Contains("is a link", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_reads()
    {
        // The encoding's true argument makes WriteAllText put the byte order mark before the JSON.
        File.WriteAllText(Path.Combine(_dir, StoredSettings.FileName), "{\"KEY_CURRENT_LEVEL_NULBER\": 7}", new System.Text.UTF8Encoding(true));

        Assert.Equal(7, StoredSettings.Open(_dir, new EngineLog()).GetInt(Level));
    }

    [Fact]
    public void A_save_keeps_the_higher_level_another_run_stored_meanwhile_but_a_level_chosen_here_may_go_down()
    {
        var first = StoredSettings.Open(_dir, new EngineLog());
        // Both stores must be opened before either saves, so that the second holds no knowledge of
        // the first one's level.
        var second = StoredSettings.Open(_dir, new EngineLog());
        first.NeverLower(Level);
        second.NeverLower(Level);
        first.SetInt(Level, 11);
        Assert.True(first.Save());

        second.SetInt(Level, 2);
        // The disk holds 11, written since this store was opened, so its own 2 gives way. The
        // store takes over the 11 in memory too, or its next save would bring the old value back.
        Assert.True(second.Save());
        Assert.Equal(11, StoredSettings.Open(_dir, new EngineLog()).GetInt(Level));
        Assert.Equal(11, second.GetInt(Level));

        // Nobody else wrote since: this run's own choice of a lower level stands.
        second.SetInt(Level, 3);
        Assert.True(second.Save());
        Assert.Equal(3, StoredSettings.Open(_dir, new EngineLog()).GetInt(Level));
    }

    [Fact]
    public void The_writer_never_writes_a_file_its_reader_would_refuse_for_its_size()
    {
        // Read compact, just under the limit; written one key a line, over it.
        var keys = Enumerable.Range(0, 70_000).Select(i => $"\"U{i:00000000}\":0");
        // Each entry takes 13 characters; with commas and braces that makes 980,001. One line
        // break per key would add about 70,000 more.
        File.WriteAllText(Path.Combine(_dir, StoredSettings.FileName), "{" + string.Join(",", keys) + "}");
        var sink = new MemoryLogSink();
        var log = new EngineLog();
        log.AddSink(sink);
        var settings = StoredSettings.Open(_dir, log);

        settings.SetInt(Level, 4);
        Assert.True(settings.Save());

        // The unused keys are what would make the rewritten file too large, so the save drops them
        // and reports how many.
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("70000 that this game does not use are dropped", StringComparison.Ordinal));
        Assert.Equal(4, StoredSettings.Open(_dir, log).GetInt(Level));
    }

    [Fact]
    public void A_second_run_on_the_directory_cannot_take_its_lock_until_the_first_lets_go()
    {
        var (first, problem) = DataDirectoryLock.TryTake(_dir);
        Assert.NotNull(first);
        Assert.Null(problem);

        var (second, busy) = DataDirectoryLock.TryTake(_dir);
        Assert.Null(second);
        // Passing the text as the assertion message shows the actual problem when the check fails.
        Assert.True(busy?.Contains("another run of the game is using", StringComparison.Ordinal), busy);

        first.Dispose();
        // Disposing the first holder is enough for the lock to be taken again within the same
        // process.
        using var third = DataDirectoryLock.TryTake(_dir).Lock;
        Assert.NotNull(third);
    }
}
