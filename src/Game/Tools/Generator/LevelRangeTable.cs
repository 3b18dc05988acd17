using System.Globalization;
using System.Text;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tools;

/// <summary>The level table of a range of levels, generated ones included, each proven by the built-in players, many levels at once.</summary>
public static class LevelRangeTable
{
    /// <summary>Levels a block of the newcomer's wins counts.</summary>
    public const int Block = 20;

    /// <summary>
    /// Plays levels <paramref name="first"/> to <paramref name="last"/>, as many at once as <paramref name="threads"/>:
    /// a level file with the three built-in players, a generated level proven as the game proves it (nothing kept),
    /// what its proof cost added to <paramref name="costs"/>. A generated level no roll could prove has no row (null).
    /// Messages go to <paramref name="log"/>.
    /// </summary>
    public static IReadOnlyList<LevelTableRow?> Play(AssetStore store, int first, int last, int threads, EngineLog log, List<(int Level, int Rolls, double Seconds)> costs)
    {
        var assets = LevelAssets.Read(store);
        var levels = new ProvenLevels(assets, null, log) { PlayersAtOnce = false };
        var rows = new LevelTableRow?[last - first + 1];
        var proofs = new (int Rolls, double Seconds)?[rows.Length];
        Parallel.For(first, last + 1, new ParallelOptions { MaxDegreeOfParallelism = threads }, n => rows[n - first] = Row(n, assets, levels, out proofs[n - first]));
        levels.WriteNotes();
        costs.AddRange(proofs.Select((cost, i) => (Level: first + i, Cost: cost)).Where(p => p.Cost is not null).Select(p => (p.Level, p.Cost!.Value.Rolls, p.Cost.Value.Seconds)));
        return rows;
    }

    /// <summary>"Proving a level: ..." with the median and the most real seconds on its thread, rolls included (the slowest level named), and the seconds per roll.</summary>
    public static string Costs(IReadOnlyList<(int Level, int Rolls, double Seconds)> costs)
    {
        if (costs.Count == 0)
        {
            return "";
        }

        var seconds = costs.Select(c => c.Seconds).Order().ToList();
        var slowest = costs.MaxBy(c => c.Seconds);
        var perRoll = costs.Sum(c => c.Seconds) / costs.Sum(c => c.Rolls);
        return string.Create(CultureInfo.InvariantCulture, $"Proving a level on one thread: median {seconds[seconds.Count / 2]:0.00} s, at most {slowest.Seconds:0.00} s (level {slowest.Level}, {slowest.Rolls} rolls), {costs.Sum(c => c.Rolls)} rolls played for {costs.Count} levels, {perRoll:0.00} s a roll.\n");
    }

    /// <summary>The rows as a Markdown table, then the share of the generated levels the newcomer won in each block of <see cref="Block"/>.</summary>
    public static string Render(IReadOnlyList<LevelTableRow?> rows, int first, int handMade)
    {
        var text = new StringBuilder(LevelTable.Render([.. rows.OfType<LevelTableRow>()]));
        var missing = Enumerable.Range(first, rows.Count).Where(n => rows[n - first] is null).ToList();
        if (missing.Count > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"\nNo roll proven fair: levels {string.Join(", ", missing)}.\n");
        }

        var generated = rows.OfType<LevelTableRow>().Where(r => r.Summary.Number > handMade).ToList();
        if (generated.Count > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"\nGenerated levels: {generated.Count}; careful won {generated.Count(r => r.Careful.Result == RunResult.Won)}, rush lost {generated.Count(r => r.Rush.Result == RunResult.Lost)}.\n");
            text.Append("Newcomer wins by block:");
            foreach (var block in generated.GroupBy(r => (r.Summary.Number - handMade - 1) / Block))
            {
                var from = handMade + 1 + (block.Key * Block);
                text.Append(CultureInfo.InvariantCulture, $" {from}-{from + Block - 1}: {block.Count(r => r.Newcomer.Result == RunResult.Won)} of {block.Count()};");
            }

            text.Length--;
            text.Append(".\n");
        }

        return text.ToString();
    }

    private static LevelTableRow? Row(int number, LevelAssets assets, ProvenLevels levels, out (int Rolls, double Seconds)? cost)
    {
        cost = null;
        if (number <= levels.Generator.HandMade)
        {
            return LevelTable.Row(assets.Catalog.Levels[number - 1], assets);
        }

        if (levels.ProveHere(number) is not { } proven)
        {
            return null;
        }

        cost = proven.Cost;
        var brings = string.Create(CultureInfo.InvariantCulture, $"generated: stage {levels.Generator.StageOf(number)}, roll {proven.Roll}, {ProvenLevels.DifficultyName(proven.Difficulty)}");
        return new LevelTableRow(LevelSummary.Of(proven.Asset) with { Brings = brings }, proven.Proof.Careful, proven.Proof.Rush, proven.Proof.Newcomer);
    }
}
