/*
 * Follows single enemy units from taking their slots to being killed and turned into archers for
 * the player. Each test builds a clan through EnemyWorld, acts on units taken from brain.ClanBots,
 * usually with HandleArrowHit, and lets time run before checking. A killed unit leaves that list
 * and its parent but stays in the field as a trigger, and archers who touch it gain one new
 * member. Units must be picked from the list before the hit, since the positions shift afterwards.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using static ArcherClan.Game.Tests.Enemies.EnemyWorld;

namespace ArcherClan.Game.Tests.Enemies;

public sealed class EnemyUnitTests
{
    [Fact]
    public void An_arrow_kills_the_unit_it_reaches_and_the_units_behind_take_over_the_lower_slots()
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(new Vector3(0f, 0f, 5f), AIClanBrain.EnemyType.DynamicEnemy, units: 3);
        scene.World.AdvanceSeconds(1f);
        // Held by name, because after the hit list position 0 belongs to the second unit.
        var (first, second, third) = (brain.ClanBots[0], brain.ClanBots[1], brain.ClanBots[2]);

        first.HandleArrowHit(null);
        scene.World.AdvanceFrames(2);

        Assert.Equal(AI.State.Dead, first.CurrentState);
        Assert.Null(first.Transform.Parent);
        Assert.True(first.RB.IsKinematic);
        Assert.Equal(EnemyPose.Die, first.Animator!.CurrentState.Name);
        Assert.Equal([second, third], brain.ClanBots);
        // The dead unit is no longer a child of the clan, so the two behind it move up from places
        // 2 and 3 to 1 and 2, and their target positions follow.
        Assert.Equal((1, 2), (second.Transform.SiblingIndex, third.Transform.SiblingIndex));
        AssertNear(brain.GetBotTargetPositionInClan(1), second.TargetPosition);
        AssertNear(brain.GetBotTargetPositionInClan(2), third.TargetPosition);

        var corpse = first.GetComponent<CapsuleCollider>()!;
        Assert.True(corpse.IsTrigger);
        // The body becomes a trigger two units wider than the living capsule, which is how archers
        // passing nearby can reach it.
        Assert.Equal(EnemyUnitTemplate.CapsuleRadius + 2f, corpse.Radius, 5);
        var hit = scene.Engine.FindByName("HitParticle")!;
        AssertNear(first.Transform.Position + new Vector3(0f, 1f, 0f), hit.Transform.Position);
    }

    [Theory]
    [InlineData(0.7f, false)]
    [InlineData(0.9f, true)]
    public void A_unit_walks_to_its_slot_only_from_beyond_point_eight_away(float offset, bool walks)
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(new Vector3(0f, 0f, 5f), AIClanBrain.EnemyType.DynamicEnemy, units: 1);
        var lead = brain.ClanBots[0];
        // Sets the lone unit a known distance from its slot at the brain's position. The two rows
        // lie on either side of the 0.8 limit, so 0.7 must leave it standing and 0.9 must set it
        // walking.
        lead.RB.Position = brain.Transform.Position + new Vector3(offset, 0f, 0f);
        var rotation = lead.Transform.Rotation;
        scene.World.AdvanceFrames(3);

        Assert.Equal(walks ? 1f : 0f, lead.Animator!.GetFloat("Forward"));
        Assert.Equal(walks, lead.Transform.Rotation != rotation);
        // Measured from where the unit was put, with a margin of a thousandth so that rounding
        // does not count as walking.
        Assert.Equal(walks, Vector3.Distance(lead.RB.Position, brain.Transform.Position + new Vector3(offset, 0f, 0f)) > 1e-3f);
    }

    [Theory]
    [InlineData(AIClanBrain.EnemyType.StaticEnemy, AI.State.IDLE)]
    [InlineData(AIClanBrain.EnemyType.DynamicEnemy, AI.State.TRACK_TARGET)]
    public void Units_of_a_static_clan_stand_idle_after_a_second_facing_the_clans_yaw(AIClanBrain.EnemyType type, int state)
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(new Vector3(0f, 0f, 5f), type, units: 3, yaw: 60f);
        scene.World.AdvanceSeconds(0.9f);
        // At 0.9 s both kinds of clan still track their slots. The idle state of a static clan
        // comes only after the first second, so the same check is made again at 2.4 s.
        Assert.All(brain.ClanBots, u => Assert.Equal(AI.State.TRACK_TARGET, u.CurrentState));

        scene.World.AdvanceSeconds(1.5f);
        Assert.All(brain.ClanBots, u => Assert.Equal(state, u.CurrentState));
        // The yaw is compared for the static clan alone, since a unit that keeps tracking its slot
        // is not held to it.
        if (state == AI.State.IDLE)
        {
            Assert.All(brain.ClanBots, u => Assert.Equal(60f, u.Transform.EulerAngles.Y, 2));
        }
    }

    [Fact]
    public void A_unit_killed_before_its_static_clan_settles_stays_dead()
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(Vector3.Zero, units: 2);
        var unit = brain.ClanBots[0];
        unit.HandleArrowHit(null);
        // Runs past the one-second mark at which a static clan turns its units idle, which must
        // not overwrite the dead state.
        scene.World.AdvanceSeconds(1.5f);

        Assert.Equal(AI.State.Dead, unit.CurrentState);
    }

    [Fact]
    public void A_corpse_becomes_one_new_archer_when_archers_walk_into_it_and_ignores_its_own_clan()
    {
        using var scene = new EnemyWorld(playerAt: new Vector3(0f, 0f, 20f), archers: 2);
        var brain = scene.Clan(Vector3.Zero, units: 3);

        // Blind and unarmed, so that it does not shoot the archers that are to convert its corpse: a hit alerts the
        // clan, and an alerted clan fires at the archers even when it cannot see them.
        brain.GetComponent<VisionCone>()!.Enabled = false;
        scene.World.AdvanceSeconds(2f);
        // Done while the unit to be shot is still in the list, so that it is disarmed along with
        // its mates.
        foreach (var mate in brain.ClanBots)
        {
            mate.GetComponent<BulletHandler>()!.bulletPrefab = null;
        }

        var unit = brain.ClanBots[0];
        unit.HandleArrowHit(null);

        // Its clan mates stand inside the widened trigger.
        scene.World.AdvanceSeconds(0.5f);
        // Its mates have touched the trigger for half a second by now; had they counted as
        // archers, the corpse would already be gone.
        Assert.True(unit.IsAlive);

        var archers = scene.Player!.ClanBots;
        Assert.Equal(2, archers.Count);
        // Midway between the two archers, so that both can touch the corpse at once and the count
        // must still rise by only one.
        unit.RB.Position = (archers[0].RealTransform.Position + archers[1].RealTransform.Position) / 2f;
        scene.World.AdvanceFrames(3);

        // Gone from the field, parked for the next unit.
        Assert.False(unit.SceneObject.ActiveInHierarchy);
        Assert.Equal(3, scene.Player.ClanBots.Count);
        // Waits on with the archers still standing there, to show that the same corpse does not
        // yield another one later.
        scene.World.AdvanceSeconds(0.5f);
        Assert.Equal(3, scene.Player.ClanBots.Count);
    }
}
