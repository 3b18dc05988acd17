/*
 * Covers a single archer's behaviour: its speed, standing in its slot, dying, being hit, cheering
 * and getting round an obstacle. Tests either call the bot directly (MoveAlongForward,
 * ChangeState, WinState) or move its body and let the world run. The clan is part of most
 * outcomes, because an archer's slot comes from the brain and its sibling index, and a death
 * changes both the list and the later indices.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Clan;

public sealed class BotTests
{
    /// <summary>
    /// The rate depends on distance, not on whether the speed rises or falls: at distance 3 both
    /// speeds, 6 and 1, approach a quarter of MaxSpeed at the Deceleration rate, while at distance
    /// 8 the target is MaxSpeed at the Acceleration rate.
    /// </summary>
    [Theory]
    [InlineData(3f, 6f, 0.25f, false)]
    [InlineData(3f, 1f, 0.25f, false)]
    [InlineData(8f, 4f, 1f, true)]
    public void Speed_moves_toward_a_quarter_near_the_slot_and_toward_the_top_far_from_it(float distance, float speed, float targetFactor, bool accelerating)
    {
        using var scene = new ClanScene(archers: 1);
        var bot = scene.Bots[0];
        bot.CurrentSpeed = speed;
        var rate = accelerating ? scene.Brain.Acceleration : scene.Brain.Deceleration;
        var step = rate * scene.Engine.Time.DeltaTime;

        bot.MoveAlongForward(distance, distance);

        Assert.Equal(MathUtil.MoveTowards(speed, bot.MaxSpeed * targetFactor, step), bot.CurrentSpeed, 5);
        Assert.Equal(distance, bot.Animator!.GetFloat("Forward"));
    }

    [Fact]
    public void Standing_still_resets_the_speed_to_a_third_and_ignores_height()
    {
        using var scene = new ClanScene(archers: 1);
        var bot = scene.Bots[0];
        // Gives the archer time to reach its slot, so that any later horizontal movement would
        // come from the lift.
        scene.World.AdvanceSeconds(3f);
        var start = bot.RB.Position;

        // Lift the archer: only the horizontal distance to its slot counts, so it stays put.
        bot.RB.Position = start + new Vector3(0f, 3f, 0f);
        scene.World.AdvanceSeconds(0.5f);

        Assert.True(ClanScene.Flat(bot.RB.Position, start) < 1e-3f);
        Assert.Equal(bot.MaxSpeed / 3f, bot.CurrentSpeed);
        Assert.Equal(0f, bot.Animator!.GetFloat("Forward"));
    }

    [Fact]
    public void A_death_closes_ranks_leaves_the_clan_at_once_and_switches_the_archer_off_after_two_seconds()
    {
        using var scene = new ClanScene(archers: 3);
        scene.World.AdvanceSeconds(1f);
        // Held before the death, because the list closes up and index 1 then means the former
        // third archer.
        var (second, third) = (scene.Bots[1], scene.Bots[2]);
        // Drops the light impacts recorded during set-up, leaving just the one from the death.
        scene.Haptics.Played.Clear();

        second.ChangeState(Bot.State.Death);

        Assert.Equal([scene.Bots[0], third], scene.Bots);
        Assert.Null(second.Transform.Parent);
        Assert.True(second.RB.IsKinematic);
        Assert.True(second.m_BotCollider!.IsTrigger);
        Assert.Equal(Layers.DeadArcher, second.SceneObject.Layer);
        Assert.Equal(["impact Medium"], scene.Haptics.Played);
        Assert.Equal(1, scene.Alive("Death"));
        // Unparenting the dead archer moves the third from sibling 3 to 2, and with it to slot 2;
        // its TargetPosition follows on the next frame.
        Assert.Equal(2, third.Transform.SiblingIndex);

        scene.World.AdvanceFrames(1);
        Assert.Equal(scene.Brain.GetBotTargetPositionInClan(2), third.TargetPosition);

        // With the single frame above, about 1.92 s have passed here and 2.12 s after the next
        // advance, on either side of the two-second switch-off.
        scene.World.AdvanceSeconds(1.9f);
        Assert.True(second.SceneObject.ActiveSelf);
        scene.World.AdvanceSeconds(0.2f);
        Assert.False(second.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Layers.EnemyShot, true)]
    [InlineData(Layers.EnemyUnit, false)]
    public void Only_an_enemy_shot_kills_on_contact_and_disappears(int layer, bool kills)
    {
        using var scene = new ClanScene(archers: 1);
        var bot = scene.Bots[0];
        var shot = scene.Engine.CreateObject("Shot");
        shot.Layer = layer;
        // The shot starts 3 units ahead at body height. At 15 units per second without gravity it
        // covers 7.5 units in half a second, enough to pass through the archer.
        shot.Transform.Position = bot.RB.Position + new Vector3(0f, 1f, 3f);
        shot.AddComponent(new SphereCollider { Radius = 0.2f });
        var body = shot.AddComponent(new Rigidbody { UseGravity = false });
        body.Velocity = new Vector3(0f, 0f, -15f);

        scene.World.AdvanceSeconds(0.5f);

        Assert.Equal(kills, bot.CurrentState == Bot.State.Death);
        Assert.Equal(!kills, shot.ActiveSelf);
        Assert.Equal(kills ? 0 : 1, scene.Bots.Count);
    }

    [Fact]
    public void Entering_won_cheers_and_logs_once()
    {
        using var scene = new ClanScene(archers: 1);
        var bot = scene.Bots[0];

        bot.WinState();
        bot.WinState();

        Assert.Equal(["won entered"], scene.World.Messages(LogLevel.Info).Where(m => m == "won entered"));
        // Either result counts, since the animator may already have used up the trigger and
        // entered the Win state.
        Assert.True(bot.Animator!.IsTriggerSet("Win") || bot.Animator.CurrentState.Name == ArcherTemplateNames.Win);
    }

    [Fact]
    public void An_archer_whose_straight_way_runs_into_a_crate_steps_round_it_to_its_slot()
    {
        using var scene = new ClanScene(archers: 1);
        var crate = new NavBox(new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        // The scene's own mesh knows nothing of the crate, so it is replaced by one with the crate
        // cut out. The collider below then blocks the straight way physically as well.
        scene.Engine.Navigation.Clear();
        scene.Engine.Navigation.Add(NavMeshBaker.Bake([ClanScene.Field], [crate], new NavBakeSettings { AgentRadius = 0.5f, CellSize = 0.5f }));
        scene.Engine.CreateObject("Crate").AddComponent(new BoxCollider { Size = crate.Size }).Transform.Position = crate.Center;

        // The archer stands dead ahead of the crate, its slot (the lead's, on the brain) right behind it.
        var bot = scene.Bots[0];
        // The crate spans z from -1.5 to 1.5, between the archer at z = -4 and the brain at z = 6.
        // Slot 1 of _3X3_WithLead has no offset, so it lies exactly on the brain.
        bot.RB.Position = new Vector3(0f, 0f, -4f);
        bot.RealTransform.Position = bot.RB.Position;
        scene.Brain.Transform.Position = new Vector3(0f, 0f, 6f);
        scene.Brain.Formation = Formation._3X3_WithLead;
        scene.World.AdvanceSeconds(8f);

        Assert.True(ClanScene.Flat(bot.RealTransform.Position, scene.Brain.Transform.Position) < 1f, $"the archer is held at {bot.RealTransform.Position}");
    }
}
