using System.Numerics;

namespace ArcherClan.Game.Data;

/// <summary>An upright box: centre and full extents in scene units, turned about the up axis by a yaw in degrees.</summary>
public readonly record struct WorldBox(Vector3 Center, Vector3 Size, float Yaw)
{
    /// <summary>True when the point lies over or under the box's footprint (the up axis is ignored).</summary>
    public bool ContainsXZ(Vector3 point) => new Footprint(this).Contains(point.X, point.Z);

    /// <summary>True when any box's footprint holds the point.</summary>
    public static bool AnyContainsXZ(IReadOnlyList<WorldBox> boxes, Vector3 point)
    {
        foreach (var box in boxes)
        {
            if (box.ContainsXZ(point))
            {
                return true;
            }
        }

        return false;
    }
}
