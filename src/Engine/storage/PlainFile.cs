using Microsoft.Win32.SafeHandles;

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

        var descriptor = Libc.Open(Libc.PathBytes(path), Libc.ReadOnly | Libc.NonBlocking | Libc.CloseOnExec);
        if (descriptor < 0)
        {
            throw Libc.LastError(path);
        }

#pragma warning disable CA2000 // The stream takes the handle over; it is disposed here only when the stream cannot be made.
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
#pragma warning restore CA2000
        FileStream stream;
        try
        {
            stream = new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }

        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"{path} is not a regular file");
        }

        return stream;
    }

    /// <summary>Pushes a written file to the disk; throws IOException when the system reports that it could not.</summary>
    public static void Sync(FileStream stream)
    {
        stream.Flush();
        if (OperatingSystem.IsWindows())
        {
            stream.Flush(flushToDisk: true);
            return;
        }

        if (Libc.FSync((int)stream.SafeFileHandle.DangerousGetHandle()) != 0)
        {
            throw Libc.LastError(stream.Name);
        }
    }

    /// <summary>Makes a rename inside <paramref name="directory"/> durable; throws IOException when it cannot.</summary>
    public static void SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var descriptor = Libc.Open(Libc.PathBytes(directory), Libc.ReadOnly | Libc.DirectoryOnly | Libc.CloseOnExec);
        if (descriptor < 0)
        {
            throw Libc.LastError(directory);
        }

        var synced = Libc.FSync(descriptor) == 0;
        var failure = synced ? null : Libc.LastError(directory);
        // The handle was only read; a failed close loses nothing, and the sync's own result is what counts.
        _ = Libc.Close(descriptor);
        if (failure is not null)
        {
            throw failure;
        }
    }
}
