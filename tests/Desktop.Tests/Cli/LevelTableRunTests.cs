/*
 * Takes the expected outcome of a level and a player from a cell of the table in the README, plays
 * that level headless with the same player and compares the run's report with the cell. The cell
 * is found by row and column and taken apart by the Outcome pattern, so a change to the table's
 * layout has to be followed here and in the column numbers of the cases.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using ArcherClan.Desktop.Cli;
using ArcherClan.Desktop.Tests.Support;
using ArcherClan.Game.Data;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Tests.Cli;

/// <summary>The level table in assets/README.md tells what the program does: a headless run of a level ends as its row says.</summary>
[Collection(SerialCollection.Name)]
public sealed partial class LevelTableRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "archer-clan-table", Guid.NewGuid().ToString("N"));

    public LevelTableRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(4, "careful", 7)]
    [InlineData(4, "rush", 8)]
    [InlineData(2, "newcomer", 9)]
    [InlineData(11, "careful", 7)]
    public void A_headless_autoplay_run_ends_with_the_result_and_the_archers_of_the_level_table(int level, string player, int column)
    {
        var readme = File.ReadAllText(Path.Combine(GameFolders.AssetsRoot(), "README.md"));
        // The bar after the number keeps level 1 from matching the row of level 11. Single throws
        // when the level has no row or more than one.
        var row = LevelTable.Section(readme)!.Split('\n').Single(l => l.StartsWith($"| {level} |", StringComparison.Ordinal));
        // A row starts with a bar, so the first piece of the split is empty and column 7, counted
        // from zero, is piece 8.
        var cell = row.Split('|', StringSplitOptions.TrimEntries)[column + 1];
        var match = Outcome().Match(cell);
        Assert.True(match.Success, $"row {row}");
        var seconds = double.Parse(match.Groups["seconds"].Value, CultureInfo.InvariantCulture);

        var report = Path.Combine(_dir, "report.json");
        // The time limit lies at least two seconds past the expected end, so the level can finish:
        // 41.3 s gives a limit of 44.
        var code = CommandLine.Run(["--headless", "--autoplay", player, "--level", $"{level}", "--seconds", $"{Math.Ceiling(seconds) + 2}", "--data-dir", _dir, "--report", report]);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(match.Groups["result"].Value, root.GetProperty("result").GetString());
        // A cell without a "left" part means that no archer survived.
        var left = match.Groups["left"].Success ? int.Parse(match.Groups["left"].Value, CultureInfo.InvariantCulture) : 0;
        Assert.Equal(left, root.GetProperty("archers").GetInt32());
        Assert.Equal(match.Groups["taken"].Success, root.GetProperty("castleCaptured").GetBoolean());
        // The table gives tenths of a second, so the report's time is rounded to match.
        Assert.Equal(seconds, Math.Round(root.GetProperty("levelSeconds").GetDouble(), 1));
    }

    /// <summary>
    /// Reads "won 41.3 s, 5 left, castle taken" as won, 41.3, 5 and taken, and "lost 12.0 s" as a
    /// result and a time only. The castle can be named only after a count of archers left.
    /// </summary>
    [GeneratedRegex(@"^(?<result>won|lost) (?<seconds>[0-9.]+) s(, (?<left>[0-9]+) left(?<taken>, castle taken)?)?$")]
    private static partial Regex Outcome();
}
