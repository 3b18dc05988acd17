namespace ArcherClan.Engine;

/// <summary>
/// Writes information lines to standard output and warnings and errors to standard error. By default it keeps the
/// console quiet: the game's warnings and errors, and a library's errors only.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Lowest level of the game's own lines that is written.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Warning;

    /// <summary>Lowest level of a library's lines that is written (they all reach the log file anyway).</summary>
    public LogLevel LibraryMinimumLevel { get; init; } = LogLevel.Error;

    public void Write(LogLevel level, string message) => Write(level, LogSource.Game, message);

    public void Write(LogLevel level, LogSource source, string message)
    {
        if (level < (source == LogSource.Library ? LibraryMinimumLevel : MinimumLevel))
        {
            return;
        }

        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        try
        {
            writer.WriteLine($"[{EngineLog.LevelName(level)}] {Printable.Text(message, keepLineBreaks: true)}");
        }
        catch (IOException)
        {
            // A console that cannot be written to (a closed pipe, a full disk) must not end the run; game.log has the line.
        }
    }
}
