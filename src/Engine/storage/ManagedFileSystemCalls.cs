namespace ArcherClan.Engine;

/// <summary>
/// The calls .NET alone can make. It tells neither a FIFO nor a device from a file, and opening a FIFO waits for a
/// writer; both report no length, so an entry of no length is refused unopened, an empty file with them. Its sync
/// passes over a failure the system reports (an I/O error included), and a directory cannot be synced: a rename after
/// its file's sync may then be lost on a power cut, leaving the file it replaced.
/// </summary>
public sealed class ManagedFileSystemCalls : IFileSystemCalls
{
    public FileStream OpenForReading(string path)
    {
        if (new FileInfo(path).Length == 0)
        {
            throw new IOException($"{path} is empty or not a regular file");
        }

        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    public void Sync(FileStream stream) => stream.Flush(flushToDisk: true);

    public void SyncDirectory(string directory)
    {
    }
}
