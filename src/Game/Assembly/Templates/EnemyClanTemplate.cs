using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// An enemy clan, "AIClan": the clan root whose child 0 is the brain object (the brain, the navigation agent and the
/// vision cone with its flat red fan); units join as further children. The brain object has no collider, so its layer is
/// the default. The clear-view ray hits archers (layer 15) and obstacles (the default layer); the cone is hidden only by
/// obstacles, so the clan's own units, on layer 16, never block its sight. Two more kinds share the brain:
/// "ArmouredClan", gunners in armour that take two arrows each, and "GuardTower", a tower that never moves, sees as far
/// as the archers shoot, fires three guns a volley and shows the arrows it still takes.
/// </summary>
public static class EnemyClanTemplate
{
    public const string Name = PieceFile.DefaultClanTemplate;

    public const string ArmouredName = PieceFile.ArmouredClanTemplate;

    public const string TowerName = PieceFile.TowerClanTemplate;

    /// <summary>How far a tower sees, every way round: as far as the archers shoot, so it fires first.</summary>
    public const float TowerVisionRange = 55f;

    /// <summary>
    /// How far the cone sees, in scene units: short of the archers' shooting distance (50), so that a clan held at that
    /// distance is only fired at when its arrows strike, while a clan that walks on into the enemy is shot at all the way.
    /// </summary>
    public const float VisionRange = 40f;

    /// <summary>Half the opening of the cone, in degrees.</summary>
    public const float VisionHalfAngle = 35f;

    public static readonly Template Template = new(Name, e => Build(e, Name, EnemyUnitTemplate.Template, moves: true, VisionRange, VisionHalfAngle));

    public static readonly Template Armoured = new(ArmouredName, e => Build(e, ArmouredName, EnemyUnitTemplate.Armoured, moves: true, VisionRange, VisionHalfAngle));

    public static readonly Template Tower = new(TowerName, e => Build(e, TowerName, EnemyUnitTemplate.Tower, moves: false, TowerVisionRange, halfAngle: 180f));

    /// <summary>Every enemy-clan kind a level piece may name.</summary>
    public static readonly IReadOnlyList<Template> All = [Template, Armoured, Tower];

    private static readonly Vector3 Eye = new(0f, 1.5f, 0f);

    // A faint fill, so the sight reads without washing out the road under it, and a firm outline.
    private static readonly Material ConeMaterial = new("VisionCone", new Color(1f, 0.35f, 0.2f, 0.1f));

    private static readonly Material ConeEdgeMaterial = new("VisionConeEdge", new Color(0.95f, 0.25f, 0.12f, 0.85f));

    private const float ConeEdgeWidth = 0.3f;

    private static readonly float ConeWidth = 2f * VisionRange * MathF.Tan(VisionHalfAngle * MathUtil.Deg2Rad);

    private static readonly Mesh ConeMesh = new(PrimitiveKind.Cone, new Vector3(ConeWidth, VisionRange, 0.02f), "VisionCone");

    private static readonly Mesh RingMesh = new(PrimitiveKind.Cylinder, Vector3.One, "VisionRing");

    /// <summary>The clan templates of every kind, registered by name.</summary>
    public static ClanTemplates Kinds()
    {
        var kinds = new ClanTemplates(All.Select(t => t.Name));
        foreach (var template in All)
        {
            kinds.Register(template);
        }

        return kinds;
    }

    // A clan that does not move has an agent that does not walk and units that do not step off their slots.
    private static SceneObject Build(GameEngine engine, string name, Template unit, bool moves, float range, float halfAngle)
    {
        var root = engine.CreateObject(name);
        var brainObject = engine.CreateObject("AIClanBrain", root.Transform);
        brainObject.AddComponent(new NavAgent
        {
            Speed = moves ? 3.5f : 0f,
            Acceleration = 8f,
            AngularSpeed = 240f,
            StoppingDistance = 0.5f,
        });
        brainObject.AddComponent(new VisionCone
        {
            Range = range,
            HalfAngle = halfAngle,
            DetectionDelay = 0.2f,
            BlockingLayers = Layers.Mask(Layers.Default),
            EyeOffset = Eye,
            ConeDisplay = halfAngle >= 180f ? RingDisplay(engine, brainObject.Transform, range) : ConeDisplay(engine, brainObject.Transform, range),
        });
        brainObject.AddComponent(new AIClanBrain
        {
            AIBotPrefab = unit,

            // Units outrun the agent a little so that they keep up, and turn fast enough to settle inside their slot.
            m_MaxMoveSpeed = moves ? 5f : 0f,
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

    // A flat disc on the ground round the brain over the range: a sight that sees every way.
    private static SceneObject RingDisplay(GameEngine engine, Transform brain, float range)
    {
        var display = engine.CreateObject("VisionConeDisplay", brain);
        display.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        display.Transform.LocalScale = new Vector3(2f * range, 0.02f, 2f * range);
        display.AddComponent(new MeshRenderer { Mesh = RingMesh, SharedMaterial = ConeMaterial });
        return display;
    }

    // A flat cone lying on the ground with its apex at the brain, opening forward over the range: in the display's own
    // frame the apex is at +Y and the far edge at -Y. Its three edges are drawn as thin bars over it.
    private static SceneObject ConeDisplay(GameEngine engine, Transform brain, float range)
    {
        var display = engine.CreateObject("VisionConeDisplay", brain);
        display.Transform.LocalPosition = new Vector3(0f, 0.05f, range / 2f);
        display.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        display.Transform.LocalScale = new Vector3(range / VisionRange, range / VisionRange, 1f);
        display.AddComponent(new MeshRenderer { Mesh = ConeMesh, SharedMaterial = ConeMaterial });

        var apex = new Vector2(0f, VisionRange / 2f);
        var left = new Vector2(-ConeWidth / 2f, -VisionRange / 2f);
        var right = new Vector2(ConeWidth / 2f, -VisionRange / 2f);
        ConeEdge(engine, display.Transform, "Left", apex, left);
        ConeEdge(engine, display.Transform, "Right", apex, right);
        ConeEdge(engine, display.Transform, "Far", left, right);
        return display;
    }

    private static void ConeEdge(GameEngine engine, Transform display, string name, Vector2 from, Vector2 to)
    {
        var edge = engine.CreateObject("VisionConeEdge" + name, display);
        var way = to - from;
        var middle = (from + to) / 2f;
        edge.Transform.LocalPosition = new Vector3(middle.X, middle.Y, 0.03f);
        edge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-way.X, way.Y));
        edge.AddComponent(new MeshRenderer
        {
            Mesh = new Mesh(PrimitiveKind.Cube, new Vector3(ConeEdgeWidth, way.Length(), 0.02f), "VisionConeEdge"),
            SharedMaterial = ConeEdgeMaterial,
        });
    }
}
