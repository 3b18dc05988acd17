using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Data;

/// <summary>
/// A level's geometry in world space (the level root has the identity transform): each placement's Position, Rotation
/// and Scale applied to its piece. This is what the navigation mesh is baked from.
/// </summary>
public static class LevelLayout
{
    /// <summary>Where the player's clan starts every level: the world origin, at the near end of the road.</summary>
    public static readonly Vector3 ClanStart = Vector3.Zero;

    /// <summary>A point of a piece in world space: scaled, turned, moved, as the piece's children are.</summary>
    public static Vector3 PieceToWorld(LevelPlacement placement, Vector3 local) =>
        placement.Position + Vector3.Transform(local * placement.Scale, MathUtil.Euler(placement.Rotation));

    /// <summary>A clan offset (position or waypoint) in world space: turned by the piece's rotation, not scaled.</summary>
    public static Vector3 OffsetToWorld(LevelPlacement placement, Vector3 offset) =>
        placement.Position + Vector3.Transform(offset, MathUtil.Euler(placement.Rotation));

    /// <summary>A box of a piece in world space. Pieces lie flat, so the box's yaw adds to the placement's.</summary>
    public static WorldBox BoxToWorld(LevelPlacement placement, Vector3 center, Vector3 size, float yaw)
    {
        var scale = placement.Scale;

        // A box turned a quarter inside the piece takes the piece's Z scale along its X and the other way round;
        // other turns keep a box only under equal X and Z scales, which the level check demands.
        var quarterTurned = ((int)MathF.Round(yaw / 90f) & 1) == 1;
        var scaled = quarterTurned ? new Vector3(size.X * scale.Z, size.Y * scale.Y, size.Z * scale.X) : size * scale;
        return new WorldBox(PieceToWorld(placement, center), scaled, MathUtil.WrapDegrees(placement.Rotation.Y + yaw));
    }

    /// <summary>Every ground box of the level in world space, in build order.</summary>
    public static IReadOnlyList<WorldBox> WalkableBoxes(LevelAsset level)
    {
        var boxes = new List<WorldBox>();
        foreach (var placed in level.Pieces)
        {
            foreach (var box in placed.Piece.Ground)
            {
                boxes.Add(BoxToWorld(placed.Placement, box.Center, box.Size, box.Yaw));
            }
        }

        return boxes;
    }

    /// <summary>Every obstacle box of the level in world space, in build order.</summary>
    public static IReadOnlyList<WorldBox> ObstacleBoxes(LevelAsset level)
    {
        var boxes = new List<WorldBox>();
        foreach (var placed in level.Pieces)
        {
            foreach (var box in placed.Piece.Obstacles)
            {
                boxes.Add(BoxToWorld(placed.Placement, box.Center, box.Size, box.Yaw));
            }
        }

        return boxes;
    }

    /// <summary>Every hazard of the level that stays in place, in world space, in build order; hazards are upright boxes of their piece.</summary>
    public static IReadOnlyList<WorldBox> StillHazardBoxes(LevelAsset level) =>
        [.. level.Pieces.SelectMany(p => p.Piece.Hazards.Where(h => !h.Sweeps).Select(h => BoxToWorld(p.Placement, h.Position, h.Size, 0f)))];

    /// <summary>The castle door in world space and the castle's world yaw in degrees [0, 360); null when no piece carries a castle.</summary>
    public static (Vector3 Door, float Yaw)? CastleDoor(LevelAsset level)
    {
        foreach (var placed in level.Pieces)
        {
            if (placed.Piece.Castle is { } castle)
            {
                return (PieceToWorld(placed.Placement, castle.Position), MathUtil.WrapDegrees(placed.Placement.Rotation.Y + castle.Yaw));
            }
        }

        return null;
    }

    /// <summary>True when the point is over walkable ground and outside every obstacle.</summary>
    public static bool IsWalkable(IReadOnlyList<WorldBox> walkable, IReadOnlyList<WorldBox> obstacles, Vector3 point) =>
        WorldBox.AnyContainsXZ(walkable, point) && !WorldBox.AnyContainsXZ(obstacles, point);
}
