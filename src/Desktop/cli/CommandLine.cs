namespace ArcherClan.Desktop.Cli;

internal static class CommandLine
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine($"archer-clan: not ready ({args.Length} arguments)");
        return 2;
    }
}
