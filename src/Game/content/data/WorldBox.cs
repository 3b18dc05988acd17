using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Content;

/// <summary>An upright box: centre and full extents in scene units, turned about the up axis by a yaw in degrees.</summary>
public readonly record struct WorldBox(Vector3 Center, Vector3 Size, float Yaw)
{
    /// <summary>True when the point lies over or under the box's footprint (the up axis is ignored), widened by <paramref name="margin"/> units.</summary>
    public bool ContainsXZ(Vector3 point, float margin = 0f)
    {
        var local = Vector3.Transform(point - Center, Quaternion.Inverse(MathUtil.Euler(0f, Yaw, 0f)));
        return MathF.Abs(local.X) <= (Size.X * 0.5f) + margin && MathF.Abs(local.Z) <= (Size.Z * 0.5f) + margin;
    }

    /// <summary>True when any box's footprint holds the point.</summary>
    public static bool AnyContainsXZ(IReadOnlyList<WorldBox> boxes, Vector3 point, float margin = 0f)
    {
        foreach (var box in boxes)
        {
            if (box.ContainsXZ(point, margin))
            {
                return true;
            }
        }

        return false;
    }
}
