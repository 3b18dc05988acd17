using System.Globalization;

namespace ArcherClan.Game.Data;

/// <summary>
/// How far a palette's colours stand apart, by relative luminance as the common web contrast rule measures it: the
/// road against the land around it, the two clans against the road they walk on, and the clan's count against its
/// badge. A palette that gives both colours of a pair must keep the pair at least its ratio apart.
/// </summary>
public static class PaletteContrast
{
    public const string Road = "Ground";
    public const string Land = "Terrain";
    public const string Archer = "Archer";
    public const string Enemy = "Enemy";
    public const string Badge = "Badge";
    public const string Count = "Count";

    public const double RoadAgainstLand = 1.5;
    public const double FigureAgainstRoad = 3.0;
    public const double CountAgainstBadge = 4.5;

    /// <summary>The clans' colours with the colour-safe option, over every palette's road: blue and orange, dark enough for the lightest road.</summary>
    public static readonly PaletteColor ColorSafeArcher = Hex("#00467F");

    public static readonly PaletteColor ColorSafeEnemy = Hex("#8A3F00");

    /// <summary>Relative luminance of <paramref name="c"/>, 0 (black) to 1 (white); alpha is left out.</summary>
    public static double Luminance(PaletteColor c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>Contrast ratio of two colours, 1 (the same lightness) to 21 (black on white).</summary>
    public static double Ratio(PaletteColor a, PaletteColor b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Adds a problem, at the colour that should change, for each pair of <paramref name="palette"/> closer than its ratio.</summary>
    internal static void Check(PaletteFile palette, ProblemSink sink)
    {
        var road = Find(palette, Road);
        Require(palette, sink, Find(palette, Land), road, "the land", "the road", RoadAgainstLand);
        Require(palette, sink, Find(palette, Archer), road, "the archers", "the road", FigureAgainstRoad);
        Require(palette, sink, Find(palette, Enemy), road, "the enemies", "the road", FigureAgainstRoad);
        Require(palette, sink, Find(palette, Count), Find(palette, Badge), "the count", "its badge", CountAgainstBadge);
        if (road >= 0)
        {
            foreach (var (what, color) in new[] { ("the colour-safe archers", ColorSafeArcher), ("the colour-safe enemies", ColorSafeEnemy) })
            {
                var ratio = Ratio(color, palette.ColorConfigs[road].Color);
                if (ratio < FigureAgainstRoad)
                {
                    sink.Add(ColorPath(road), $"{what} ({color.ToHex()[..7]}) and the road ({Describe(palette, road)}) stand only {Text(ratio)}:1 apart; at least {Text(FigureAgainstRoad)}:1 is needed");
                }
            }
        }
    }

    private static void Require(PaletteFile palette, ProblemSink sink, int index, int against, string what, string background, double least)
    {
        if (index < 0 || against < 0)
        {
            return;
        }

        var ratio = Ratio(palette.ColorConfigs[index].Color, palette.ColorConfigs[against].Color);
        if (ratio < least)
        {
            sink.Add(ColorPath(index), $"{what} ({Describe(palette, index)}) and {background} ({Describe(palette, against)}) stand only {Text(ratio)}:1 apart; at least {Text(least)}:1 is needed");
        }
    }

    private static int Find(PaletteFile palette, string label)
    {
        // The last entry of a label is the one that applies.
        for (var i = palette.ColorConfigs.Count - 1; i >= 0; i--)
        {
            if (string.Equals(palette.ColorConfigs[i].Label, label, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static string Describe(PaletteFile palette, int index) =>
        $"{palette.ColorConfigs[index].Label} {palette.ColorConfigs[index].Color.ToHex()[..7]}";

    private static string ColorPath(int index) => $"$.colorConfigs[{index}].Color";

    private static string Text(double ratio) => ratio.ToString("0.##", CultureInfo.InvariantCulture);

    private static double Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static PaletteColor Hex(string text)
    {
        PaletteColor.TryParseHex(text, out var color);
        return color;
    }
}
