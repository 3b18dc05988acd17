using System.Text;
using System.Text.Json;
using ArcherClan.Engine;

namespace ArcherClan.Game.Core;

/// <summary>
/// Appends each event as one JSON line to analytics.jsonl in a directory. An event that cannot be written (a full
/// disk, a link where the file belongs) is counted and dropped: analytics must never disturb the game.
/// </summary>
public sealed class JsonLinesAnalyticsSink(string directory, Action<string>? firstFailure = null) : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding NoByteOrderMark = new(false);

    public string FilePath { get; } = Path.Combine(directory, FileName);

    /// <summary>Events that could not be written.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>Appends the line and closes the file, so that nothing is lost when the run ends abruptly.</summary>
    public void Write(AnalyticsEvent analyticsEvent)
    {
        var line = JsonSerializer.Serialize(analyticsEvent, AnalyticsJsonContext.Default.AnalyticsEvent);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var file = DataFiles.OpenAppend(FilePath);
            file.Write(NoByteOrderMark.GetBytes(line + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailedWrites++;
            if (FailedWrites == 1)
            {
                firstFailure?.Invoke($"Analytics cannot be written to {FilePath} ({e.Message}); the run goes on without them.");
            }
        }
    }
}
