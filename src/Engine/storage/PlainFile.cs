namespace ArcherClan.Engine;

/// <summary>
/// Reading data files that must be ordinary files (a FIFO in place of one would block for ever, a device would never
/// end) and syncing what was written, with a failed sync reported rather than ignored.
/// </summary>
public static class PlainFile
{
    /// <summary>The whole content of a regular file of at most <paramref name="maxBytes"/>; throws IOException otherwise.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        using var stream = OpenRegular(path);
        var length = stream.Length;
        if (length > maxBytes)
        {
            throw new IOException($"the file holds {length} bytes, more than the {maxBytes} allowed");
        }

        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The system calls in use; the desktop host puts its native ones here before anything is read.</summary>
    public static IFileSystemCalls Calls { get; set; } = new ManagedFileSystemCalls();

    /// <summary>Opens a file for reading without waiting on it, and refuses anything that is not a regular file.</summary>
    public static FileStream OpenRegular(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException($"{path} is a directory, not a file");
        }

        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var stream = Calls.OpenForReading(path);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"{path} is not a regular file");
        }

        return stream;
    }

    /// <summary>Pushes a written file to the disk; throws IOException when the calls in use hear that it could not.</summary>
    public static void Sync(FileStream stream)
    {
        if (OperatingSystem.IsWindows())
        {
            stream.Flush(flushToDisk: true);
            return;
        }

        stream.Flush();
        Calls.Sync(stream);
    }

    /// <summary>Makes a rename inside <paramref name="directory"/> durable; throws IOException when it cannot.</summary>
    public static void SyncDirectory(string directory)
    {
        if (!OperatingSystem.IsWindows())
        {
            Calls.SyncDirectory(directory);
        }
    }
}
