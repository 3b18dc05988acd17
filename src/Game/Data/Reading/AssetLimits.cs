namespace ArcherClan.Game.Data;

/// <summary>
/// The ranges every number of the level files must lie in (assets/README.md lists them): wide enough for long levels
/// of many pieces, narrow enough that nothing a level holds can overflow the checks, the baking or the physics.
/// </summary>
public static class AssetLimits
{
    /// <summary>Largest distance from the origin along X or Z of any point, scene units.</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>Largest height above or below the ground plane of any point, scene units.</summary>
    public const float MaxHeight = 50f;

    /// <summary>Largest extent of a box along X or Z, scene units.</summary>
    public const float MaxBoxSize = 2_000f;

    /// <summary>Largest extent of a box along Y, scene units.</summary>
    public const float MaxBoxHeight = 100f;

    /// <summary>Largest angle either way, degrees.</summary>
    public const float MaxAngle = 360f;

    /// <summary>Largest scale of a placed piece on any axis.</summary>
    public const float MaxScale = 10f;

    /// <summary>Farthest a hazard sweeps from its rest, scene units.</summary>
    public const float MaxSweep = 100f;

    /// <summary>Shortest and longest sweep of a hazard, seconds.</summary>
    public const float MinSweepPeriod = 2f;

    public const float MaxSweepPeriod = 60f;

    /// <summary>Widest gate, scene units.</summary>
    public const float MaxGateWidth = 100f;

    /// <summary>Largest factor of a multiplying gate.</summary>
    public const int MaxGateFactor = 10;

    /// <summary>Most archers an adding gate gives.</summary>
    public const int MaxGateAddition = 100;

    /// <summary>Most archers a level starts with.</summary>
    public const int MaxStartingArchers = 100;

    /// <summary>
    /// Most archers a level may let the clan reach, counting every gate taken (additions first, then factors) and
    /// every fallen enemy picked up: gates that multiply a large clan again and again would never end a frame.
    /// </summary>
    public const int MaxArchers = 1_000;

    /// <summary>Most scene objects the pieces of a level build, counted as <see cref="LevelBudget"/> does.</summary>
    public const int MaxLevelObjects = 20_000;

    /// <summary>Most colliders the pieces of a level add to the physics world.</summary>
    public const int MaxLevelColliders = 4_000;

    /// <summary>Most enemy clans of a level.</summary>
    public const int MaxLevelClans = 64;

    /// <summary>Most enemy units of a level, all clans together.</summary>
    public const int MaxLevelEnemyUnits = 1_000;

    /// <summary>Most units in one enemy clan.</summary>
    public const int MaxClanUnits = 100;

    /// <summary>How near and how far an enemy clan may see, scene units.</summary>
    public const float MinSight = 5f;

    public const float MaxSight = 150f;

    /// <summary>Most arrows one enemy unit takes.</summary>
    public const int MaxHitPoints = 200;

    /// <summary>Most pieces a level places.</summary>
    public const int MaxPieces = 100;

    /// <summary>Characters in a level's `brings` line: one cell of the level table.</summary>
    public const int MaxBringsLength = 80;

    /// <summary>Most ground boxes, most obstacle boxes and most gaps of one piece.</summary>
    public const int MaxBoxes = 128;

    /// <summary>Most gates, and most hazards, of one piece.</summary>
    public const int MaxFeatures = 32;

    /// <summary>Most enemy clans of one piece.</summary>
    public const int MaxClans = 16;

    /// <summary>Most waypoints of one enemy clan.</summary>
    public const int MaxWaypoints = 32;

    /// <summary>Most flags of a castle: one every 20 units of the march line and one at the door.</summary>
    public const int MaxFlags = 22;

    /// <summary>Largest shooting distance of the archers, scene units.</summary>
    public const float MaxShootingDistance = 500f;

    /// <summary>Largest area of the rectangle round a level's walkable ground, square scene units.</summary>
    public const float MaxLevelArea = 2_000_000f;
}
