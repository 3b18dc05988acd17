using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The castle of a piece, in its own frame: the door at the origin facing -Z, a gate opening as wide as the march line,
/// walls and towers beside it, the door leaves, the door's collider on the door layer, and the rows of flags along the
/// march line (+Z). Nothing it builds stands on the march line itself, so the clan can walk through.
/// </summary>
public static class CastleLook
{
    /// <summary>Width of the gate opening, the same as the march line's ground, scene units.</summary>
    public const float GateWidth = 12f;

    /// <summary>Height of the gate opening, scene units.</summary>
    public const float GateHeight = 6.5f;

    public const string CastleName = "Castle";
    public const string BodyName = "CastleBody";
    public const string DoorName = "Door";
    public const string DoorColliderName = "DoorCollider";
    public const string LeftDoorName = "LeftDoor";
    public const string RightDoorName = "RightDoor";
    public const string FlagRowName = "FlagRow";
    public const string FlagName = "Flag";

    private const float WallHeight = 7f;
    private const float WallDepth = 2f;
    private const float CourtDepth = 24f;
    private const float HalfSpan = 19f;

    private static readonly Model BodyModel = new("Castle",
    [
        PieceParts.Part("WallLeft", PrimitiveKind.Cube, new Vector3(-12.5f, WallHeight * 0.5f, WallDepth * 0.5f), new Vector3(13f, WallHeight, WallDepth)),
        PieceParts.Part("WallRight", PrimitiveKind.Cube, new Vector3(12.5f, WallHeight * 0.5f, WallDepth * 0.5f), new Vector3(13f, WallHeight, WallDepth)),
        PieceParts.Part("Arch", PrimitiveKind.Cube, new Vector3(0f, (GateHeight + WallHeight + 2f) * 0.5f, WallDepth * 0.5f), new Vector3(GateWidth + 2f, WallHeight + 2f - GateHeight, WallDepth)),
        PieceParts.Part("SideLeft", PrimitiveKind.Cube, new Vector3(-HalfSpan, WallHeight * 0.5f, CourtDepth * 0.5f), new Vector3(WallDepth, WallHeight, CourtDepth)),
        PieceParts.Part("SideRight", PrimitiveKind.Cube, new Vector3(HalfSpan, WallHeight * 0.5f, CourtDepth * 0.5f), new Vector3(WallDepth, WallHeight, CourtDepth)),
        PieceParts.Part("GateTowerLeft", PrimitiveKind.Cylinder, new Vector3(-7.5f, 5f, WallDepth * 0.5f), new Vector3(3f, 10f, 3f)),
        PieceParts.Part("GateTowerRight", PrimitiveKind.Cylinder, new Vector3(7.5f, 5f, WallDepth * 0.5f), new Vector3(3f, 10f, 3f)),
        PieceParts.Part("TowerFrontLeft", PrimitiveKind.Cylinder, new Vector3(-HalfSpan, 6f, WallDepth * 0.5f), new Vector3(4f, 12f, 4f)),
        PieceParts.Part("TowerFrontRight", PrimitiveKind.Cylinder, new Vector3(HalfSpan, 6f, WallDepth * 0.5f), new Vector3(4f, 12f, 4f)),
        PieceParts.Part("TowerBackLeft", PrimitiveKind.Cylinder, new Vector3(-HalfSpan, 6f, CourtDepth), new Vector3(4f, 12f, 4f)),
        PieceParts.Part("TowerBackRight", PrimitiveKind.Cylinder, new Vector3(HalfSpan, 6f, CourtDepth), new Vector3(4f, 12f, 4f)),
        PieceParts.Part("RoofFrontLeft", PrimitiveKind.Cone, new Vector3(-HalfSpan, 13.5f, WallDepth * 0.5f), new Vector3(5f, 3f, 5f)),
        PieceParts.Part("RoofFrontRight", PrimitiveKind.Cone, new Vector3(HalfSpan, 13.5f, WallDepth * 0.5f), new Vector3(5f, 3f, 5f)),
        PieceParts.Part("RoofBackLeft", PrimitiveKind.Cone, new Vector3(-HalfSpan, 13.5f, CourtDepth), new Vector3(5f, 3f, 5f)),
        PieceParts.Part("RoofBackRight", PrimitiveKind.Cone, new Vector3(HalfSpan, 13.5f, CourtDepth), new Vector3(5f, 3f, 5f)),
    ]);

