namespace ArcherClan.Game.Data;

/// <summary>
/// What a level builds, counted from its data the way its pieces are built: the scene objects of their looks, the
/// colliders, the enemy clans and their units. Each count has its limit (assets/README.md lists them), so that any level
/// the checks accept builds in bounded memory and plays in short frames.
/// </summary>
public static class LevelBudget
{
    /// <summary>Scene objects of a gate: its root, two posts, the bar, the panel and the sign.</summary>
    public const int ObjectsPerGate = 6;

    /// <summary>Scene objects of a castle without its flags: its root, the body, four walls, the door with its leaves and collider.</summary>
    public const int ObjectsPerCastle = 12;

    /// <summary>Scene objects of a row of flags: the row and two poles with their flags.</summary>
    public const int ObjectsPerFlagRow = 5;

    /// <summary>Colliders of a castle without its flags: four walls and the door.</summary>
    public const int CollidersPerCastle = 5;

    /// <summary>Scene objects one placement of <paramref name="piece"/> builds, its enemy clans aside.</summary>
    public static long Objects(PieceFile piece)
    {
        // The root and the terrain plane.
        long count = 2 + piece.Ground.Count + piece.Gaps.Count + piece.Obstacles.Count + (ObjectsPerGate * (long)piece.Gates.Count);
        foreach (var hazard in piece.Hazards)
        {
            // The bed and the look's root, then what dresses it.
            count += 2 + HazardDress.Objects(hazard);
        }

        if (piece.Castle is { } castle)
        {
            count += ObjectsPerCastle + (ObjectsPerFlagRow * (long)castle.Flags.Count);
        }

        return count;
    }

    /// <summary>Colliders one placement of <paramref name="piece"/> adds to the physics world, its enemy clans aside.</summary>
    public static long Colliders(PieceFile piece) =>
        piece.Ground.Count + piece.Obstacles.Count + piece.Gates.Count + piece.Hazards.Count
        + (piece.Castle is { } castle ? CollidersPerCastle + castle.Flags.Count : 0);

    /// <summary>Adds a problem for each count of <paramref name="level"/> past its limit.</summary>
    internal static void Check(LevelAsset level, ProblemSink sink)
    {
        long objects = 0;
        long colliders = 0;
        long clans = 0;
        long units = 0;
        foreach (var placed in level.Pieces)
        {
            objects += Objects(placed.Piece);
            colliders += Colliders(placed.Piece);
            clans += placed.Piece.ListOfAIClans.Count;
            units += placed.Piece.ListOfAIClans.Sum(c => (long)c.NumberOfAiBots);
        }

        Over(sink, objects, AssetLimits.MaxLevelObjects, "scene objects", " (its ground, obstacles, gates, hazards with what dresses them and the castle)");
        Over(sink, colliders, AssetLimits.MaxLevelColliders, "colliders", "");
        Over(sink, clans, AssetLimits.MaxLevelClans, "enemy clans", "");
        Over(sink, units, AssetLimits.MaxLevelEnemyUnits, "enemy units", "");
    }

    private static void Over(ProblemSink sink, long count, int limit, string what, string made)
    {
        if (count > limit)
        {
            sink.Add("$.LevelObjects", $"the level builds {count} {what}, more than the {limit} a level may{made}");
        }
    }
}
