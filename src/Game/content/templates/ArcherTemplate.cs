using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Clan;
using ArcherClan.Game.Core;
using ArcherClan.Game.Projectiles;

namespace ArcherClan.Game.Content;

/// <summary>
/// One archer of the player's clan: an upright body on layer 15 (rigid body without gravity, so it keeps the height it
/// was made at and never topples) and a figure of primitives — body, head, bow — posed from its animator, beside which
/// the arrow handler sits.
/// </summary>
public static class ArcherTemplate
{
    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 1.8f;

    public static readonly Template Template = new("Archer", Build);

    private static readonly Model Figure = new("ArcherFigure",
    [
        new ModelPart("Body", new Mesh(PrimitiveKind.Capsule, new Vector3(0.7f, 1.3f, 0.7f)), new Vector3(0f, 0.65f, 0f)),
        new ModelPart("Head", new Mesh(PrimitiveKind.Sphere, new Vector3(0.55f)), new Vector3(0f, 1.55f, 0f)),
        new ModelPart("Bow", new Mesh(PrimitiveKind.Cylinder, new Vector3(0.08f, 1.3f, 0.08f)), new Vector3(0.45f, 0.9f, 0.25f), Quaternion.Identity, Vector3.One, 1),
        new ModelPart("BowTop", new Mesh(PrimitiveKind.Cube, new Vector3(0.08f, 0.08f, 0.3f)), new Vector3(0.45f, 1.55f, 0.1f), Quaternion.Identity, Vector3.One, 1),
        new ModelPart("BowBottom", new Mesh(PrimitiveKind.Cube, new Vector3(0.08f, 0.08f, 0.3f)), new Vector3(0.45f, 0.25f, 0.1f), Quaternion.Identity, Vector3.One, 1),
    ]);

    /// <summary>
    /// Idle and run by "Forward" (the distance to the slot), attack on "Attack" (the arrow leaves halfway through the
    /// clip), die on "Die", cheer on "Win".
    /// </summary>
    public static AnimatorController Controller()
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
        var animator = figure.AddComponent(new Animator(Controller()));
        var materials = GameMaterials.For(engine);
        figure.AddComponent(new MeshRenderer
        {
            Model = Figure,
            SharedMaterials = [materials.Get("Archer"), materials.Get("Crate")],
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
