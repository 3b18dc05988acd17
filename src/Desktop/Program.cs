// Installs the native file system calls, then returns the command line's result as exit code.
ArcherClan.Desktop.Native.NativeFileSystemCalls.Install();
return ArcherClan.Desktop.Cli.CommandLine.Run(args);
