using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;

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

    /// <summary>Arrows an armoured gunner takes.</summary>
    public const int ArmouredHitPoints = 2;

    /// <summary>Arrows a guard tower takes unless its clan says otherwise.</summary>
    public const int TowerHitPoints = 20;

    /// <summary>Shots a guard tower fires in each volley of its clan.</summary>
    public const int TowerGuns = 3;

    public const float TowerRadius = 2f;
    public const float TowerHeight = 8f;

    /// <summary>The tower's guns fire from its top, a shallow rise as a gunner's: they fall on the archers from above.</summary>
    public const float TowerLaunchAngle = 2f;

    public static readonly Vector3 TowerFirePoint = new(0f, TowerHeight + 0.6f, TowerRadius + 0.6f);

    /// <summary>
    /// Height above an archer's feet that the shots are aimed at, about its knees: the arc then meets a standing archer
    /// rather than the ground in front of it, and a battle costs about as many archers as it did before shots were
    /// swept by the game's own code.
    /// </summary>
    public const float AimHeight = 0.3f;

    // Pooled like the archers: a clan that tops itself up reuses the units that fell.
    public static readonly Template Template = new("EnemyUnit", Build) { Pooled = true, ResetOnReuse = true };

    public static readonly Template Armoured = new("ArmouredUnit", BuildArmoured) { Pooled = true, ResetOnReuse = true };

    public static readonly Template Tower = new("GuardTower", BuildTower) { Pooled = true, ResetOnReuse = true };

    /// <summary>Steel over a gunner: a breastplate, shoulder guards and a helm with a crest.</summary>
    private static readonly Model ArmourPlates = new("ArmourPlates",
    [
        new ModelPart("Breastplate", new Mesh(PrimitiveKind.Cylinder, new Vector3(1.0f, 0.62f, 0.86f)), new Vector3(0f, 0.94f, 0f)),
        new ModelPart("LeftGuard", new Mesh(PrimitiveKind.Sphere, new Vector3(0.42f, 0.3f, 0.5f)), new Vector3(-0.52f, 1.2f, 0f)),
        new ModelPart("RightGuard", new Mesh(PrimitiveKind.Sphere, new Vector3(0.42f, 0.3f, 0.5f)), new Vector3(0.52f, 1.2f, 0f)),
        new ModelPart("Helm", new Mesh(PrimitiveKind.Sphere, new Vector3(0.72f, 0.5f, 0.72f)), new Vector3(0f, 1.64f, 0f)),
        new ModelPart("Crest", new Mesh(PrimitiveKind.Cube, new Vector3(0.1f, 0.3f, 0.6f)), new Vector3(0f, 1.95f, 0f)),
    ]);

    /// <summary>A round tower in the enemy's colour with a stone band, a crenellated top and three gun barrels over the road.</summary>
    private static readonly Model TowerFigure = new("TowerFigure",
    [
        new ModelPart("Body", new Mesh(PrimitiveKind.Cylinder, new Vector3(TowerRadius * 2f, TowerHeight, TowerRadius * 2f)), new Vector3(0f, TowerHeight / 2f, 0f)),
        new ModelPart("Band", new Mesh(PrimitiveKind.Cylinder, new Vector3((TowerRadius * 2f) + 0.1f, 0.6f, (TowerRadius * 2f) + 0.1f)), new Vector3(0f, TowerHeight * 0.6f, 0f), 1),
        new ModelPart("Top", new Mesh(PrimitiveKind.Cylinder, new Vector3((TowerRadius * 2f) + 0.8f, 0.7f, (TowerRadius * 2f) + 0.8f)), new Vector3(0f, TowerHeight + 0.35f, 0f), 1),
        new ModelPart("MerlonFront", new Mesh(PrimitiveKind.Cube, new Vector3(0.7f, 0.7f, 0.5f)), new Vector3(0f, TowerHeight + 1.05f, TowerRadius + 0.15f), 1),
        new ModelPart("MerlonBack", new Mesh(PrimitiveKind.Cube, new Vector3(0.7f, 0.7f, 0.5f)), new Vector3(0f, TowerHeight + 1.05f, -TowerRadius - 0.15f), 1),
        new ModelPart("MerlonLeft", new Mesh(PrimitiveKind.Cube, new Vector3(0.5f, 0.7f, 0.7f)), new Vector3(-TowerRadius - 0.15f, TowerHeight + 1.05f, 0f), 1),
        new ModelPart("MerlonRight", new Mesh(PrimitiveKind.Cube, new Vector3(0.5f, 0.7f, 0.7f)), new Vector3(TowerRadius + 0.15f, TowerHeight + 1.05f, 0f), 1),
        new ModelPart("Banner", new Mesh(PrimitiveKind.Cube, new Vector3(0.08f, 1.1f, 1.4f)), new Vector3(0f, TowerHeight + 2.2f, -0.8f)),
        new ModelPart("GunLeft", new Mesh(PrimitiveKind.Cube, new Vector3(0.2f, 0.2f, 1.4f)), new Vector3(-0.8f, TowerFirePoint.Y, TowerFirePoint.Z - 0.7f), 2),
        new ModelPart("GunMiddle", new Mesh(PrimitiveKind.Cube, new Vector3(0.2f, 0.2f, 1.4f)), new Vector3(0f, TowerFirePoint.Y, TowerFirePoint.Z - 0.7f), 2),
        new ModelPart("GunRight", new Mesh(PrimitiveKind.Cube, new Vector3(0.2f, 0.2f, 1.4f)), new Vector3(0.8f, TowerFirePoint.Y, TowerFirePoint.Z - 0.7f), 2),
    ]);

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

    private static SceneObject Build(GameEngine engine) => Build(engine, "EnemyUnit", hitPoints: 1, guns: 1, FirePoint);

    /// <summary>A gunner in a steel breastplate and a crested helm: the first arrow knocks the armour off, the second fells it.</summary>
    private static SceneObject BuildArmoured(GameEngine engine)
    {
        var root = Build(engine, "ArmouredUnit", ArmouredHitPoints, guns: 1, FirePoint);

        // Worn by the figure, so that it bobs, recoils and falls with it.
        var armour = engine.CreateObject("Armour", root.GetComponentInChildren<EnemyPose>(includeInactive: true)!.Transform);
        armour.Layer = Layers.EnemyUnit;
        armour.AddComponent(new MeshRenderer { Model = ArmourPlates, SharedMaterial = GameMaterials.For(engine).Get(GameMaterials.Steel), CastsShadow = false });
        root.GetComponent<AI>()!.m_Armour = armour;
        return root;
    }

    /// <summary>
    /// A guard tower: a wide body that never moves, three guns on its top and the arrows it still takes written over it.
    /// It falls by sinking into the ground.
    /// </summary>
    private static SceneObject BuildTower(GameEngine engine)
    {
        var capsule = new CapsuleCollider { Radius = TowerRadius, Height = TowerHeight, Center = new Vector3(0f, TowerHeight / 2f, 0f) };
        var (root, animator, ai) = Body(engine, "GuardTower", fixedInPlace: true, capsule, TowerLaunchAngle, TowerGuns, TowerFirePoint, TowerHitPoints);

        var figure = engine.CreateObject("Figure", root.Transform);
        figure.Layer = Layers.EnemyUnit;
        var materials = GameMaterials.For(engine);
        figure.AddComponent(new MeshRenderer
        {
            Model = TowerFigure,
            SharedMaterials = [materials.Get("Enemy"), materials.Get("Castle"), materials.Get(GameMaterials.Gunmetal)],
            CastsShadow = true,
            ShadowRadius = TowerRadius + 0.4f,
        });
        figure.AddComponent(new TowerPose { m_Animator = animator });
        var label = engine.CreateObject("HitPoints", root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, TowerHeight + 2.2f, 0f);
        ai.m_HitPointsLabel = label.AddComponent(new Text3D { Size = 2.6f, FacesCamera = true, Color = Color.White });
        ai.SetHitPoints(TowerHitPoints);
        return root;
    }

    private static SceneObject Build(GameEngine engine, string name, int hitPoints, int guns, Vector3 firePoint)
    {
        var capsule = new CapsuleCollider
        {
            Radius = CapsuleRadius,
            Height = CapsuleHeight,
            FormInPlay = AI.CorpseForm(CapsuleRadius),

            // Lifted a little off the ground so that it slides over the floor without touching it.
            Center = new Vector3(0f, (CapsuleHeight / 2f) + 0.05f, 0f),
        };
        var (root, animator, _) = Body(engine, name, fixedInPlace: false, capsule, LaunchAngle, guns, firePoint, hitPoints);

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

    /// <summary>
    /// The unit's working parts on layer 16: an upright rigid body without gravity (kinematic where the unit never
    /// moves), <paramref name="capsule"/>, the animator with the bullet handler and its muzzle, and the unit itself.
    /// </summary>
    private static (SceneObject Root, Animator Animator, AI Ai) Body(GameEngine engine, string name, bool fixedInPlace, CapsuleCollider capsule, float launchAngle, int guns, Vector3 firePoint, int hitPoints)
    {
        var root = engine.CreateObject(name);
        root.Layer = Layers.EnemyUnit;
        root.AddComponent(new Rigidbody { UseGravity = false, FreezeRotation = true, IsKinematic = fixedInPlace });
        root.AddComponent(capsule);
        var animator = root.AddComponent(new Animator(Controller));
        var handler = root.AddComponent(new BulletHandler { bulletPrefab = BulletTemplate.Template, m_LaunchAngle = launchAngle, m_Guns = guns, m_AimHeight = AimHeight });
        var muzzle = engine.CreateObject("FirePoint", root.Transform);
        muzzle.Transform.LocalPosition = firePoint;
        var ai = root.AddComponent(new AI { m_Animator = animator, firePos = muzzle.Transform, m_HitPoints = hitPoints });
        animator.AddEventHandler(BulletHandler.FireEvent, handler.ShootEventBullet);
        animator.AddEventHandler(nameof(AI.OnDeathAiResetTrigger), ai.OnDeathAiResetTrigger);
        return (root, animator, ai);
    }
}
