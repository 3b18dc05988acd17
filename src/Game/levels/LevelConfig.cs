using System.Numerics;

/// <summary>A level: the pieces to place, the level's navigation-mesh data and the player's starting number of archers.</summary>
public sealed class LevelConfig
{
    /// <summary>The pieces of the level, in build order.</summary>
    public List<LevelObjectConfig> LevelObjects = [];

    /// <summary>The walkable surface of the whole level, installed before the level is built.</summary>
    public object? NavMeshData;

    /// <summary>Archers the player's clan starts with.</summary>
    public int numberOfBots;

    /// <summary>Where one piece goes under the level root.</summary>
    public sealed class LevelObjectConfig
    {
        public Vector3 Position;

        /// <summary>Euler angles in degrees.</summary>
        public Vector3 Rotation;

        public Vector3 Scale = Vector3.One;
    }
}
