/*
 * Exercises PlainFile on a real temporary folder: reading a text file, an empty file and a FIFO,
 * and syncing a directory that exists and one that does not.
 */
using ArcherClan.Desktop.Native;
using ArcherClan.Engine;

namespace ArcherClan.Desktop.Tests.Native;

public sealed class FileSystemCallsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("archer-clan-files-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("text", null)]
    [InlineData("empty", null)]
    [InlineData("fifo", "not a regular file")]
    public async Task Reading_takes_a_file_as_it_is_and_refuses_a_fifo_without_waiting_on_it(string kind, string? refusal)
    {
        // The cases below describe the native calls, so the test first makes sure that PlainFile
        // is using that implementation and no substitute.
        Assert.Same(typeof(NativeFileSystemCalls), PlainFile.Calls.GetType());
        var path = Path.Combine(_dir, kind);
        switch (kind)
        {
            case "text":
                File.WriteAllText(path, "{}");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            default:
                // Nothing ever opens this FIFO for writing, so an ordinary blocking open for
                // reading would wait forever.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
        }

        // The read runs as a task and races a ten-second delay: a read that blocks loses the race
        // and fails the assertion instead of hanging the test run.
        var read = Task.Run(() => PlainFile.ReadAll(path, 1024));
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));
        if (refusal is null)
        {
            Assert.Equal(File.ReadAllBytes(path), await read);
        }
        else
        {
            var error = await Assert.ThrowsAsync<IOException>(() => read);
            Assert.Contains(refusal, error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_directory_syncs_and_a_missing_one_is_an_error_naming_it()
    {
        PlainFile.SyncDirectory(_dir);

        var missing = Path.Combine(_dir, "gone");
        // ThrowsAny also accepts subclasses such as DirectoryNotFoundException, whereas the FIFO
        // case demands IOException itself.
        var error = Assert.ThrowsAny<IOException>(() => PlainFile.SyncDirectory(missing));
        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
    }
}
