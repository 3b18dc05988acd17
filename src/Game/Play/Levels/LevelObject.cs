using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>The behaviour on the root of a level piece: the enemy clans the piece spawns when a level is built.</summary>
public sealed class LevelObject : Behaviour
{
    /// <summary>Enemy clans to spawn on this piece, in spawn order.</summary>
    public List<AIClanConfig> m_ListOfAIClans = [];

    /// <summary>The enemy-clan template; null while the game has no template for <see cref="AiClanName"/>.</summary>
    public Template? AiClan;

    /// <summary>The enemy-clan template a piece spawns unless it names another.</summary>
    public const string DefaultAiClanName = "AIClan";

    /// <summary>Name of the enemy-clan template the piece's data asks for.</summary>
    public string AiClanName = DefaultAiClanName;

    /// <summary>Copies the clan template once per clan configuration under <paramref name="parent"/> (the level root), placed by the piece copy <paramref name="levelObjectInstance"/>.</summary>
    public void InstantiateAiClan(Transform parent, Transform levelObjectInstance)
    {
        for (var i = 0; i < m_ListOfAIClans.Count; i++)
        {
            if (AiClan is null)
            {
                Log.Warning($"Enemy clan {i + 1} of piece \"{levelObjectInstance.SceneObject.Name}\" is not spawned: the game has no \"{AiClanName}\" clan template.");
                continue;
            }

            var config = m_ListOfAIClans[i];
            var clan = Engine.Instantiate(AiClan, parent);
            clan.Transform.Position = ClanPosition(levelObjectInstance, config.LocalPosition);
            var brain = clan.GetComponentInChildren<AIClanBrain>(includeInactive: true);
            if (brain is null)
            {
                Log.Error($"The \"{AiClanName}\" clan template has no AIClanBrain; enemy clan {i + 1} of piece \"{levelObjectInstance.SceneObject.Name}\" is left unbuilt.");
                continue;
            }

            brain.Transform.LocalPosition = Vector3.Zero;
            brain.Transform.LocalRotation = MathUtil.Euler(config.LocalRotation);
            brain.initialRotation = config.LocalRotation.Y;
            brain.NumberOfBots = config.NumberOfAiBots;
            brain.enemyType = config.EnemyType;
            brain.m_UnitHitPoints = config.HitPoints;
            if (config.Sight is { } sight)
            {
                brain.SetSight(sight);
            }

            brain.PopulatePathPoints(levelObjectInstance, config.waypoints);
            brain.InitializeAIbrain();
        }
    }

    /// <summary>Where a clan offset lands: turned by the piece copy's rotation, not scaled by it.</summary>
    public static Vector3 ClanPosition(Transform levelObjectInstance, Vector3 localPosition) =>
        levelObjectInstance.Position + Vector3.Transform(localPosition, levelObjectInstance.Rotation);

    /// <summary>One enemy clan of a piece.</summary>
    public sealed class AIClanConfig
    {
        /// <summary>Offset from the piece turned by its rotation (not scaled), scene units.</summary>
        public Vector3 LocalPosition;

        /// <summary>Euler angles in degrees given to the clan brain's object; Y is the clan's initial yaw.</summary>
        public Vector3 LocalRotation;

        public AIClanBrain.EnemyType EnemyType;

        /// <summary>Units in the clan, at least 1.</summary>
        public int NumberOfAiBots;

        /// <summary>How far the clan sees, scene units; null for the template's own range.</summary>
        public float? Sight;

        /// <summary>Arrows each unit takes; null for the unit template's own.</summary>
        public int? HitPoints;

        /// <summary>Patrol points, offsets from the piece as <see cref="LocalPosition"/>.</summary>
        public Vector3[] waypoints = [];
    }
}
