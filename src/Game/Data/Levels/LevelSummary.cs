namespace ArcherClan.Game.Data;

/// <summary>What a level holds, read from its data: pieces, enemy clans and units, gates, hazards, the most archers a clan can have and what it brings new.</summary>
public sealed record LevelSummary(
    int Number,
    IReadOnlyList<string> Pieces,
    int Clans,
    int Units,
    IReadOnlyList<string> Gates,
    IReadOnlyList<string> Hazards,
    int StartArchers,
    int MostArchers,
    string? Brings = null)
{
    /// <summary>Gates closer than this along the road, in the piece's frame, stand side by side.</summary>
    private const float SideBySide = 1f;

    /// <summary>
    /// Sums up <paramref name="level"/>. The most archers follow the road: pieces in build order, within a piece
    /// by distance along its road; every gate is taken, and every enemy unit that falls becomes an archer. Of gates side
    /// by side the clan files through one, the one that grows it most; a bad gate is passed by. Nothing is lost on the
    /// way.
    /// </summary>
    public static LevelSummary Of(LevelAsset level)
    {
        var archers = level.NumberOfBots;
        var gates = new List<string>();
        var hazards = new List<string>();
        int clans = 0, units = 0;
        foreach (var placed in level.Pieces)
        {
            var piece = placed.Piece;
            hazards.AddRange(piece.Hazards.Select(h => h.Kind.ToString().ToLowerInvariant()));
            var steps = piece.Gates.Select(g => (g.Position.Z, Gate: (GateEntry?)g, Units: 0))
                .Concat(piece.ListOfAIClans.Select(c => (c.LocalPosition.Z, Gate: (GateEntry?)null, Units: c.NumberOfAiBots)))
                .OrderBy(s => s.Z)
                .ToList();
            for (var i = 0; i < steps.Count;)
            {
                var step = steps[i];
                if (step.Gate is null)
                {
                    clans++;
                    units += step.Units;
                    archers += step.Units;
                    i++;
                    continue;
                }

                var choice = steps.Skip(i).TakeWhile(s => s.Gate is not null && s.Z - step.Z < SideBySide).Select(s => s.Gate!).ToList();
                i += choice.Count;
                gates.Add(string.Join(" or ", choice.Select(g => g.SignText)));
                archers = Best(archers, choice);
            }
        }

        return new LevelSummary(level.Number, level.Pieces.Select(p => p.Name).ToList(), clans, units, gates, hazards, level.NumberOfBots, archers, level.Level.Brings);
    }

    /// <summary>
    /// The clan's size after the gates of a piece that holds no enemy clan, met along its road: of gates side by side
    /// it takes the one that grows it most and passes a bad one by.
    /// </summary>
    public static int ThroughGates(int archers, IReadOnlyList<GateEntry> gates)
    {
        var ordered = gates.OrderBy(g => g.Position.Z).ToList();
        for (var i = 0; i < ordered.Count;)
        {
            var first = ordered[i].Position.Z;
            var choice = ordered.Skip(i).TakeWhile(g => g.Position.Z - first < SideBySide).ToList();
            i += choice.Count;
            archers = Best(archers, choice);
        }

        return archers;
    }

    /// <summary>The clan's size after the one gate it takes of <paramref name="choice"/>, gates side by side: the good one that grows it most, else none.</summary>
    private static int Best(int archers, IReadOnlyList<GateEntry> choice) =>
        choice.Where(g => g.IsGood).Select(g => Grow(archers, g)).DefaultIfEmpty(archers).Max();

    private static int Grow(int archers, GateEntry gate) =>
        gate.Kind == GateKind.Multiply ? archers * gate.Value : archers + gate.Value;
}
