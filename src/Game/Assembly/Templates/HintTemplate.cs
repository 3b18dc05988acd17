using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Presentation;
using Korva.Tech;

namespace ArcherClan.Game.Assembly;

/// <summary>The first level's hint: a bobbing arrow pointing down, on the object that carries <see cref="Onboarding"/>.</summary>
public static class HintTemplate
{
    /// <summary>The hint with its door found by the castle door's object name.</summary>
    public static readonly Template Template = new("Onboarding", e => Build(e, () => e.FindByName(CastleLook.DoorName)?.Transform));

    private static readonly Color ArrowColor = Color.FromBytes(255, 214, 64);
    private static readonly Vector3[] BobPath = [new(0f, 0.8f, 0f), Vector3.Zero];

    /// <summary>Builds the hint; <paramref name="doorLocator"/> finds the castle door when the hint moves over it.</summary>
    public static SceneObject Build(GameEngine engine, Func<Transform?> doorLocator)
    {
        var root = engine.CreateObject("Onboarding");
        root.AddComponent(new Onboarding { doorLocator = doorLocator });
        var hint = engine.CreateObject("Hint", root.Transform);
        var bob = engine.CreateObject("Bob", hint.Transform);
        bob.AddComponent(new MoveOnPath { wayPoints = BobPath, duration = 1.2f, ease = Ease.InOutSine, loop = true });
        var material = new Material("Hint", ArrowColor);
        Part(engine, "Shaft", bob.Transform, PrimitiveKind.Cylinder, new Vector3(0f, 2.2f, 0f), new Vector3(0.45f, 1.4f, 0.45f), Quaternion.Identity, material);

        // The cone's apex is up; turned over, it points at what the hint shows.
        Part(engine, "Head", bob.Transform, PrimitiveKind.Cone, new Vector3(0f, 0.75f, 0f), new Vector3(1.3f, 1.5f, 1.3f), MathUtil.Euler(new Vector3(180f, 0f, 0f)), material);
        return root;
    }

    private static void Part(GameEngine engine, string name, Transform parent, PrimitiveKind kind, Vector3 position, Vector3 size, Quaternion rotation, Material material)
    {
        var part = engine.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(kind);
        renderer.SharedMaterial = material;
    }
}
