using ArcherClan.Engine;
using ArcherClan.Game.Data;

namespace ArcherClan.Desktop.Cli;

/// <summary>The last word of a run that an error nobody caught has ended: its stack to game.log, one line to the player, exit code 1.</summary>
internal static class CrashReport
{
    public static int Write(Exception error, string? dataDirectoryOption, TextWriter console)
    {
        string? logPath = null;
        try
        {
            logPath = Path.Combine(GameFolders.DataDirectory(dataDirectoryOption), "game.log");
            using var sink = new FileLogSink(logPath);
            sink.Write(LogLevel.Error, $"The game stopped on an unexpected error: {error}");
            if (sink.FailedLines > 0)
            {
                logPath = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            logPath = null;
        }

        var firstLine = error.Message.Split('\n', 2)[0].TrimEnd();
        console.WriteLine(logPath is null
            ? $"archer-clan: the game stopped on an unexpected error: {Printable.Text(firstLine)}"
            : $"archer-clan: the game stopped on an unexpected error: {Printable.Text(firstLine)} (details in {logPath})");
        return CommandLine.ExitFailed;
    }
}
