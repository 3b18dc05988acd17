/*
 * Checks a level whose placements are already paired with their pieces, and reports what it finds
 * to a sink instead of throwing. The entry method first runs the checks that need no world
 * geometry of their own, then turns the ground and obstacle boxes into world space once and hands
 * them to the castle, reachability and layout checks. A problem found by one check does not keep
 * the next from running, so one pass can report several. Within the castle and reachability checks
 * the order matters: each early return guards the steps below it.
 */
using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Data;

/// <summary>The checks of a level that need its pieces: one castle, facing the right way, with room to march.</summary>
internal static class LevelChecks
{
    /// <summary>
    /// World units between two samples of the march line, and also how far in front of the door the
    /// first sample lies.
    /// </summary>
    private const float MarchStep = 2f;

    public static void Check(LevelAsset level, ProblemSink sink)
    {
        CheckScales(level, sink);
        CheckClanGrowth(level, sink);
        LevelBudget.Check(level, sink);
        var walkable = LevelLayout.WalkableBoxes(level);
        var obstacles = LevelLayout.ObstacleBoxes(level);
        CheckCastle(level, sink, walkable, obstacles);
        CheckReachable(level, sink, walkable, obstacles);
        LayoutChecks.Check(level, sink, walkable);
    }

    private static void CheckScales(LevelAsset level, ProblemSink sink)
    {
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            var placed = level.Pieces[i];
            if (MathF.Abs(placed.Placement.Scale.X - placed.Placement.Scale.Z) < 1e-4f)
            {
                continue;
            }

            // Unequal X and Z scales keep a box rectangular only when it lies along the piece's
            // axes. The remainder after 90 tells: a yaw of 90 leaves 0 and passes, a yaw of 45
            // leaves 45 and is reported.
            var yaws = placed.Piece.Ground.Select(b => b.Yaw).Concat(placed.Piece.Obstacles.Select(b => b.Yaw));
            if (yaws.Any(yaw => MathF.Abs(MathUtil.DeltaAngle(0f, yaw) % 90f) > 0.01f))
            {
                sink.Add($"$.LevelObjects[{i}].Scale", $"piece \"{placed.Name}\" has boxes turned off a right angle, so its X and Z scales must be equal");
            }
        }
    }

    private static void CheckClanGrowth(LevelAsset level, ProblemSink sink)
    {
        // Sums all additions before applying all multipliers, whatever the road order, which gives
        // a ceiling and not a forecast. With 10 archers, a x2 gate, a +5 gate and a clan of 20
        // this gives (10 + 5 + 20) * 2 = 70, while meeting the x2 gate first gives 45. Doubles
        // keep a long chain of multipliers from wrapping round as an int would.
        double added = level.NumberOfBots;
        double factor = 1;
        foreach (var placed in level.Pieces)
        {
            // Bad gates only shrink the clan, so the most it can reach passes them by.
            foreach (var gate in placed.Piece.Gates.Where(g => g.IsGood))
            {
                if (gate.Kind == GateKind.Multiply)
                {
                    factor *= gate.Value;
                }
                else
                {
                    added += gate.Value;
                }
            }

            added += placed.Piece.ListOfAIClans.Sum(c => c.NumberOfAiBots);
        }

        var most = added * factor;
        if (most > AssetLimits.MaxArchers)
        {
            sink.Add("$.LevelObjects", $"with every gate taken and every fallen enemy picked up the clan could reach {most:0} archers, more than the {AssetLimits.MaxArchers} a level may allow");
        }
    }

    private static void CheckCastle(LevelAsset level, ProblemSink sink, IReadOnlyList<WorldBox> walkable, IReadOnlyList<WorldBox> obstacles)
    {
        var castles = Enumerable.Range(0, level.Pieces.Count).Where(i => level.Pieces[i].Piece.Castle is not null).ToList();
        if (castles.Count == 0)
        {
            sink.Add("$.LevelObjects", "the level has no castle: one of its pieces must carry it");
            return;
        }

        // Every castle after the first is reported, and the check goes on with the first, the same
        // one CastleDoor finds by walking the pieces in build order.
        foreach (var extra in castles.Skip(1))
        {
            sink.Add($"$.LevelObjects[{extra}].LevelObject", $"piece \"{level.Pieces[extra].Name}\" brings a second castle; a level has exactly one");
        }

        var path = $"$.LevelObjects[{castles[0]}]";
        // Cannot be null here, since the list above holds at least one castle.
        var (door, yaw) = LevelLayout.CastleDoor(level)!.Value;
        // The yaw comes back in [0, 360), so it is compared as an angle: 359.8 is 0.2 degrees off
        // and passes.
        if (MathF.Abs(MathUtil.DeltaAngle(0f, yaw)) > 0.5f)
        {
            sink.Add(path + ".Rotation", $"the castle must face -Z so that its march line runs along world +Z; it is turned {yaw} degrees");
            // The samples below step along +Z from the door, so they would say nothing about a
            // castle turned another way.
            return;
        }

        // Samples at -2, 0, 2 and so on up to the march length; the first one off the ground ends
        // the check, so one gap gives one problem.
        for (var d = -MarchStep; d <= CastleEntry.MarchLength; d += MarchStep)
        {
            if (!LevelLayout.IsWalkable(walkable, obstacles, door + new Vector3(0f, 0f, d)))
            {
                var where = d < 0f ? "in front of the door" : $"{d} units behind the door";
                sink.Add(path, $"the castle's march line leaves the walkable ground {where}; it needs {CastleEntry.MarchLength} units along +Z");
                return;
            }
        }
    }

    private static void CheckReachable(LevelAsset level, ProblemSink sink, IReadOnlyList<WorldBox> walkable, IReadOnlyList<WorldBox> obstacles)
    {
        var (_, size) = WalkGrid.Extent(walkable);
        // Must come before the flood, which allocates a cell for each square unit of this extent.
        if (size.X * size.Y > AssetLimits.MaxLevelArea)
        {
            sink.Add("$.LevelObjects", $"the level's ground spans {size.X:0} by {size.Y:0} units, more than the {AssetLimits.MaxLevelArea:0} square units a level may cover");
            return;
        }

        var grid = WalkGrid.Flood(walkable, obstacles, LevelLayout.ClanStart);
        if (grid is null)
        {
            sink.Add("$.LevelObjects", $"the clan's start {LevelLayout.ClanStart} is not on walkable ground");
            return;
        }

        // A level without a castle passes silently here because CheckCastle has already reported
        // it.
        if (LevelLayout.CastleDoor(level) is { } castle && !grid.Reached(castle.Door))
        {
            sink.Add("$.LevelObjects", "the castle door cannot be reached from the clan's start over walkable ground");
        }

        for (var i = 0; i < level.Pieces.Count; i++)
        {
            var placed = level.Pieces[i];
            for (var c = 0; c < placed.Piece.ListOfAIClans.Count; c++)
            {
                // Clan positions are turned and moved with the piece but not scaled, hence
                // OffsetToWorld and not PieceToWorld.
                if (!grid.Reached(LevelLayout.OffsetToWorld(placed.Placement, placed.Piece.ListOfAIClans[c].LocalPosition)))
                {
                    sink.Add($"$.LevelObjects[{i}]", $"enemy clan {c} of piece \"{placed.Name}\" stands where the clan cannot walk to");
                }
            }
        }
    }
}
