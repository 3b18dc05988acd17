using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// One archer of the player's clan: an upright body on layer 15 (rigid body without gravity, so it keeps the height it
/// was made at and never topples) and a figure of primitives — body, head, bow — posed from its animator, beside which
/// the arrow handler sits.
/// </summary>
public static class ArcherTemplate
{
    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>Scale of the drawn figure over the collision body.</summary>
    public const float FigureScale = 1.2f;

    /// <summary>Height of the figure from its feet to the tip of its hood, scene units.</summary>
    public const float FigureHeight = 2.16f * FigureScale;

    /// <summary>Pooled: gates and the fallen add archers all through a level, and a copy built afresh is a whole tree of parts.</summary>
    public static readonly Template Template = new("Archer", Build) { Pooled = true, ResetOnReuse = true };

    // Tilt of each bow limb back from the grip, radians.
    private static readonly float LimbTilt = 22f * MathUtil.Deg2Rad;

    /// <summary>
    /// A person, not a pill, at phone size: a skin-toned head under a pointed hood, the body in the clan's colour, a
    /// curved bow with its string on the right and a quiver on the back. The enemies wear round helmets instead.
    /// </summary>
    private static readonly Model Figure = new("ArcherFigure",
    [
        new ModelPart("Body", new Mesh(PrimitiveKind.Capsule, new Vector3(0.7f, 1.3f, 0.7f)), new Vector3(0f, 0.65f, 0f)),
        new ModelPart("Head", new Mesh(PrimitiveKind.Sphere, new Vector3(0.55f)), new Vector3(0f, 1.52f, 0f), 2),
        new ModelPart("Hood", new Mesh(PrimitiveKind.Cone, new Vector3(0.66f, 0.6f, 0.66f)), new Vector3(0f, 1.86f, -0.04f)),
        new ModelPart("BowTop", new Mesh(PrimitiveKind.Cube, new Vector3(0.11f, 0.75f, 0.11f)), new Vector3(0.48f, 1.24f, 0.34f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -LimbTilt), Vector3.One, 1),
        new ModelPart("BowBottom", new Mesh(PrimitiveKind.Cube, new Vector3(0.11f, 0.75f, 0.11f)), new Vector3(0.48f, 0.56f, 0.34f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, LimbTilt), Vector3.One, 1),
        new ModelPart("Grip", new Mesh(PrimitiveKind.Cube, new Vector3(0.15f, 0.22f, 0.15f)), new Vector3(0.48f, 0.9f, 0.46f), Quaternion.Identity, Vector3.One, 1),
        new ModelPart("String", new Mesh(PrimitiveKind.Cylinder, new Vector3(0.035f, 1.32f, 0.035f)), new Vector3(0.48f, 0.9f, 0.2f), Quaternion.Identity, Vector3.One, 3),
        new ModelPart("Quiver", new Mesh(PrimitiveKind.Cylinder, new Vector3(0.24f, 0.75f, 0.24f)), new Vector3(-0.18f, 1.05f, -0.38f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f), Vector3.One, 1),
    ]);

    /// <summary>The one controller every copy's animator shares.</summary>
    public static readonly AnimatorController Controller = BuildController();

    /// <summary>
    /// Idle and run by "Forward" (the distance to the slot), attack on "Attack" (the arrow leaves halfway through the
    /// clip), die on "Die", cheer on "Win".
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Archer").AddFloat("Forward").AddTrigger("Attack").AddTrigger("Die").AddTrigger("Win");
        var idle = c.AddState(ArcherTemplateNames.Idle, 1.2f, loop: true);
        var run = c.AddState(ArcherTemplateNames.Run, 0.5f, loop: true);
        var attack = c.AddState(ArcherTemplateNames.Attack, 0.6f).AddEvent(0.5f, ArrowHandler.ReleaseEvent);
        var die = c.AddState(ArcherTemplateNames.Die, 1f);
        var win = c.AddState(ArcherTemplateNames.Win, 0.6f, loop: true);
        c.AddTransition(idle, run).WhenGreater("Forward", 0.1f).WithDuration(0.1f);
        c.AddTransition(run, idle).WhenLess("Forward", 0.1f).WithDuration(0.15f);
        c.AddTransition(idle, attack).OnTrigger("Attack");
        c.AddTransition(run, attack).OnTrigger("Attack");
        c.AddTransition(attack, idle).WithExitTime(1f).WithDuration(0.1f);
        c.AddAnyStateTransition(die).OnTrigger("Die");
        c.AddAnyStateTransition(win).OnTrigger("Win");
        return c;
    }

    private static SceneObject Build(GameEngine engine)
    {
        var root = engine.CreateObject("Archer");
        root.Layer = Layers.Archer;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        var capsule = root.AddComponent(new CapsuleCollider
        {
            Radius = CapsuleRadius,
            Height = CapsuleHeight,

            // Lifted a little off the ground so that it slides over the floor without touching it.
            Center = new Vector3(0f, (CapsuleHeight / 2f) + 0.05f, 0f),
        });

        var figure = engine.CreateObject("Figure", root.Transform);
        figure.Layer = Layers.Archer;

        // Drawn a little larger than the body that collides, so that the figure reads on a phone's screen.
        figure.Transform.LocalScale = new Vector3(FigureScale);
        var animator = figure.AddComponent(new Animator(Controller));
        var materials = GameMaterials.For(engine);
        figure.AddComponent(new MeshRenderer
        {
            Model = Figure,
            SharedMaterials = [materials.Get("Archer"), materials.Get("Crate"), materials.Get(GameMaterials.Skin), materials.Get(GameMaterials.BowString)],
            CastsShadow = true,
            ShadowRadius = 0.55f,
        });
        figure.AddComponent(new ArcherPose { m_Animator = animator });
        var arrows = figure.AddComponent(new ArrowHandler { m_Arrow = ArrowTemplate.Template });
        animator.AddEventHandler(ArrowHandler.ReleaseEvent, arrows.ShootEvent);
        root.AddComponent(new Bot { m_Animator = animator, m_BotCollider = capsule });
        return root;
    }
}
