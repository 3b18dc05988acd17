using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;

namespace ArcherClan.Game.Assembly;

/// <summary>Small builders for the objects of level pieces: unit meshes scaled by their object so that renderers batch.</summary>
internal static class PieceParts
{
    public static SceneObject Empty(GameEngine engine, string name, Transform parent, Vector3 position, float yaw = 0f, int layer = Layers.Default)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        return obj;
    }

    /// <summary>An object drawn as a unit <paramref name="kind"/> stretched to <paramref name="size"/>.</summary>
    public static SceneObject Shape(GameEngine engine, string name, Transform parent, PrimitiveKind kind, Vector3 position, Vector3 size, Material material, float yaw = 0f, int layer = Layers.Default)
    {
        var obj = Empty(engine, name, parent, position, yaw, layer);
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(kind);
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>A static box collider filling the object's unit volume (it takes the object's scale).</summary>
    public static BoxCollider Solid(SceneObject obj)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = Vector3.One;
        return collider;
    }

    public static BoxCollider Trigger(SceneObject obj, Vector3 center, Vector3 size)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.Center = center;
        collider.Size = size;
        collider.IsTrigger = true;
        return collider;
    }

    public static ModelPart Part(string name, PrimitiveKind kind, Vector3 position, Vector3 scale, int slot = 0) =>
        new(name, Mesh.Primitive(kind), position, Quaternion.Identity, scale, slot);
}
