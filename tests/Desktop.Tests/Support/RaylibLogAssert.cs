using ArcherClan.Engine;

namespace ArcherClan.Desktop.Tests.Support;

internal static class RaylibLogAssert
{
    /// <summary>Fails on any warning or error raylib logged with "Failed" in it (a shader that did not compile, a file not found).</summary>
    public static void NoFailures(MemoryLogSink sink)
    {
        var failures = sink.Lines
            .Where(l => l.Level != LogLevel.Info && l.Message.Contains("Failed", StringComparison.OrdinalIgnoreCase))
            .Select(l => l.Message)
            .ToList();
        Assert.True(failures.Count == 0, "raylib reported failures:\n" + string.Join('\n', failures));
    }
}
