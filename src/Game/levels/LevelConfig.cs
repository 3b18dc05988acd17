using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Levels;

/// <summary>A level: the pieces to place, the level's navigation-mesh data and the player's starting number of archers.</summary>
public sealed partial class LevelConfig
{
    /// <summary>Name of the root object every level piece and enemy clan is built under.</summary>
    public const string LevelRootName = "Level";

    /// <summary>The pieces of the level, in build order.</summary>
    public List<LevelObjectConfig> LevelObjects = [];

    /// <summary>The walkable surface of the whole level, installed before the level is built; null for a level without one.</summary>
    public NavMeshData? NavMeshData;

    /// <summary>Archers the player's clan starts with.</summary>
    public int numberOfBots;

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
