namespace ArcherClan.Engine;

/// <summary>The engine log: information, warning and error lines sent to every sink, with running counts.</summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> _sinks = [];

    /// <summary>Number of error lines written since the log was made.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Number of warning lines written since the log was made.</summary>
    public int WarningCount { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message) => Write(level, LogSource.Game, message);

    /// <summary>Writes a line from <paramref name="source"/>; a library's warnings and errors count like the game's.</summary>
    public void Write(LogLevel level, LogSource source, string message)
    {
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        else if (level == LogLevel.Warning)
        {
            WarningCount++;
        }

        foreach (var sink in _sinks)
        {
            sink.Write(level, source, message);
        }
    }

    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
