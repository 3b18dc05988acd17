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
