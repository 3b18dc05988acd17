/*
 * Checks a deserialized piece on its own, apart from the clan template names the caller passes in,
 * and reports each fault to the ProblemSink under its JSON path. Check tests the counts first,
 * then the boxes, then turns ground and obstacles into WorldBox lists for the checks that ask
 * whether a point lies over them. Nothing is returned: PieceFile.Read compares the problem count
 * before and after, so one problem added here is enough to reject the piece.
 */
using System.Numerics;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Data;

/// <summary>The checks of one piece that need no other file.</summary>
internal static class PieceChecks
{
    public static void Check(PieceFile piece, ProblemSink sink, IReadOnlyCollection<string> clanTemplates)
    {
        // Checking goes on after this problem, so a piece without ground also gets an off-ground
        // problem for each gate, hazard and clan.
        if (piece.Ground.Count == 0)
        {
            sink.Add("$.ground", "a piece has at least one ground box");
        }

        sink.RequireCount("$.ground", piece.Ground.Count, AssetLimits.MaxBoxes, "ground boxes in a piece");
        sink.RequireCount("$.obstacles", piece.Obstacles.Count, AssetLimits.MaxBoxes, "obstacles in a piece");
        sink.RequireCount("$.gaps", piece.Gaps.Count, AssetLimits.MaxBoxes, "gaps in a piece");
        sink.RequireCount("$.gates", piece.Gates.Count, AssetLimits.MaxFeatures, "gates in a piece");
        sink.RequireCount("$.hazards", piece.Hazards.Count, AssetLimits.MaxFeatures, "hazards in a piece");
        sink.RequireCount("$.m_ListOfAIClans", piece.ListOfAIClans.Count, AssetLimits.MaxClans, "enemy clans in a piece");
        for (var i = 0; i < piece.Ground.Count; i++)
        {
            CheckBox(sink, $"$.ground[{i}]", piece.Ground[i].Center, piece.Ground[i].Size, piece.Ground[i].Yaw);
        }

        for (var i = 0; i < piece.Obstacles.Count; i++)
        {
            CheckBox(sink, $"$.obstacles[{i}]", piece.Obstacles[i].Center, piece.Obstacles[i].Size, piece.Obstacles[i].Yaw);
        }

        for (var i = 0; i < piece.Gaps.Count; i++)
        {
            var gap = piece.Gaps[i];
            CheckBox(sink, $"$.gaps[{i}]", gap.Center, gap.Size, gap.Yaw);
            // The top is the centre plus half the height; yaw turns about the up axis and cannot
            // change it. A centre at -2 with height 4 has its top at 0 and passes; a centre at -1
            // has it at 1 and is reported.
            if (gap.Center.Y + (gap.Size.Y * 0.5f) > 0f)
            {
                sink.Add($"$.gaps[{i}].center", "a gap lies below the walking surface: its top is at 0 or lower");
            }
        }

        // Each call builds a new list, so both are made once here and passed on.
        var ground = piece.LocalGround();
        var obstacles = piece.LocalObstacles();
        CheckGates(piece, sink, ground);
        CheckHazards(piece, sink, ground);
        CheckCastle(piece, sink);
        CheckClans(piece, sink, clanTemplates, ground, obstacles);
    }

    /// <summary>
    /// Ground boxes, obstacles and gaps share these rules; the fields come in singly because
    /// obstacles have a record type of their own.
    /// </summary>
    private static void CheckBox(ProblemSink sink, string path, Vector3 center, Vector3 size, float yaw)
    {
        sink.RequirePoint(path + ".center", center);
        sink.RequireBoxSize(path + ".size", size);
        sink.RequireAngle(path + ".yaw", yaw, "yaw");
    }

    private static void CheckGates(PieceFile piece, ProblemSink sink, IReadOnlyList<WorldBox> ground)
    {
        for (var i = 0; i < piece.Gates.Count; i++)
        {
            var gate = piece.Gates[i];
            var path = $"$.gates[{i}]";
            sink.RequirePoint(path + ".position", gate.Position);
            sink.RequireAngle(path + ".yaw", gate.Yaw, "yaw");
            // Written as a negated range so that NaN is reported too; testing for "at or below 0,
            // or above the limit" would let it through.
            if (!(gate.Width > 0f && gate.Width <= AssetLimits.MaxGateWidth))
            {
                sink.Add(path + ".width", $"width is above 0 and at most {AssetLimits.MaxGateWidth}, not {gate.Width}");
            }
            // The lower bound is 1 for both sorts of gate; only the upper limit depends on whether
            // the gate is a factor.
            sink.RequireRange(path + ".value", gate.Value, 1, gate.IsFactor ? AssetLimits.MaxGateFactor : AssetLimits.MaxGateAddition, $"the value of a {gate.Kind.ToString().ToLowerInvariant()} gate");

            // Only the gate's position is tested, so a wide gate may reach past the edge of the
            // ground.
            if (!WorldBox.AnyContainsXZ(ground, gate.Position))
            {
                sink.Add(path + ".position", "the gate stands off the piece's ground");
            }
        }
    }

