using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tools;

/// <summary>The checks of every level file, run on generated levels: how the generator and the pieces fit together.</summary>
public static class GeneratedLevelChecks
{
    /// <summary>How many generated levels, from the first on, the asset check builds and checks (first roll of each).</summary>
    public const int Checked = 100;

    /// <summary>One line per problem of the first <see cref="Checked"/> generated levels of <paramref name="catalog"/>; empty when all are sound.</summary>
    public static IReadOnlyList<string> Problems(LevelCatalog catalog)
    {
        var generator = LevelGenerator.For(catalog);
        var problems = new List<string>();
        for (var n = generator.HandMade + 1; n <= generator.HandMade + Checked; n++)
        {
            var text = LevelFileText.Write(generator.Generate(n, 0));
            problems.AddRange(catalog.ReadLevel(text, n, GeneratedFileName(n)).Problems.Select(p => p.ToString()));
        }

        return problems;
    }

    /// <summary>The name a generated level's problems give as its file.</summary>
    public static string GeneratedFileName(int levelNumber) => $"generated level {levelNumber}";
}
