using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// An archer's arrow: a thin light shaft with a pointed head at the object's origin, pointing along +Z. It leaves the
/// bow at bow height, climbs over the line to its unit and comes down on it after its one-second flight.
/// </summary>
public static class ArrowTemplate
{
    /// <summary>Height over the line at release, scene units: the bow is held at about this height.</summary>
    public const float ReleaseHeight = 1.2f;

    /// <summary>How high the arc rises over a straight fall from the bow, scene units at the middle of the flight.</summary>
    public const float ArcRise = 4f;

    /// <summary>Arrows parked when a level is built: a volley of a large clan in flight.</summary>
    public const int CopiesAtLoad = 32;

    public static readonly Template Template = new("Arrow", Build) { Pooled = true };

    // (1 − t) × release height + 4 × rise × t × (1 − t): a parabola, which two keys with these slopes give exactly;
    // 0 from t = 1 on, so that the arrow lands on its unit.
    private static readonly ArcCurve Arc = new(
        new ArcKey(0f, ReleaseHeight, (4f * ArcRise) - ReleaseHeight),
        new ArcKey(1f, 0f, (-4f * ArcRise) - ReleaseHeight));

    private static readonly Material Wood = new("Arrow", new Color(0.93f, 0.9f, 0.82f, 1f));

    private static readonly Model Shape = new("ArrowShape",
    [
        new ModelPart("Shaft", new Mesh(PrimitiveKind.Cube, new Vector3(0.05f, 0.05f, 1.1f)), new Vector3(0f, 0f, -0.6f)),
        new ModelPart("Head", new Mesh(PrimitiveKind.Cone, new Vector3(0.14f, 0.22f, 0.14f)), Vector3.Zero, MathUtil.Euler(90f, 0f, 0f), Vector3.One),
        new ModelPart("Fletching", new Mesh(PrimitiveKind.Cube, new Vector3(0.02f, 0.16f, 0.22f)), new Vector3(0f, 0f, -1.05f)),
    ]);

    private static SceneObject Build(GameEngine engine)
    {
        var root = engine.CreateObject("Arrow");
        root.AddComponent(new MeshRenderer { Model = Shape, SharedMaterial = Wood });
        root.AddComponent(new Arrow { curve = Arc, m_ArcModifier = 1f });
        return root;
    }
}
