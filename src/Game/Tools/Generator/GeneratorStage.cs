using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tools;

/// <summary>
/// The bounds of one stage of generated levels, taken from the hand-made levels it follows on from: the least and
/// most enemy clans and units, the most pieces, gates and hazards, and the starting archers.
/// </summary>
internal sealed record GeneratorStage(
    int Number,
    int FirstLevel,
    int LastLevel,
    int MinClans,
    int MaxClans,
    int MinUnits,
    int MaxUnits,
    int MaxPieces,
    int MaxGates,
    int MaxHazards,
    int MinStart,
    int MaxStart)
{
    /// <summary>Generated levels a stage lasts.</summary>
    public const int Length = 20;

    /// <summary>The stages there are; the last one goes on for ever.</summary>
    public const int Count = 5;

    /// <summary>
    /// The stages after <paramref name="handMade"/>: stage s draws its bounds from a window of the hand-made levels that
    /// moves up the table with s, so the first stage plays like the middle of the hand-made levels and the last like
    /// their end.
    /// </summary>
    public static IReadOnlyList<GeneratorStage> From(IReadOnlyList<LevelSummary> handMade)
    {
        var stages = new List<GeneratorStage>(Count);
        var h = handMade.Count;
        for (var s = 1; s <= Count; s++)
        {
            // Windows over the top five sevenths of the table, the last one reaching the last level.
            var first = Math.Clamp((int)Math.Round(h * (s + 1) / 7.0), 1, h);
            var last = Math.Clamp((int)Math.Round(h * (s + 2) / 7.0), first, h);
            var window = handMade.Skip(first - 1).Take(last - first + 1).ToList();
            stages.Add(new GeneratorStage(
                s,
                first,
                last,
                window.Min(l => l.Clans),
                window.Max(l => l.Clans),
                window.Min(l => l.Units),
                window.Max(l => l.Units),
                window.Max(l => l.Pieces.Count),
                window.Max(l => l.Gates.Count),
                window.Max(l => l.Hazards.Count),
                window.Min(l => l.StartArchers),
                window.Max(l => l.StartArchers)));
        }

        return stages;
    }

    /// <summary>The fewest enemy clans a level of the stage has: three at least where the stage allows them, since a rushing clan can get through two.</summary>
    public int FewestClans => Math.Min(Math.Max(3, MinClans), Math.Max(2, MaxClans));

    /// <summary>The stage of the <paramref name="generated"/>-th generated level (1 for the first).</summary>
    public static int Of(int generated) => Math.Min(Count, 1 + ((generated - 1) / Length));

    /// <summary>How far into its stage the <paramref name="generated"/>-th level is, 0 at its start to 1 at its end (1 from the last stage's end on).</summary>
    public static double Progress(int generated) =>
        generated > Count * Length ? 1.0 : ((generated - 1) % Length) / (double)(Length - 1);
}
