using System.Runtime.CompilerServices;
using ArcherClan.Desktop.Native;

namespace ArcherClan.Desktop.Tests.Support;

internal static class NativeCalls
{
    // The program installs its native file calls before anything else; code run in these tests reads files the same way.
    [ModuleInitializer]
    internal static void Install() => NativeFileSystemCalls.Install();
}
