using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>An enemy shot: a small dark ball on layer 13 that falls under gravity, swept along its path each step so that it cannot pass through an archer.</summary>
public static class BulletTemplate
{
    public const float Radius = 0.15f;

    /// <summary>Bullets parked when a level is built: the volleys of two enemy clans in flight.</summary>
    public const int CopiesAtLoad = 16;

    public static readonly Template Template = new("Bullet", Build) { Pooled = true };

    private static readonly Mesh Ball = new(PrimitiveKind.Sphere, new Vector3(Radius * 2f), "Bullet");

    private static SceneObject Build(GameEngine engine)
    {
        var root = engine.CreateObject("Bullet");
        root.Layer = Layers.EnemyShot;
        root.AddComponent(new Shot { Radius = Radius });
        root.AddComponent(new Bullet());
        root.AddComponent(new MeshRenderer { Mesh = Ball, SharedMaterial = GameMaterials.For(engine).Get("Rock") });
        return root;
    }
}
