using System.Runtime.InteropServices;

namespace ArcherClan.Desktop.Native;

/// <summary>The C library calls .NET does not make: opening without blocking, syncing a descriptor, and formatting a printf argument list.</summary>
internal static unsafe partial class Libc
{
    public const int ReadOnly = 0;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    /// <summary>O_DIRECTORY, which Linux numbers differently on ARM; null on a system whose open flags are not these.</summary>
    public static int? DirectoryOnly =>
        !OperatingSystem.IsLinux() ? null
        : RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 or Architecture.RiscV64 => 0x10000,
            Architecture.Arm64 or Architecture.Arm => 0x4000,
            _ => null,
        };

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    public static partial int Open(byte[] path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    public static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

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
