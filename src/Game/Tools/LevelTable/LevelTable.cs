using System.Globalization;
using System.Text;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tools;

/// <summary>The level table of assets/README.md: every shipped level's data and the results of the built-in players.</summary>
public static class LevelTable
{
    /// <summary>The lines that frame the table in assets/README.md.</summary>
    public const string Begin = "<!-- level table: archer-clan --levels-table -->";

    public const string End = "<!-- end of level table -->";

    /// <summary>Reads every level of <paramref name="store"/> and plays each with the careful, the rushing and the newcoming built-in player.</summary>
    public static IReadOnlyList<LevelTableRow> Play(AssetStore store)
    {
        var catalog = LevelCatalog.Load(store).ValueOrThrow();
        var assets = LevelAssets.Read(store);
        var rows = new List<LevelTableRow>(catalog.Levels.Count);
        foreach (var level in catalog.Levels)
        {
            rows.Add(Row(level, assets));
        }

        return rows;
    }

    /// <summary>The row of a level file: its data and the three built-in players' plays of it.</summary>
    internal static LevelTableRow Row(LevelAsset level, LevelAssets assets) =>
        new(LevelSummary.Of(level), Trial(level.Number, AutoPlayMode.Careful, assets), Trial(level.Number, AutoPlayMode.Rush, assets), Trial(level.Number, AutoPlayMode.Newcomer, assets));

    /// <summary>The table in Markdown, framed by <see cref="Begin"/> and <see cref="End"/>.</summary>
    public static string Render(IReadOnlyList<LevelTableRow> rows)
    {
        var text = new StringBuilder();
        text.Append(Begin).Append('\n');
        text.Append("| level | brings | pieces | clans (units) | gates | hazards | archers: start, most | careful | rush | newcomer |\n");
        text.Append("|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (var row in rows)
        {
            var s = row.Summary;
            text.Append(CultureInfo.InvariantCulture, $"| {s.Number} | {s.Brings ?? "-"} | {string.Join(", ", s.Pieces)} | {s.Clans} ({s.Units}) | {List(s.Gates)} | {Counted(s.Hazards)} | {s.StartArchers}, {s.MostArchers} | {Outcome(row.Careful)} | {Outcome(row.Rush)} | {Outcome(row.Newcomer)} |\n");
        }

        text.Append(End).Append('\n');
        return text.ToString();
    }

    /// <summary>The table as it stands in <paramref name="readme"/>, markers included; null when the markers are missing.</summary>
    public static string? Section(string readme)
    {
        var start = readme.IndexOf(Begin, StringComparison.Ordinal);
        var end = start < 0 ? -1 : readme.IndexOf(End, start, StringComparison.Ordinal);
        return end < 0 ? null : readme[start..(end + End.Length)].ReplaceLineEndings("\n") + "\n";
    }

    private static string List(IReadOnlyList<string> items) => items.Count == 0 ? "-" : string.Join(", ", items);

    /// <summary>"2 fire, saw" for fire, fire, saw: each name once, in order of first use, with its count.</summary>
    private static string Counted(IReadOnlyList<string> items) =>
        List(items.GroupBy(i => i, StringComparer.Ordinal).Select(g => g.Count() == 1 ? g.Key : $"{g.Count()} {g.Key}").ToList());

    private static TrialResult Trial(int level, AutoPlayMode mode, LevelAssets assets) =>
        LevelTrial.Run(level, engine => GameLaunch.StartAutoplay(engine, mode), assets);

    private static string Outcome(TrialResult run) => run switch
    {
        { Result: RunResult.Won, CastleCaptured: true } => string.Create(CultureInfo.InvariantCulture, $"won {run.Seconds:0.0} s, {run.Archers} left, castle taken"),
        { Result: RunResult.Won } => string.Create(CultureInfo.InvariantCulture, $"won {run.Seconds:0.0} s, {run.Archers} left"),
        { Result: RunResult.Lost } => string.Create(CultureInfo.InvariantCulture, $"lost {run.Seconds:0.0} s"),
        _ => string.Create(CultureInfo.InvariantCulture, $"undecided after {run.Seconds:0} s"),
    };
}
