using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;

namespace ArcherClan.Game.Content;

public static partial class PieceTemplates
{
    private static readonly Model TreeModel = new("Tree",
    [
        PieceParts.Part("Crown", PrimitiveKind.Cone, new Vector3(0f, 0.15f, 0f), new Vector3(1f, 0.7f, 1f)),
        PieceParts.Part("Trunk", PrimitiveKind.Cylinder, new Vector3(0f, -0.3f, 0f), new Vector3(0.2f, 0.4f, 0.2f), slot: 1),
    ]);

    /// <summary>Ground boxes are static colliders on the ground layer, which taps and the clan's feet hit; the terrain around them is only drawn.</summary>
    private static void BuildGround(GameEngine engine, Transform root, PieceFile piece, GameMaterials materials)
    {
        var ground = materials.Get("Ground");
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var lowestTop = float.PositiveInfinity;
        foreach (var box in piece.Ground)
        {
            var obj = PieceParts.Shape(engine, "Ground", root, PrimitiveKind.Cube, box.Center, box.Size, ground, box.Yaw, Layers.Ground);
            PieceParts.Solid(obj);
            var reach = Reach(box.Size, box.Yaw);
            min = Vector2.Min(min, new Vector2(box.Center.X, box.Center.Z) - reach);
            max = Vector2.Max(max, new Vector2(box.Center.X, box.Center.Z) + reach);
            lowestTop = MathF.Min(lowestTop, box.Center.Y + (box.Size.Y * 0.5f));
        }

        // Just under the road so that the road's top face is what shows.
        var centre = (min + max) * 0.5f;
        var extent = max - min + (2f * TerrainMargin);
        PieceParts.Shape(engine, "Terrain", root, PrimitiveKind.Plane, new Vector3(centre.X, lowestTop - 0.05f, centre.Y), new Vector3(extent.X, 1f, extent.Y), materials.Get("Terrain"));
    }

    /// <summary>A gap is a dark box that covers the terrain plane; it has no collider, so a tap over it meets no ground.</summary>
    private static void BuildGaps(GameEngine engine, Transform root, PieceFile piece, GameMaterials materials)
    {
        foreach (var box in piece.Gaps)
        {
            PieceParts.Shape(engine, "Gap", root, PrimitiveKind.Cube, box.Center, box.Size, materials.Get("Gap"), box.Yaw);
        }
    }

    private static void BuildObstacles(GameEngine engine, Transform root, PieceFile piece, GameMaterials materials)
    {
        foreach (var box in piece.Obstacles)
        {
            var (label, kind) = box.Look switch
            {
                ObstacleLook.Wall => ("Wall", PrimitiveKind.Cube),
                ObstacleLook.Rock => ("Rock", PrimitiveKind.Sphere),
                ObstacleLook.Crate => ("Crate", PrimitiveKind.Cube),
                ObstacleLook.Tree => ("Tree", PrimitiveKind.Cube),
                _ => throw new ArgumentOutOfRangeException(nameof(piece), box.Look, "Unknown obstacle look."),
            };
            var obj = PieceParts.Shape(engine, label, root, kind, box.Center, box.Size, materials.Get(label), box.Yaw);
            if (box.Look == ObstacleLook.Tree)
            {
                var renderer = obj.GetComponent<MeshRenderer>()!;
                renderer.Mesh = null;
                renderer.Model = TreeModel;
                renderer.SharedMaterials = [materials.Get("Tree"), materials.Get("Crate")];
            }

            // The bake cuts the whole box out of the walkable ground; the collider fills the same box whatever the look.
            PieceParts.Solid(obj);
        }
    }

    /// <summary>Half extents on X and Z of a box turned by <paramref name="yaw"/> degrees.</summary>
    private static Vector2 Reach(Vector3 size, float yaw)
    {
        var cos = MathF.Abs(MathF.Cos(yaw * MathUtil.Deg2Rad));
        var sin = MathF.Abs(MathF.Sin(yaw * MathUtil.Deg2Rad));
        return new Vector2((size.X * cos) + (size.Z * sin), (size.X * sin) + (size.Z * cos)) * 0.5f;
    }
}