    private static void CheckHazards(PieceFile piece, ProblemSink sink, IReadOnlyList<WorldBox> ground)
    {
        for (var i = 0; i < piece.Hazards.Count; i++)
        {
            var hazard = piece.Hazards[i];
            sink.RequirePoint($"$.hazards[{i}].position", hazard.Position);
            sink.RequireBoxSize($"$.hazards[{i}].size", hazard.Size);
            // Sweep is signed, so its range runs equally far to both sides of 0. The period is
            // checked even for a hazard that does not sweep.
            sink.RequireRange($"$.hazards[{i}].sweep", hazard.Sweep, -AssetLimits.MaxSweep, AssetLimits.MaxSweep, "sweep");
            sink.RequireRange($"$.hazards[{i}].period", hazard.Period, AssetLimits.MinSweepPeriod, AssetLimits.MaxSweepPeriod, "period");

            // A sweeping hazard may rest beside the road; the middle of its sweep lies over it.
            if (!WorldBox.AnyContainsXZ(ground, hazard.TrackCenter))
            {
                sink.Add($"$.hazards[{i}].position", hazard.Sweeps ? "the middle of the hazard's sweep lies off the piece's ground" : "the hazard stands off the piece's ground");
            }
        }
    }

    private static void CheckCastle(PieceFile piece, ProblemSink sink)
    {
        // A castle is optional, so a piece without one has nothing to check here.
        if (piece.Castle is not { } castle)
        {
            return;
        }

        sink.RequirePoint("$.castle.position", castle.Position);
        sink.RequireAngle("$.castle.yaw", castle.Yaw, "yaw");
        sink.RequireCount("$.castle.flags", castle.Flags.Count, AssetLimits.MaxFlags, "flags in a castle");
        for (var i = 0; i < castle.Flags.Count; i++)
        {
            // Both ends are allowed, and the negated form reports NaN as well.
            if (!(castle.Flags[i] >= 0f && castle.Flags[i] <= CastleEntry.MarchLength))
            {
                sink.Add($"$.castle.flags[{i}]", $"flags stand 0 to {CastleEntry.MarchLength} units behind the door, not {castle.Flags[i]}");
            }
        }
    }

    /// <summary>
    /// Checks that hold for both kinds of enemy come first; the patrol rules follow for a
    /// DynamicEnemy alone.
    /// </summary>
    private static void CheckClans(PieceFile piece, ProblemSink sink, IReadOnlyCollection<string> clanTemplates, IReadOnlyList<WorldBox> ground, IReadOnlyList<WorldBox> obstacles)
    {
        for (var i = 0; i < piece.ListOfAIClans.Count; i++)
        {
            var clan = piece.ListOfAIClans[i];
            var path = $"$.m_ListOfAIClans[{i}]";
            if (!clanTemplates.Contains(clan.AiClan, StringComparer.Ordinal))
            {
                sink.Add(path + ".AiClan", $"unknown clan template \"{clan.AiClan}\"; known: {string.Join(", ", clanTemplates)}");
            }

            // Too few units get a message of their own, and the range check sits in the else
            // branch so that a count of 0 is not reported twice.
            if (clan.NumberOfAiBots < 1)
            {
                sink.Add(path + ".NumberOfAiBots", $"a clan has at least 1 unit, not {clan.NumberOfAiBots} (an empty clan is never destroyed, so the level never clears)");
            }
            else
            {
                sink.RequireRange(path + ".NumberOfAiBots", clan.NumberOfAiBots, 1, AssetLimits.MaxClanUnits, "NumberOfAiBots");
            }

            sink.RequirePoint(path + ".LocalPosition", clan.LocalPosition);
            sink.RequireAngles(path + ".LocalRotation", clan.LocalRotation);
            // Sight and hit points are optional; when left out they are null and no range applies.
            if (clan.Sight is { } sight)
            {
                sink.RequireRange(path + ".sight", sight, AssetLimits.MinSight, AssetLimits.MaxSight, "sight");
            }

            if (clan.HitPoints is { } hitPoints)
            {
                sink.RequireRange(path + ".hitPoints", hitPoints, 1, AssetLimits.MaxHitPoints, "hitPoints");
            }
            sink.RequireCount(path + ".waypoints", clan.Waypoints.Count, AssetLimits.MaxWaypoints, "waypoints in a clan");
            // Waypoint coordinates are checked for static clans too; whether a waypoint stands on
            // free ground is tested further down, for patrolling clans only.
            for (var w = 0; w < clan.Waypoints.Count; w++)
            {
                sink.RequirePoint($"{path}.waypoints[{w}]", clan.Waypoints[w]);
            }

            CheckStandingPoint(sink, path + ".LocalPosition", "the clan", clan.LocalPosition, ground, obstacles);
            if (clan.EnemyType != AIClanBrain.EnemyType.DynamicEnemy)
            {
                // A static clan keeps its place; its waypoints are allowed and unused.
                continue;
            }

            // With no waypoints the loop below does nothing, so the empty list needs its own
            // problem.
            if (clan.Waypoints.Count == 0)
            {
                sink.Add(path + ".waypoints", "a DynamicEnemy clan needs at least one waypoint to patrol");
            }

            for (var w = 0; w < clan.Waypoints.Count; w++)
            {
                CheckStandingPoint(sink, $"{path}.waypoints[{w}]", "the waypoint", clan.Waypoints[w], ground, obstacles);
            }
        }
    }

    /// <summary>
    /// Adds at most one problem for a point: one that is off the ground is not tested against the
    /// obstacles as well. Gaps are not consulted, because only ground boxes are walkable, so a
    /// point on a bridge across a gap passes.
    /// </summary>
    private static void CheckStandingPoint(ProblemSink sink, string path, string what, Vector3 point, IReadOnlyList<WorldBox> ground, IReadOnlyList<WorldBox> obstacles)
    {
        if (!WorldBox.AnyContainsXZ(ground, point))
        {
            sink.Add(path, $"{what} stands off the piece's ground boxes");
        }
        else if (WorldBox.AnyContainsXZ(obstacles, point))
        {
            sink.Add(path, $"{what} stands inside an obstacle");
        }
    }
}
