using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// An enemy clan, "AIClan": the clan root whose child 0 is the brain object (the brain, the navigation agent and the
/// vision cone with its flat red fan); units join as further children. The brain object has no collider, so its layer is
/// the default. The clear-view ray hits archers (layer 15) and obstacles (the default layer); the cone is hidden only by
/// obstacles, so the clan's own units, on layer 16, never block its sight.
/// </summary>
public static class EnemyClanTemplate
{
    public const string Name = "AIClan";

    /// <summary>
    /// How far the cone sees, in scene units: short of the archers' shooting distance (50), so that a clan held at that
    /// distance is only fired at when its arrows strike, while a clan that walks on into the enemy is shot at all the way.
    /// </summary>
    public const float VisionRange = 40f;

    /// <summary>Half the opening of the cone, in degrees.</summary>
    public const float VisionHalfAngle = 35f;

    public static readonly Template Template = new(Name, Build);

    private static readonly Vector3 Eye = new(0f, 1.5f, 0f);

    private static readonly Material ConeMaterial = new("VisionCone", new Color(1f, 0.35f, 0.2f, 0.28f));

    private static readonly Mesh ConeMesh = new(
        PrimitiveKind.Cone,
        new Vector3(2f * VisionRange * MathF.Tan(VisionHalfAngle * MathUtil.Deg2Rad), VisionRange, 0.02f),
        "VisionCone");

    private static SceneObject Build(GameEngine engine)
    {
        var root = engine.CreateObject(Name);
        var brainObject = engine.CreateObject("AIClanBrain", root.Transform);
        brainObject.AddComponent(new NavAgent
        {
            Speed = 3.5f,
            Acceleration = 8f,
            AngularSpeed = 240f,
            StoppingDistance = 0.5f,
        });
        brainObject.AddComponent(new VisionCone
        {
            Range = VisionRange,
            HalfAngle = VisionHalfAngle,
            DetectionDelay = 0.2f,
            BlockingLayers = Layers.Mask(Layers.Default),
            EyeOffset = Eye,
            ConeDisplay = ConeDisplay(engine, brainObject.Transform),
        });
        brainObject.AddComponent(new AIClanBrain
        {
            AIBotPrefab = EnemyUnitTemplate.Template,

            // Units outrun the agent a little so that they keep up, and turn fast enough to settle inside their slot.
            m_MaxMoveSpeed = 5f,
            m_MaxTurnSpeed = 360f,
            m_Acceleration = 8f,
            m_Formation = Formation._3X3_WithLead,
            HEROLAYER = Layers.Mask(Layers.Default, Layers.Archer),
            Active = true,

            // A volley every half second while the archers stay in sight: each unit's fire clip has ended by then.
            m_VolleyInterval = 0.5f,
        });
        return root;
    }

    // A flat cone lying on the ground with its apex at the brain, opening forward over the range.
    private static SceneObject ConeDisplay(GameEngine engine, Transform brain)
    {
        var display = engine.CreateObject("VisionConeDisplay", brain);
        display.Transform.LocalPosition = new Vector3(0f, 0.05f, VisionRange / 2f);
        display.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        display.AddComponent(new MeshRenderer { Mesh = ConeMesh, SharedMaterial = ConeMaterial });
        return display;
    }
}
