/*
 * Checks the launch velocity that sends a shot through a target at a fixed angle, and the bullet's
 * life from firing to its return to the pool. The first tests work on a bare Shot from Body and
 * compare its velocity with the ballistic formula without advancing the world. The later ones
 * instantiate the bullet template, let physics run and look at hits, landing and parking. One test
 * takes the whole route, from an enemy's attack request through its animation to the muzzle flash
 * and the hit.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Enemies;
using ArcherClan.Game.Tests.Support;

namespace ArcherClan.Game.Tests.Projectiles;

public sealed class BallisticShotTests
{
    /// <summary>
    /// In degrees; a negative angle points below the horizontal.
    /// </summary>
    private const float Angle = -2f;

    [Fact]
    public void A_shot_from_ten_up_at_twenty_ahead_leaves_along_z_slightly_downward()
    {
        using var world = new TestWorld();
        var body = Body(world, new Vector3(0f, 10f, 0f));

        ProjectileShoot.Shoot(body, new Vector3(0f, 0f, 20f), Angle);

        // At -2 degrees the straight line falls 20 * 0.0349 = 0.70 over the distance, which leaves
        // 9.30 for gravity. That takes about 1.377 s, so the forward speed is 20 / 1.377 = 14.52
        // and the vertical one -0.0349 * 14.52 = -0.507.
        EnemyWorld.AssertNear(new Vector3(0f, -0.507f, 14.52f), body.Velocity, 0.01f);
    }

    /// <summary>
    /// The last pair is close to the limit: over 28.8 units the launch angle alone drops 1.01 of
    /// the 1.2 available.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Shots => new()
    {
        { new(0f, 10f, 0f), new(10f, 0f, 0f) },
        { new(0f, 10f, 0f), new(-10f, 0f, 0f) },
        { new(2f, 3f, 1f), new(9f, 0f, -11f) },
        { new(-4f, 1.2f, 6f), new(-20f, 0f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void The_launch_heads_for_the_target_at_the_launch_angle_and_its_arc_passes_through_it(Vector3 from, Vector3 to)
    {
        using var world = new TestWorld();
        var body = Body(world, from);

        ProjectileShoot.Shoot(body, to, Angle);

        var v = body.Velocity;
        var flat = new Vector2(v.X, v.Z);
        var toTarget = new Vector2(to.X - from.X, to.Z - from.Z);
        Assert.True(Vector2.Distance(Vector2.Normalize(toTarget), Vector2.Normalize(flat)) < 1e-3f, $"{v} does not head for {to}");
        Assert.Equal(MathF.Tan(Angle * MathUtil.Deg2Rad), v.Y / flat.Length(), 4);
        // The horizontal speed is constant, so distance over speed gives the arrival time, and the
        // height at that moment must be the target's.
        var t = toTarget.Length() / flat.Length();
        var g = world.Engine.Physics.Gravity.Length();
        Assert.Equal(to.Y, from.Y + (v.Y * t) - (0.5f * g * t * t), 2);
    }

    /// <summary>
    /// Over 20 units the launch line already falls 0.70, more than the 0 or 0.5 available, so
    /// gravity would have to lift the shot.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void No_arc_reaches_a_target_too_little_below_the_muzzle_so_the_velocity_is_left_alone(float height)
    {
        using var world = new TestWorld();
        var body = Body(world, new Vector3(0f, 1f, 0f));
        // A velocity other than zero shows that a refused shot neither overwrites nor clears it.
        body.Velocity = new Vector3(1f, 2f, 3f);

        ProjectileShoot.Shoot(body, new Vector3(0f, 1f + height, 20f), Angle);

        Assert.Equal(new Vector3(1f, 2f, 3f), body.Velocity);
    }

    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(12f, 0f)]
    [InlineData(24f, 0f)]
    [InlineData(18f, 135f)]
    public void A_bullet_fired_from_the_muzzle_height_hits_a_standing_archer(float distance, float bearing)
    {
        using var world = new TestWorld();
        // The bearing turns the z axis around the vertical, so 135 degrees tests a shot that goes
        // sideways and backwards.
        var direction = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, bearing, 0f));
        var target = BallisticTarget.At(world.Engine, direction * distance);
        var bullet = world.Engine.Instantiate(BulletTemplate.Template, new Vector3(0f, EnemyUnitTemplate.FirePoint.Y, 0f), Quaternion.Identity);

        ProjectileShoot.Shoot(bullet.GetComponent<Shot>()!, target.Transform.Position, Angle);
        world.AdvanceSeconds(1.5f);

        Assert.Equal(1, target.Hits);
    }

    [Fact]
    public void A_request_starts_the_attack_whose_firing_event_launches_a_bullet_with_a_flash_at_the_muzzle_that_lives_two_seconds()
    {
        using var scene = new EnemyWorld(withPlayer: false);
        var engine = scene.Engine;
        var unit = engine.Instantiate(EnemyUnitTemplate.Template, new Vector3(3f, 0f, 2f), MathUtil.Euler(0f, 90f, 0f)).GetComponent<AI>()!;
        var target = BallisticTarget.At(engine, new Vector3(18f, 0f, 2f));
        // A request without a target must not set the attack trigger.
        unit.ShootAt(null);
        Assert.False(unit.Animator!.IsTriggerSet("Attack"));

        unit.ShootAt(target.Transform);
        SceneObject? bullet = null;
        var frames = 0;
        // The bullet appears only when the attack animation reaches its firing event, so the loop
        // steps until it is found. The counter then equals the frames advanced, and the limit of
        // 60 ends the wait if nothing fires.
        while (bullet is null && frames++ < 60)
        {
            scene.World.AdvanceFrames(1);
            bullet = engine.FindByName(BulletTemplate.Template.Name);
        }

        Assert.NotNull(bullet);
        // The lower bound rules out a bullet fired directly by the request, the upper one a delay
        // of more than half a second.
        Assert.InRange(frames, 2, 30);
        var muzzle = engine.FindByName(EffectTemplates.Muzzle.Name)!;
        // The fire point is local to the unit, which is turned by 90 degrees, so it has to be
        // transformed before the comparison. The same turn makes +X the direction of fire.
        var firePoint = unit.Transform.TransformPoint(EnemyUnitTemplate.FirePoint);
        EnemyWorld.AssertNear(firePoint, muzzle.Transform.Position);
        Assert.True(MathUtil.Angle(unit.Transform.Rotation, muzzle.Transform.Rotation) < 0.01f);
        Assert.True(bullet!.GetComponent<Shot>()!.Velocity.X > 10f);

        // 1.9 s and then 0.2 s more lie on either side of the bullet's two seconds.
        scene.World.AdvanceSeconds(1.9f);
        Assert.True(bullet.IsAlive);
        Assert.Equal(1, target.Hits);
        scene.World.AdvanceSeconds(0.2f);

        // Bullets are pooled: a spent one is parked, switched off, for the next shot.
        Assert.False(bullet.ActiveSelf);
        Assert.Equal(1, engine.ParkedCount(BulletTemplate.Template));
    }

    [Fact]
    public void A_bullet_that_lands_on_the_ground_leaves_the_physics_world_there_and_then()
    {
        using var world = new TestWorld();
        var ground = world.Engine.CreateObject("Ground");
        ground.Layer = Layers.Ground;
        // The box is 1 high, so centring it at -0.5 puts its top at height 0, and it reaches from
        // -10 to 30 along z, under the aim point at 15.
        ground.Transform.Position = new Vector3(0f, -0.5f, 10f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        var bullet = world.Engine.Instantiate(BulletTemplate.Template, new Vector3(0f, EnemyUnitTemplate.FirePoint.Y, 0f), Quaternion.Identity);

        ProjectileShoot.Shoot(bullet.GetComponent<Shot>()!, new Vector3(0f, 0f, 15f), EnemyUnitTemplate.LaunchAngle);
        world.AdvanceSeconds(1f);

        // Well inside its two seconds: a landed bullet neither rolls on nor costs the physics step anything.
        Assert.False(bullet.ActiveSelf);
        Assert.InRange(bullet.Transform.Position.Z, 13f, 16f);
    }

    private static Shot Body(TestWorld world, Vector3 position)
    {
        var obj = world.Engine.CreateObject("Shot");
        obj.Transform.Position = position;
        return obj.AddComponent<Shot>();
    }
}
