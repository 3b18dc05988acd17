/*
 * Follows an arrow from release to hit: its flight time, arc, tracking of a moving unit, and what
 * happens when its target is already dead. Standing sets up a scene with an enemy clan and returns
 * one unit, Release fires an arrow at it without an archer, and InFlight tells whether that arrow
 * is still travelling. Timing is counted in frames, 60 to the second, and a flight lasts one
 * second. The last test goes through an archer instead and expects no release.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Combat;

public class ArrowTests
{
    // A clan of standing units far from the player's clan, which it does not see.
    private static (CombatScene Scene, AI Unit) Standing()
    {
        // The caller takes over the scene and must dispose it, which the tests do with a discarded
        // using variable.
        var scene = new CombatScene(archers: 1);
        var clan = scene.Clan(new Vector3(0f, 0f, 60f), units: 2);
        scene.Seconds(1.5f);
        return (scene, clan.ClanBots[0]);
    }

    private static Arrow Release(CombatScene scene, Vector3 from, AI target)
    {
        // Instantiate may hand back a parked arrow instead of a new one, so ShootAt has to set it
        // up afresh for its start and target.
        var arrow = scene.Engine.Instantiate(ArrowTemplate.Template).GetComponent<Arrow>()!;
        arrow.ShootAt(from, target);
        return arrow;
    }

    // A spent arrow is parked for the next release rather than destroyed.
    private static bool InFlight(Arrow arrow) => arrow.IsAlive && arrow.SceneObject.ActiveInHierarchy;

    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    public void An_arrow_kills_its_unit_on_the_first_frame_of_its_flight_at_one_second_whatever_the_distance(float distance)
    {
        var (scene, unit) = Standing();
        using var _ = scene;
        var arrow = Release(scene, unit.RealTransform.Position - (Vector3.UnitZ * distance), unit);

        // Frame 59 is just short of the one-second flight and frame 61 just past it. Both
        // distances meet the same limits, so speed must scale with distance.
        scene.Frames(59);
        Assert.NotEqual(AI.State.Dead, unit.CurrentState);
        Assert.True(InFlight(arrow));

        scene.Frames(2);
        Assert.Equal(AI.State.Dead, unit.CurrentState);
        Assert.False(InFlight(arrow));
        Assert.Equal(1, scene.Effects(Particles.HitParticle));
        // A further release returns the very same object, which shows that the spent arrow was
        // parked and reused.
        Assert.Same(arrow, Release(scene, Vector3.Zero, unit));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Halfway_the_arrow_stands_over_the_midpoint_raised_by_its_arc_and_points_along_its_path(float arcModifier)
    {
        var (scene, unit) = Standing();
        using var _ = scene;
        var end = unit.RealTransform.Position;
        var start = end - (Vector3.UnitZ * 30f);
        var arrow = Release(scene, start, unit);
        // Set after ShootAt, so the test relies on the modifier being read during the flight
        // rather than at release.
        arrow.m_ArcModifier = arcModifier;

        scene.Frames(15);
        var climbing = arrow.Transform.Forward;
        scene.Frames(15);
        // At half time the release height has dropped to half and the arc is at its peak; the
        // modifier scales both, so 0 gives a flat line between the two positions.
        var rise = arcModifier * ((ArrowTemplate.ReleaseHeight / 2f) + ArrowTemplate.ArcRise);
        Assert.True(Vector3.Distance((start + end) / 2f + (MathUtil.WorldUp * rise), arrow.Transform.Position) < 0.05f, $"at {arrow.Transform.Position}");
        scene.Frames(15);
        var falling = arrow.Transform.Forward;

        Assert.True(climbing.Z > 0.5f && falling.Z > 0.5f, $"climbing {climbing}, falling {falling}");
        // The directions were taken a quarter and three quarters of the way: level without an arc,
        // otherwise up and then down.
        if (arcModifier == 0f)
        {
            Assert.InRange(climbing.Y, -1e-3f, 1e-3f);
            Assert.InRange(falling.Y, -1e-3f, 1e-3f);
        }
        else
        {
            Assert.True(climbing.Y > 0.15f && falling.Y < -0.15f, $"climbing {climbing}, falling {falling}");
        }
    }

    [Fact]
    public void An_arrow_follows_a_unit_that_moves_during_its_flight()
    {
        var (scene, unit) = Standing();
        using var _ = scene;
        var from = unit.RealTransform.Position;
        Release(scene, from - (Vector3.UnitZ * 20f), unit);

        // The unit shifts 0.1 per frame, about 6 units in total, so an arrow aimed at its old
        // place would miss by far.
        scene.Frames(61, () => unit.RB.Position += new Vector3(0.1f, 0f, 0f));

        Assert.Equal(AI.State.Dead, unit.CurrentState);
        Assert.True(unit.RealTransform.Position.X - from.X > 5f);
    }

    [Fact]
    public void Of_two_arrows_at_one_unit_the_second_vanishes_without_reaching_it()
    {
        var (scene, unit) = Standing();
        using var _ = scene;
        var from = unit.RealTransform.Position - (Vector3.UnitZ * 20f);
        var first = Release(scene, from, unit);
        scene.Frames(10);
        var second = Release(scene, from, unit);

        // The first arrow is now 62 frames old and has killed the unit, but the second is only at
        // frame 52 of 60. One frame later it is gone before its own arrival, and the hit effect
        // count stays at 1.
        scene.Frames(52);
        Assert.False(InFlight(first));
        Assert.Equal(AI.State.Dead, unit.CurrentState);
        scene.Frames(1);

        Assert.False(InFlight(second));
        Assert.Equal(1, scene.Effects(Particles.HitParticle));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_archer_does_not_draw_on_a_dead_or_destroyed_unit(bool destroyed)
    {
        var (scene, unit) = Standing();
        using var _ = scene;
        var archer = scene.Player.ClanBots[0];
        if (destroyed)
        {
            // The unit variable still refers to the destroyed object and is not null, so ShootAt
            // has to check for life and not merely for null.
            scene.Engine.DestroyImmediate(unit.SceneObject);
        }
        else
        {
            unit.ChangeState(AI.State.Dead);
        }

        archer.ShootAt(unit);
        scene.Seconds(1f);

        Assert.Null(archer.Animator!.GetComponent<ArrowHandler>()!.TargetAI);
        // A full second passes first, so a shot that was merely delayed by the draw would have
        // shown up too.
        Assert.Empty(scene.Releases);
    }
}
