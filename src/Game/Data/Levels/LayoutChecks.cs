using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Data;

/// <summary>
/// The checks of how a level's pieces lie together: no piece's ground over another's, nothing that kills or blocks in
/// the castle's forecourt or on its march line, and every enemy clan looking down the road at the start.
/// </summary>
internal static class LayoutChecks
{
    /// <summary>Ground may overlap this deep where two pieces meet, for rounding; more is two pieces in one place.</summary>
    private const float OverlapTolerance = 0.25f;

    /// <summary>How far ahead of an enemy clan, along its facing, the road must still be: half its sight.</summary>
    private const float FacingReach = 20f;

    public static void Check(LevelAsset level, ProblemSink sink, IReadOnlyList<WorldBox> walkable)
    {
        CheckGroundOverlaps(level, sink);
        CheckCastleGrounds(level, sink);
        CheckFacings(level, sink, walkable);
    }

    private static void CheckGroundOverlaps(LevelAsset level, ProblemSink sink)
    {
        var grounds = level.Pieces.Select(p => p.Piece.Ground.Select(b => new Footprint(LevelLayout.BoxToWorld(p.Placement, b.Center, b.Size, b.Yaw))).ToList()).ToList();
        for (var j = 1; j < level.Pieces.Count; j++)
        {
            for (var i = 0; i < j; i++)
            {
                var depth = DeepestOverlap(grounds[i], grounds[j]);
                if (depth > OverlapTolerance)
                {
                    sink.Add($"$.LevelObjects[{j}].Position", $"the ground of piece \"{level.Pieces[j].Name}\" overlaps that of piece \"{level.Pieces[i].Name}\" ($.LevelObjects[{i}]) by {depth:0.#} units; pieces meet edge to edge");
                    break;
                }
            }
        }
    }

    private static float DeepestOverlap(List<Footprint> a, List<Footprint> b)
    {
        var deepest = 0f;
        foreach (var x in a)
        {
            foreach (var y in b)
            {
                deepest = MathF.Max(deepest, x.OverlapDepth(y));
            }
        }

        return deepest;
    }

    /// <summary>Hazards and obstacles stay out of the forecourt, where the clan gathers and waits, and off the march line.</summary>
    private static void CheckCastleGrounds(LevelAsset level, ProblemSink sink)
    {
        if (LevelLayout.CastleDoor(level) is not { } castle)
        {
            return;
        }

        var door = castle.Door;
        var forecourt = new Footprint(new WorldBox(door - new Vector3(0f, 0f, Door.ForecourtDepth * 0.5f), new Vector3(Door.ForecourtWidth, 1f, Door.ForecourtDepth), castle.Yaw));
        var march = new Footprint(new WorldBox(door + new Vector3(0f, 0f, CastleEntry.MarchLength * 0.5f), new Vector3(CastleEntry.MarchWidth, 1f, CastleEntry.MarchLength), castle.Yaw));
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            var placed = level.Pieces[i];
            var hazards = placed.Piece.Hazards.Select(h => LevelLayout.BoxToWorld(placed.Placement, h.TrackCenter, h.TrackSize, 0f));
            var obstacles = placed.Piece.Obstacles.Select(o => LevelLayout.BoxToWorld(placed.Placement, o.Center, o.Size, o.Yaw));
            foreach (var (box, what) in hazards.Select((b, k) => (b, $"hazard {k}")).Concat(obstacles.Select((b, k) => (b, $"obstacle {k}"))))
            {
                var footprint = new Footprint(box);
                var where = footprint.OverlapDepth(forecourt) > 0f ? $"the castle's forecourt ({Door.ForecourtDepth} units in front of the door)"
                    : footprint.OverlapDepth(march) > 0f ? "the castle's march line"
                    : null;
                if (where is not null)
                {
                    sink.Add($"$.LevelObjects[{i}]", $"{what} of piece \"{placed.Name}\" lies in {where}, where the clan gathers and marches");
                }
            }
        }
    }

    /// <summary>
    /// A clan's LocalRotation is its world facing, not turned with its piece: a clan of a turned piece given the facing
    /// of the unturned one starts looking across the road, blind to the clan coming along it.
    /// </summary>
    private static void CheckFacings(LevelAsset level, ProblemSink sink, IReadOnlyList<WorldBox> walkable)
    {
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            var placed = level.Pieces[i];
            for (var c = 0; c < placed.Piece.ListOfAIClans.Count; c++)
            {
                var clan = placed.Piece.ListOfAIClans[c];
                var at = LevelLayout.OffsetToWorld(placed.Placement, clan.LocalPosition);
                var ahead = at + Vector3.Transform(Vector3.UnitZ * FacingReach, MathUtil.Euler(new Vector3(0f, clan.LocalRotation.Y, 0f)));
                if (!WorldBox.AnyContainsXZ(walkable, ahead))
                {
                    sink.Add($"$.LevelObjects[{i}]", $"enemy clan {c} of piece \"{placed.Name}\" starts facing off the road: {FacingReach} units along its yaw {clan.LocalRotation.Y} there is no ground (LocalRotation is its world facing, not turned with the piece)");
                }
            }
        }
    }
}
