using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Assembly;

public static partial class PieceTemplates
{
    // Each look is a unit model stretched to its box: two tiers of crown over a trunk; a wall with a darker coping; a
    // boulder with smaller stones against it; a crate with dark bands along its edges.
    private static readonly Model TreeModel = new("Tree",
    [
        PieceParts.Part("CrownLow", PrimitiveKind.Cone, new Vector3(0f, 0.02f, 0f), new Vector3(1f, 0.5f, 1f), slot: 2),
        PieceParts.Part("Crown", PrimitiveKind.Cone, new Vector3(0f, 0.25f, 0f), new Vector3(0.75f, 0.5f, 0.75f)),
        PieceParts.Part("Trunk", PrimitiveKind.Cylinder, new Vector3(0f, -0.35f, 0f), new Vector3(0.2f, 0.3f, 0.2f), slot: 1),
    ]);

    private static readonly Model WallModel = new("Wall",
    [
        PieceParts.Part("Body", PrimitiveKind.Cube, new Vector3(0f, -0.06f, 0f), new Vector3(1f, 0.88f, 1f)),
        PieceParts.Part("Coping", PrimitiveKind.Cube, new Vector3(0f, 0.44f, 0f), new Vector3(1.04f, 0.12f, 1.08f), slot: 1),
    ]);

    private static readonly Model RockModel = new("Rock",
    [
        PieceParts.Part("Boulder", PrimitiveKind.Sphere, new Vector3(-0.05f, -0.05f, 0f), new Vector3(0.95f, 0.9f, 0.95f)),
        PieceParts.Part("Stone", PrimitiveKind.Sphere, new Vector3(0.28f, -0.15f, -0.25f), new Vector3(0.5f, 0.45f, 0.5f), slot: 1),
        PieceParts.Part("Pebble", PrimitiveKind.Sphere, new Vector3(-0.3f, -0.3f, 0.3f), new Vector3(0.35f, 0.3f, 0.35f), slot: 1),
    ]);

    private static readonly Model CrateModel = new("Crate",
    [
        PieceParts.Part("Box", PrimitiveKind.Cube, Vector3.Zero, new Vector3(0.96f, 0.96f, 0.96f)),
        PieceParts.Part("BandTop", PrimitiveKind.Cube, new Vector3(0f, 0.44f, 0f), new Vector3(1f, 0.12f, 1f), slot: 1),
        PieceParts.Part("BandBottom", PrimitiveKind.Cube, new Vector3(0f, -0.44f, 0f), new Vector3(1f, 0.12f, 1f), slot: 1),
        PieceParts.Part("PostA", PrimitiveKind.Cube, new Vector3(0.44f, 0f, 0.44f), new Vector3(0.12f, 1f, 0.12f), slot: 1),
        PieceParts.Part("PostB", PrimitiveKind.Cube, new Vector3(-0.44f, 0f, 0.44f), new Vector3(0.12f, 1f, 0.12f), slot: 1),
        PieceParts.Part("PostC", PrimitiveKind.Cube, new Vector3(0.44f, 0f, -0.44f), new Vector3(0.12f, 1f, 0.12f), slot: 1),
        PieceParts.Part("PostD", PrimitiveKind.Cube, new Vector3(-0.44f, 0f, -0.44f), new Vector3(0.12f, 1f, 0.12f), slot: 1),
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
            var (label, model, look) = box.Look switch
            {
                ObstacleLook.Wall => ("Wall", WallModel, new[] { materials.Get("Wall"), materials.Get(GameMaterials.WallCap) }),
                ObstacleLook.Rock => ("Rock", RockModel, [materials.Get("Rock"), materials.Get(GameMaterials.RockLight)]),
                ObstacleLook.Crate => ("Crate", CrateModel, [materials.Get("Crate"), materials.Get(GameMaterials.CrateBand)]),
                ObstacleLook.Tree => ("Tree", TreeModel, [materials.Get("Tree"), materials.Get("Crate"), materials.Get(GameMaterials.TreeDark)]),
                _ => throw new ArgumentOutOfRangeException(nameof(piece), box.Look, "Unknown obstacle look."),
            };
            var obj = PieceParts.Shape(engine, label, root, PrimitiveKind.Cube, box.Center, box.Size, look[0], box.Yaw);
            var renderer = obj.GetComponent<MeshRenderer>()!;
            renderer.Mesh = null;
            renderer.Model = model;
            renderer.SharedMaterials = look;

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
