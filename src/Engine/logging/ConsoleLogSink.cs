namespace ArcherClan.Engine;

/// <summary>Writes information lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Lowest level written; information lines are noise in batch runs.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine($"[{EngineLog.LevelName(level)}] {message}");
    }
}