    /// <summary>Builds the castle of <paramref name="entry"/> under the piece root <paramref name="root"/>.</summary>
    public static SceneObject Build(GameEngine engine, Transform root, CastleEntry entry, GameMaterials materials)
    {
        var castle = PieceParts.Empty(engine, CastleName, root, entry.Position, entry.Yaw);
        var body = PieceParts.Empty(engine, BodyName, castle.Transform, Vector3.Zero);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Model = BodyModel;
        renderer.SharedMaterial = materials.Get("Castle");
        BuildWalls(engine, castle.Transform);
        BuildDoor(engine, castle.Transform, materials);
        BuildFlags(engine, castle.Transform, entry, materials);
        CastleTemplate.AddBehaviours(castle, materials);
        return castle;
    }

    /// <summary>Static colliders for the walls beside the gate and the sides of the court; the gate opening stays free.</summary>
    private static void BuildWalls(GameEngine engine, Transform castle)
    {
        var frontHalf = (HalfSpan - (GateWidth * 0.5f)) * 0.5f;
        var frontX = (GateWidth * 0.5f) + frontHalf;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var front = PieceParts.Empty(engine, "CastleWall", castle, new Vector3(side * frontX, WallHeight * 0.5f, WallDepth * 0.5f));
            front.Transform.LocalScale = new Vector3(frontHalf * 2f, WallHeight, WallDepth);
            PieceParts.Solid(front);
            var flank = PieceParts.Empty(engine, "CastleWall", castle, new Vector3(side * HalfSpan, WallHeight * 0.5f, CourtDepth * 0.5f));
            flank.Transform.LocalScale = new Vector3(WallDepth, WallHeight, CourtDepth);
            PieceParts.Solid(flank);
        }
    }

    /// <summary>
    /// The door object at the entrance with its two leaves hinged at the sides of the opening (they swing toward the road
    /// when turned to +90 and -90 degrees), and the door's collider filling the opening on the door layer for taps.
    /// </summary>
    private static void BuildDoor(GameEngine engine, Transform castle, GameMaterials materials)
    {
        var door = PieceParts.Empty(engine, DoorName, castle, Vector3.Zero);
        var wood = materials.Get("Crate");
        var half = GateWidth * 0.5f;
        var leafSize = new Vector3(half, GateHeight, 0.4f);
        var left = PieceParts.Empty(engine, LeftDoorName, door.Transform, new Vector3(-half, 0f, WallDepth * 0.5f));
        PieceParts.Shape(engine, "Leaf", left.Transform, PrimitiveKind.Cube, new Vector3(half * 0.5f, GateHeight * 0.5f, 0f), leafSize, wood);
        var right = PieceParts.Empty(engine, RightDoorName, door.Transform, new Vector3(half, 0f, WallDepth * 0.5f));
        PieceParts.Shape(engine, "Leaf", right.Transform, PrimitiveKind.Cube, new Vector3(-half * 0.5f, GateHeight * 0.5f, 0f), leafSize, wood);

        var collider = PieceParts.Empty(engine, DoorColliderName, castle, new Vector3(0f, GateHeight * 0.5f, WallDepth * 0.5f), layer: Layers.Door);
        collider.Transform.LocalScale = new Vector3(GateWidth, GateHeight, WallDepth);
        PieceParts.Solid(collider);
    }

    /// <summary>A row of two flags per distance, just beside the march line, with the trigger across it that archers march through.</summary>
    private static void BuildFlags(GameEngine engine, Transform castle, CastleEntry entry, GameMaterials materials)
    {
        var pole = materials.Get("Castle");
        var cloth = materials.Get("Flag");
        var x = (GateWidth * 0.5f) + 1.5f;
        foreach (var distance in entry.Flags)
        {
            var row = PieceParts.Empty(engine, FlagRowName, castle, new Vector3(0f, 0f, distance));
            PieceParts.Trigger(row, new Vector3(0f, 1f, 0f), new Vector3(GateWidth, 2f, 2f));
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                PieceParts.Shape(engine, "Pole", row.Transform, PrimitiveKind.Cylinder, new Vector3(side * x, 2f, 0f), new Vector3(0.2f, 4f, 0.2f), pole);
                PieceParts.Shape(engine, FlagName, row.Transform, PrimitiveKind.Cube, new Vector3((side * x) + (side * 0.8f), 3.4f, 0f), new Vector3(1.5f, 1f, 0.1f), cloth);
            }
        }
    }
}
