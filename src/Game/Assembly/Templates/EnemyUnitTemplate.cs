using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// One enemy unit: a gunner in a helmet on layer 16 — an upright rigid body without gravity (it keeps the height it was
/// made at and never topples), a solid capsule that turns into the corpse's trigger, and on the same object the animator
/// and the bullet handler, whose attack clip fires the bullet from the muzzle at the end of the gun.
/// </summary>
public static class EnemyUnitTemplate
{
    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>Scale of the drawn figure over the collision body.</summary>
    public const float FigureScale = 1.2f;

    /// <summary>The muzzle in the unit's frame: the end of the gun, ahead of the capsule so a shot never starts inside it.</summary>
    public static readonly Vector3 FirePoint = new(0.3f, 1.2f, 1.05f);

    /// <summary>
    /// The shots' launch angle in degrees above the horizontal: a shallow rise that reaches an archer at any range the
    /// clan fires at (about 45 units per second at 50 units), where a shot aimed below the horizontal from the muzzle's
    /// height has no arc at all beyond about 34 units.
    /// </summary>
    public const float LaunchAngle = 5f;

    public static readonly Template Template = new("EnemyUnit", Build);

    /// <summary>
    /// A gunner whose outline differs from an archer's as well as its colour: a broad flat-topped body with a belt, a
    /// round helmet with a brim over a skin-toned head, and a long dark gun held out in front.
    /// </summary>
    private static readonly Model Figure = new("GunnerFigure",
    [
        new ModelPart("Body", new Mesh(PrimitiveKind.Cylinder, new Vector3(0.92f, 1.2f, 0.78f)), new Vector3(0f, 0.6f, 0f)),
        new ModelPart("Shoulders", new Mesh(PrimitiveKind.Cube, new Vector3(1.05f, 0.22f, 0.6f)), new Vector3(0f, 1.16f, 0f)),
        new ModelPart("Belt", new Mesh(PrimitiveKind.Cylinder, new Vector3(0.96f, 0.12f, 0.82f)), new Vector3(0f, 0.72f, 0f), 1),
        new ModelPart("Head", new Mesh(PrimitiveKind.Sphere, new Vector3(0.5f)), new Vector3(0f, 1.46f, 0f), 2),
        new ModelPart("Helmet", new Mesh(PrimitiveKind.Sphere, new Vector3(0.66f, 0.44f, 0.66f)), new Vector3(0f, 1.62f, 0f), 1),
        new ModelPart("Brim", new Mesh(PrimitiveKind.Cylinder, new Vector3(0.9f, 0.06f, 0.9f)), new Vector3(0f, 1.52f, 0.04f), 1),
        new ModelPart("Gun", new Mesh(PrimitiveKind.Cube, new Vector3(0.16f, 0.18f, 1.2f)), new Vector3(FirePoint.X, FirePoint.Y, FirePoint.Z - 0.6f), 1),
        new ModelPart("Stock", new Mesh(PrimitiveKind.Cube, new Vector3(0.16f, 0.34f, 0.28f)), new Vector3(FirePoint.X, FirePoint.Y - 0.14f, FirePoint.Z - 1.1f), 1),
    ]);

    /// <summary>The one controller every copy's animator shares.</summary>
    public static readonly AnimatorController Controller = BuildController();

    /// <summary>Idle and walk by "Forward", fire on "Attack" (the firing event halfway through), fall on "Die".</summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("EnemyUnit").AddFloat("Forward").AddTrigger("Attack").AddTrigger("Die");
        var idle = c.AddState(EnemyPose.Idle, 1.2f, loop: true);
        var run = c.AddState(EnemyPose.Run, 0.5f, loop: true);
        var attack = c.AddState(EnemyPose.Attack, 0.3f).AddEvent(0.5f, BulletHandler.FireEvent);
        var die = c.AddState(EnemyPose.Die, 1f).AddEvent(1f, nameof(AI.OnDeathAiResetTrigger));
        c.AddTransition(idle, run).WhenGreater("Forward", 0.1f).WithDuration(0.1f);
        c.AddTransition(run, idle).WhenLess("Forward", 0.1f).WithDuration(0.15f);
        c.AddTransition(idle, attack).OnTrigger("Attack");
        c.AddTransition(run, attack).OnTrigger("Attack");
        c.AddTransition(attack, idle).WithExitTime(1f).WithDuration(0.05f);
        c.AddAnyStateTransition(die).OnTrigger("Die");
        return c;
    }

    private static SceneObject Build(GameEngine engine)
    {
        var root = engine.CreateObject("EnemyUnit");
        root.Layer = Layers.EnemyUnit;
        root.AddComponent(new Rigidbody { UseGravity = false, FreezeRotation = true });
        root.AddComponent(new CapsuleCollider
        {
            Radius = CapsuleRadius,
            Height = CapsuleHeight,

            // Lifted a little off the ground so that it slides over the floor without touching it.
            Center = new Vector3(0f, (CapsuleHeight / 2f) + 0.05f, 0f),
        });
        var animator = root.AddComponent(new Animator(Controller));
        var handler = root.AddComponent(new BulletHandler { bulletPrefab = BulletTemplate.Template, m_LaunchAngle = LaunchAngle });
        var muzzle = engine.CreateObject("FirePoint", root.Transform);
        muzzle.Transform.LocalPosition = FirePoint;
        var ai = root.AddComponent(new AI { m_Animator = animator, firePos = muzzle.Transform });
        animator.AddEventHandler(BulletHandler.FireEvent, handler.ShootEventBullet);
        animator.AddEventHandler(nameof(AI.OnDeathAiResetTrigger), ai.OnDeathAiResetTrigger);

        var figure = engine.CreateObject("Figure", root.Transform);
        figure.Layer = Layers.EnemyUnit;

        // Drawn a little larger than the body that collides, so that the figure reads on a phone's screen.
        figure.Transform.LocalScale = new Vector3(FigureScale);
        var materials = GameMaterials.For(engine);
        figure.AddComponent(new MeshRenderer
        {
            Model = Figure,
            SharedMaterials = [materials.Get("Enemy"), materials.Get(GameMaterials.Gunmetal), materials.Get(GameMaterials.Skin)],
            CastsShadow = true,
            ShadowRadius = 0.55f,
        });
        figure.AddComponent(new EnemyPose { m_Animator = animator });
        return root;
    }
}
