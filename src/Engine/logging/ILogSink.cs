namespace ArcherClan.Engine;

/// <summary>Receives every line written to an <see cref="EngineLog"/>.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line with its source; sinks that treat the libraries' lines apart override this.</summary>
    void Write(LogLevel level, LogSource source, string message) => Write(level, message);
}
