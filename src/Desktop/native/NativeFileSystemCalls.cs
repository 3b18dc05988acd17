using ArcherClan.Engine;
using Microsoft.Win32.SafeHandles;

namespace ArcherClan.Desktop.Native;

/// <summary>
/// Files opened without blocking, so that a FIFO in place of a data file is refused by the stream rather than waited
/// on, syncs whose failure is reported, and directories synced after a rename.
/// </summary>
internal sealed class NativeFileSystemCalls : IFileSystemCalls
{
    private readonly int _directoryOnly;

    private NativeFileSystemCalls(int directoryOnly) => _directoryOnly = directoryOnly;

    /// <summary>Puts these calls in <see cref="PlainFile.Calls"/> where this system's open flags are known; elsewhere the managed ones stay.</summary>
    public static void Install()
    {
        if (Libc.DirectoryOnly is { } directoryOnly)
        {
            PlainFile.Calls = new NativeFileSystemCalls(directoryOnly);
        }
    }

    public FileStream OpenForReading(string path)
    {
        var descriptor = Libc.Open(Libc.PathBytes(path), Libc.ReadOnly | Libc.NonBlocking | Libc.CloseOnExec);
        if (descriptor < 0)
        {
            throw Libc.LastError(path);
        }

#pragma warning disable CA2000 // The stream takes the handle over; it is disposed here only when the stream cannot be made.
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
#pragma warning restore CA2000
        try
        {
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    public void Sync(FileStream stream)
    {
        // .NET's own flush to disk passes over an I/O error; this one reports it.
        if (Libc.FSync((int)stream.SafeFileHandle.DangerousGetHandle()) != 0)
        {
            throw Libc.LastError(stream.Name);
        }
    }

    public void SyncDirectory(string directory)
    {
        var descriptor = Libc.Open(Libc.PathBytes(directory), Libc.ReadOnly | _directoryOnly | Libc.CloseOnExec);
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
