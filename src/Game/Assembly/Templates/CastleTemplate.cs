using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The behaviours of a castle built by <see cref="CastleLook"/>: the door with its leaves and body, the door collider
/// that opens the leaves at level clear, and a flag trigger on every flag row. Captured flags and a captured castle
/// take the player's clan colour.
/// </summary>
public static class CastleTemplate
{
    /// <summary>Palette label of the look of captured flags and of a captured castle.</summary>
    public const string CapturedLabel = "Archer";

    /// <summary>Adds the castle's behaviours to the objects under <paramref name="castle"/>; returns the door.</summary>
    public static Door AddBehaviours(SceneObject castle, GameMaterials materials)
    {
        var captured = materials.Get(CapturedLabel);
        var root = castle.Transform;
        var doorObject = Child(root, CastleLook.DoorName);
        var left = Child(doorObject.Transform, CastleLook.LeftDoorName);
        var right = Child(doorObject.Transform, CastleLook.RightDoorName);

        var door = doorObject.AddComponent<Door>();
        door.m_leftdoor = left;
        door.m_rightdoor = right;
        door.m_Castle = Child(root, CastleLook.BodyName);
        door.m_CaptureMaterial = captured;

        var doorCollider = Child(root, CastleLook.DoorColliderName).AddComponent<DoorCollider>();
        doorCollider.m_leftdoor = left;
        doorCollider.m_rightdoor = right;

        for (var i = 0; i < root.ChildCount; i++)
        {
            var row = root.GetChild(i);
            if (row.SceneObject.Name == CastleLook.FlagRowName)
            {
                var flags = row.SceneObject.AddComponent<FlagCollider>();
                flags.flags = FlagsOf(row);
                flags.m_BlueMaterial = captured;
            }
        }

        return door;
    }

    private static SceneObject[] FlagsOf(Transform row)
    {
        var flags = new List<SceneObject>();
        for (var i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i).SceneObject;
            if (child.Name == CastleLook.FlagName)
            {
                flags.Add(child);
            }
        }

        return [.. flags];
    }

    private static SceneObject Child(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.Name == name)
            {
                return child;
            }
        }

        throw new InvalidOperationException($"The castle has no \"{name}\" under \"{parent.SceneObject.Name}\".");
    }
}
