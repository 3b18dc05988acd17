using System.Runtime.InteropServices;

namespace ArcherClan.Engine;

/// <summary>The few C library calls .NET does not expose: opening without blocking, and syncing a file or a directory with its error.</summary>
internal static class Libc
{
    public const int ReadOnly = 0;
    public const int NonBlocking = 0x800;
    public const int DirectoryOnly = 0x10000;
    public const int CloseOnExec = 0x80000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int FSync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int descriptor);

    /// <summary>A path as the null-terminated UTF-8 bytes the C calls take.</summary>
    public static byte[] PathBytes(string path)
    {
        var count = System.Text.Encoding.UTF8.GetByteCount(path);
        var bytes = new byte[count + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>The error of the last call, as the exception .NET would throw for it.</summary>
    public static Exception LastError(string path)
    {
        var errno = Marshal.GetLastPInvokeError();
        var message = $"{Marshal.GetPInvokeErrorMessage(errno)} ({path})";
        return errno switch
        {
            2 => new FileNotFoundException(message, path),
            13 or 1 => new UnauthorizedAccessException(message),
            _ => new IOException(message, errno),
        };
    }
}
