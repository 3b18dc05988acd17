namespace ArcherClan.Engine;

/// <summary>Keeps every line in memory; tests add one to read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public bool Contains(LogLevel level, string text) => Lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);
}
