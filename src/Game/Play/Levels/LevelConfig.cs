using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>A level: the pieces to place, the level's navigation-mesh data and the player's starting number of archers.</summary>
public sealed partial class LevelConfig
{
    /// <summary>Name of the root object every level piece and enemy clan is built under.</summary>
    public const string LevelRootName = "Level";

    /// <summary>The pieces of the level, in build order.</summary>
    public List<LevelObjectConfig> LevelObjects = [];

    /// <summary>How hard a generated level says it is ("easy", "normal" or "hard"), shown beside its number; null for a hand-made level.</summary>
    public string? statedDifficulty;

    // Engines on several threads may read one level's mesh at once: the bake runs once and every reader waits for it.
    private Lazy<NavMeshData?> m_NavMeshData = new((NavMeshData?)null);
    private Lazy<NavOpenGround?> m_OpenGround = new((NavOpenGround?)null);

    /// <summary>The walkable surface of the whole level, installed before the level is built; null for a level without one. A bake handed to <see cref="BakeWhenFirstRead"/> runs on the first read.</summary>
    public NavMeshData? NavMeshData
    {
        get => m_NavMeshData.Value;
        set => m_NavMeshData = new Lazy<NavMeshData?>(value);
    }

    /// <summary>Where the clan's archers can stand, off hazards too, for the clan to narrow its formation; null for a level without one.</summary>
    public NavOpenGround? OpenGround => m_OpenGround.Value;

    /// <summary>Archers the player's clan starts with.</summary>
    public int numberOfBots;

    /// <summary>The most archers the road can give a clan that loses none (the level table's count); a win's stars are measured against it.</summary>
    public int mostArchers;

    /// <summary>
    /// Leaves the mesh to <paramref name="bake"/> (and the standing room to <paramref name="openGround"/>) until it is
    /// first read, so that a run bakes only the levels it plays.
    /// </summary>
    public void BakeWhenFirstRead(Func<NavMeshData> bake, Func<NavOpenGround>? openGround = null)
    {
        m_NavMeshData = new Lazy<NavMeshData?>(() => bake(), LazyThreadSafetyMode.ExecutionAndPublication);
        m_OpenGround = openGround is null ? new((NavOpenGround?)null) : new Lazy<NavOpenGround?>(() => openGround(), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Where one piece goes under the level root.</summary>
    public sealed class LevelObjectConfig
    {
        /// <summary>The piece template; its root carries the <see cref="LevelObject"/> behaviour.</summary>
        public Template? LevelObject;

        /// <summary>Local position under the level root, scene units.</summary>
        public Vector3 Position;

        /// <summary>Local rotation as Euler angles in degrees.</summary>
        public Vector3 Rotation;

        public Vector3 Scale = Vector3.One;
    }
}
