using System.Text;

namespace ArcherClan.Engine;

/// <summary>
/// Appends every line, with its UTC time, to a log file such as game.log in the data directory. A line that cannot be
/// written (a full disk) is counted and dropped: the log must never end the run it records.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding NoByteOrderMark = new(false);

    private readonly FileStream _stream;
    private readonly Action<string>? _firstFailure;

    /// <summary>
    /// Opens <paramref name="path"/> for appending (a link there is refused with IOException); <paramref name="firstFailure"/>
    /// hears of the first line that could not be written.
    /// </summary>
    public FileLogSink(string path, Action<string>? firstFailure = null)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        FilePath = path;
        _firstFailure = firstFailure;
        _stream = DataFiles.OpenAppend(path);
    }

    public string FilePath { get; }

    /// <summary>Lines that could not be written.</summary>
    public int FailedLines { get; private set; }

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{EngineLog.LevelName(level)}] {Printable.Text(message, keepLineBreaks: true)}\n";
        try
        {
            // One unbuffered write per line: a failed one leaves nothing behind to be written twice.
            _stream.Write(NoByteOrderMark.GetBytes(line));
        }
        catch (IOException e)
        {
            FailedLines++;
            if (FailedLines == 1)
            {
                _firstFailure?.Invoke($"The log {FilePath} cannot be written ({e.Message}); the run goes on without it.");
            }
        }
    }

    public void Dispose() => _stream.Dispose();
}
