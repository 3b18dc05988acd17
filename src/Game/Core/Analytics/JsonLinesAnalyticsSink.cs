using System.Text;
using System.Text.Json;

namespace ArcherClan.Game.Core;

/// <summary>Appends each event as one JSON line to analytics.jsonl in a directory.</summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding NoByteOrderMark = new(false);

    public JsonLinesAnalyticsSink(string directory) => FilePath = Path.Combine(directory, FileName);

    public string FilePath { get; }

    /// <summary>Appends the line and closes the file, so that nothing is lost when the run ends abruptly; throws on an I/O failure.</summary>
    public void Write(AnalyticsEvent analyticsEvent)
    {
        var line = JsonSerializer.Serialize(analyticsEvent, AnalyticsJsonContext.Default.AnalyticsEvent);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.AppendAllText(FilePath, line + "\n", NoByteOrderMark);
    }
}
