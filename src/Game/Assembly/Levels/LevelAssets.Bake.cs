using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Assembly;

public sealed partial class LevelAssets
{
    /// <summary>How every level is baked: clearance of half a unit around an archer.</summary>
    public static readonly NavBakeSettings BakeSettings = new() { AgentRadius = 0.5f };

    /// <summary>The walkable surface of a level: its ground boxes in world space minus its obstacles.</summary>
    public static NavMeshData Bake(LevelAsset level) =>
        NavMeshBaker.Bake(ToNavBoxes(LevelLayout.WalkableBoxes(level)), ToNavBoxes(LevelLayout.ObstacleBoxes(level)), BakeSettings);

    /// <summary>How the clan's standing room is laid out: half-unit cells, three quarters of a unit clear of edges and obstacles.</summary>
    public static readonly NavBakeSettings OpenGroundSettings = new() { AgentRadius = 0.75f, CellSize = 0.5f };

    /// <summary>How much wider than the agent radius the clan keeps clear of a hazard, on each side.</summary>
    public const float HazardClearance = 0.75f;

    /// <summary>
    /// Where the clan's archers can stand: the walkable surface off obstacles and off the hazards that stay in place,
    /// kept clear of them. A sweeping hazard crosses the whole road; the player times the way past it.
    /// </summary>
    public static NavOpenGround OpenGround(LevelAsset level)
    {
        var blocked = new List<NavBox>(ToNavBoxes(LevelLayout.ObstacleBoxes(level)));
        foreach (var hazard in LevelLayout.StillHazardBoxes(level))
        {
            var grown = hazard.Size + new Vector3(2f * HazardClearance, 0f, 2f * HazardClearance);
            blocked.Add(new NavBox(hazard.Center, grown, hazard.Yaw));
        }

        return NavMeshBaker.OpenGround(ToNavBoxes(LevelLayout.WalkableBoxes(level)), blocked, OpenGroundSettings);
    }

    private static NavBox[] ToNavBoxes(IReadOnlyList<WorldBox> boxes)
    {
        var result = new NavBox[boxes.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = new NavBox(boxes[i].Center, boxes[i].Size, boxes[i].Yaw);
        }

        return result;
    }
}
