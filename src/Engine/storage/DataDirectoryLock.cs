namespace ArcherClan.Engine;

/// <summary>
/// The one writer of a data directory: held for a whole run, so that a second run on the same directory knows it
/// must not save (its saves would send the first one's progress back). Released when disposed or when the process ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "settings.lock";

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    // What the system reports for a file another process holds shared with nobody: Windows' sharing violation, and
    // on Linux the lock's "would block".
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlock = 11;

    /// <summary>
    /// Takes the lock of <paramref name="directory"/>; null, with the reason, when another run holds it or the lock
    /// file cannot be made (a link in its place, a folder that cannot be written).
    /// </summary>
    public static (DataDirectoryLock? Lock, string? Problem) TryTake(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            DataFiles.RefuseLink(path);

            // Shared with nobody: the system holds the lock for this process until the file is closed.
            return (new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)), null);
        }
        catch (IOException e) when (e.HResult == SharingViolation || (OperatingSystem.IsLinux() && e.HResult == WouldBlock))
        {
            return (null, $"another run of the game is using {directory}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"{path} cannot be made ({e.Message})");
        }
    }

    public void Dispose() => _file.Dispose();
}
