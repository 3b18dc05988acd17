// Passes the arguments to CommandLine.Run and returns its result as the exit code.
return ArcherClan.Desktop.Cli.CommandLine.Run(args);
