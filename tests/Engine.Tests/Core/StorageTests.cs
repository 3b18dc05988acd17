/*
 * Checks that StoredSettings survives restarts, torn writes, corrupt content and unwritable paths
 * without losing the last good values. A test opens a settings directory, damages or blocks
 * something on disk, then opens or saves again and compares values, log counts and directory
 * contents. Opening a second StoredSettings on the same directory stands for the next run of the
 * program. xUnit builds a new instance for every test case, so the cases do not share a directory.
 */
namespace ArcherClan.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// Just a path: nothing is created here, so tests that plant a file first must create the
    /// directory themselves.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "archer-clan-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, and a test may end without the directory
        // having been made.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Saved_values_come_back_in_the_next_run_and_no_temporary_file_is_left()
    {
        var log = new EngineLog();
        var settings = StoredSettings.Open(_dir, log);
        // The key is missing, so the given default 1 comes back. Storing 0 afterwards makes the
        // later read meaningful: a 0 can come from the file but not from the default of 1.
        Assert.Equal(1, settings.GetInt("KEY_CAN_PLAY_SOUND", 1));
        settings.SetInt("KEY_CAN_PLAY_SOUND", 0);
        settings.SetInt("KEY_CURRENT_LEVEL_NULBER", 4);
        Assert.True(settings.Save());

        var again = StoredSettings.Open(_dir, log);
        Assert.Equal(0, again.GetInt("KEY_CAN_PLAY_SOUND", 1));
        Assert.Equal(4, again.GetInt("KEY_CURRENT_LEVEL_NULBER"));
        Assert.Equal([StoredSettings.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_keeps_the_last_saved_values()
    {
        var log = new EngineLog();
        var settings = StoredSettings.Open(_dir, log);
        settings.SetInt("KEY_CURRENT_LEVEL_NULBER", 3);
        Assert.True(settings.Save());

        // What a save that died half-way leaves behind: a torn temporary file beside the intact one.
        File.WriteAllText(Path.Combine(_dir, StoredSettings.FileName + ".tmp"), "{\"KEY_CURRENT_LEVEL_NULB");

        // The torn temporary file must be neither read nor reported, hence the warning count of
        // zero. The save that follows must also cope with the leftover already occupying the
        // temporary name.
        var again = StoredSettings.Open(_dir, log);
        Assert.Equal(3, again.GetInt("KEY_CURRENT_LEVEL_NULBER"));
        Assert.Equal(0, log.WarningCount);
        again.SetInt("KEY_CURRENT_LEVEL_NULBER", 4);
        Assert.True(again.Save());
        Assert.Equal(4, StoredSettings.Open(_dir, log).GetInt("KEY_CURRENT_LEVEL_NULBER"));
    }

    /// <summary>
    /// Three ways to be unusable: broken syntax, valid JSON whose value is no integer, and the JSON
    /// literal null, which parses but holds no settings.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"KEY\": \"text\"}")]
    [InlineData("null")]
    public void A_file_that_does_not_parse_is_kept_aside_with_a_warning_and_defaults_apply(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, StoredSettings.FileName), content);
        var sink = new MemoryLogSink();
        var log = new EngineLog();
        log.AddSink(sink);

        var settings = StoredSettings.Open(_dir, log);

        Assert.Equal(1, settings.GetInt("KEY", 1));
        // Assert.Single returns the one element it finds, so this checks both that there is
        // exactly one copy and that its content is untouched.
        Assert.Equal(content, File.ReadAllText(Assert.Single(CorruptCopies())));
        Assert.Equal(1, sink.Count(LogLevel.Warning));
        settings.SetInt("KEY", 2);
        Assert.True(settings.Save());
        Assert.Equal(2, StoredSettings.Open(_dir, log).GetInt("KEY"));
    }

    /// <summary>
    /// Writes three more broken files than are kept, numbered from 0. Copies 0, 1 and 2 must be
    /// dropped and those from 3 up remain. The list is compared in order, so the names of the
    /// copies have to sort in the order they were made.
    /// </summary>
    [Fact]
    public void Each_corruption_keeps_its_own_copy_and_the_newest_few_survive()
    {
        Directory.CreateDirectory(_dir);
        var log = new EngineLog();
        for (var i = 0; i < StoredSettings.KeptCorruptCopies + 3; i++)
        {
            File.WriteAllText(Path.Combine(_dir, StoredSettings.FileName), $"{{broken {i}");
            StoredSettings.Open(_dir, log);
        }

        var kept = CorruptCopies().Select(File.ReadAllText).ToList();
        Assert.Equal(Enumerable.Range(3, StoredSettings.KeptCorruptCopies).Select(i => $"{{broken {i}"), kept);
    }

    /// <summary>
    /// An unreadable file differs from a corrupt one: its contents may be fine, so Open must throw
    /// instead of falling back to defaults that a later save would write over it.
    /// </summary>
    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    public void A_file_that_is_there_but_cannot_be_read_stops_the_run_and_nothing_is_written(string kind)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, StoredSettings.FileName);
        if (kind == "directory")
        {
            // Puts a non-empty directory where the settings file belongs.
            Directory.CreateDirectory(Path.Combine(path, "inside"));
        }
        else
        {
            // Reading a FIFO would wait for a writer for ever.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            // The pipe has to exist before the listing below is taken and before Open looks at the
            // path.
            mkfifo.WaitForExit();
        }

        var before = Directory.GetFileSystemEntries(_dir);
        var error = Assert.Throws<StoredSettingsException>(() => StoredSettings.Open(_dir, new EngineLog()));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        // Equal listings show that no corrupt copy, temporary file or new settings file appeared.
        Assert.Equal(before, Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_keeps_the_old_file()
    {
        var log = new EngineLog();
        var settings = StoredSettings.Open(_dir, log);
        settings.SetInt("KEY_CURRENT_LEVEL_NULBER", 3);
        Assert.True(settings.Save());

        // The temporary file cannot be made: the write fails before anything replaces the saved file.
        Directory.CreateDirectory(Path.Combine(_dir, StoredSettings.FileName + ".tmp", "blocked"));
        settings.SetInt("KEY_CURRENT_LEVEL_NULBER", 4);

        // Failure is reported by the return value and one logged error, not by an exception, and a
        // fresh Open still finds 3 on disk.
        Assert.False(settings.Save());
        Assert.Equal(1, log.ErrorCount);
        Assert.Equal(3, StoredSettings.Open(_dir, log).GetInt("KEY_CURRENT_LEVEL_NULBER"));
    }

    /// <summary>
    /// Sorts by ordinal name because Directory.GetFiles promises no order, and the test on kept
    /// copies compares a sequence.
    /// </summary>
    private string[] CorruptCopies() =>
        Directory.GetFiles(_dir, StoredSettings.FileName + StoredSettings.CorruptSuffix + "*").Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void A_save_that_cannot_write_reports_failure_in_the_log()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "x");
        var sink = new MemoryLogSink();
        var log = new EngineLog();
        log.AddSink(sink);
        // The parent of this path is a regular file, so the directory can never be created. Open
        // still succeeds, as there is nothing to read, and the trouble surfaces at Save.
        var settings = StoredSettings.Open(Path.Combine(blocker, "sub"), log);
        settings.SetInt("KEY", 1);

        Assert.False(settings.Save());
        Assert.Equal(1, sink.Count(LogLevel.Error));
    }
}
