/*
 * Checks how the player's clan picks, holds and loses a target, and when its volleys leave. The
 * tests call `AIClanIsInClearView` and `AIClanNotInClearView` themselves, with a distance of their
 * choosing, in place of the enemy's ray, and repeat the report before each frame where a fight
 * must go on. Arrow releases logged by `CombatScene.Frames` give the timing, so only time advanced
 * through that helper is seen. The last test differs: there the clans walk into each other and use
 * their own senses.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Combat;

public class PlayerClanCombatTests
{
    // The clans stand 80 or more units away, out of their guns' reach, and the reports give the distance the test wants.
    private static readonly Vector3 Ahead = new(0f, 0f, 90f);

    /// <summary>
    /// One entry per arrow, in seconds after `start`. Rounding to a tenth hides differences of a
    /// frame (1/60 s), and two archers shooting together show up as a pair of equal values.
    /// </summary>
    private static List<double> Offsets(CombatScene scene, double start) =>
        scene.Releases.Select(r => Math.Round(r.Time - start, 1)).ToList();

    [Fact]
    public void A_clan_in_clear_view_within_shooting_distance_stops_the_walking_clan_in_a_triangle_turned_toward_it_and_draws_a_volley_every_second()
    {
        using var scene = new CombatScene(archers: 2);
        var clan = scene.Clan(new Vector3(80f, 0f, 0f), units: 12, yaw: -90f);
        var player = scene.Player;
        player.MoveTo(new Vector3(0f, 0f, 30f));
        scene.Seconds(0.5f);
        var stoppedAt = player.Transform.Position;
        var start = scene.Now;

        // A single report changes state, formation, target and destination within the call; the
        // assertions below run before another frame passes.
        player.AIClanIsInClearView(clan, 40f);

        Assert.Equal(BotClanBrain.State.Attacking, player.m_BotClanBrainState);
        Assert.Equal(Formation._Triangle, player.Formation);
        Assert.Same(clan, player.LastSeenAIClanBrain);
        // The clan halts by taking its current position as its destination.
        Assert.Equal(stoppedAt, player.m_Agent!.Destination);

        // 200 degrees a second toward the clan, which stands a little more than 90 degrees to the right.
        scene.Frames(15, () => player.AIClanIsInClearView(clan, 40f));
        // 15 frames are 0.25 s, and 0.25 x 200 = 50 degrees, starting from a heading near 0 after
        // the walk along +Z.
        Assert.InRange(CombatScene.Yaw(player.Transform), 47f, 53f);
        Assert.All(player.ClanBots, b => Assert.Equal(Bot.State.Attack, b.CurrentState));

        scene.Seconds(2.3f, () => player.AIClanIsInClearView(clan, 40f));
        var toClan = clan.Transform.Position - player.Transform.Position;
        Assert.InRange(CombatScene.Yaw(player.Transform), (MathF.Atan2(toClan.X, toClan.Z) * MathUtil.Rad2Deg) - 0.5f, (MathF.Atan2(toClan.X, toClan.Z) * MathUtil.Rad2Deg) + 0.5f);
        Assert.True(Vector3.Distance(stoppedAt, player.Transform.Position) < 0.3f);

        // Each archer's arrow leaves at its attack clip's release, 0.3 s after the volley.
        Assert.Equal([0.3, 0.3, 1.3, 1.3, 2.3, 2.3], Offsets(scene, start));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_clan_beyond_shooting_distance_is_not_engaged_but_a_held_target_that_backs_off_keeps_being_shot()
    {
        using var scene = new CombatScene(archers: 2);
        var clan = scene.Clan(Ahead, units: 12);
        var player = scene.Player;

        // 60 is beyond the scene's default shooting distance of 50, so these reports must not win
        // a target.
        scene.Seconds(0.5f, () => player.AIClanIsInClearView(clan, 60f));
        Assert.Equal(BotClanBrain.State.Moving, player.m_BotClanBrainState);
        Assert.Null(player.LastSeenAIClanBrain);
        Assert.Empty(scene.Releases);

        player.AIClanIsInClearView(clan, 40f);
        // The same 60 that could not start a fight does not end one: the distance limit applies to
        // taking a target, not to keeping it. Volleys at 0, 1 and 2 s from two archers give the 6
        // releases.
        scene.Seconds(2.5f, () => player.AIClanIsInClearView(clan, 60f));

        Assert.Same(clan, player.LastSeenAIClanBrain);
        Assert.Equal(6, scene.Releases.Count);
    }

    [Fact]
    public void A_tap_during_a_fight_sends_the_clan_off_for_two_seconds_while_the_volleys_at_the_held_target_go_on()
    {
        using var scene = new CombatScene(archers: 2);
        var clan = scene.Clan(Ahead, units: 12);
        var player = scene.Player;
        var start = scene.Now;
        player.AIClanIsInClearView(clan, 40f);
        scene.Seconds(0.5f, () => player.AIClanIsInClearView(clan, 40f));

        var from = player.Transform.Position;
        player.MoveTo(new Vector3(0f, 0f, -40f));
        // Ends 2.4 s after the start, just inside the two seconds granted by the tap at 0.5 s, so
        // the reports have not stopped the walk yet.
        scene.Seconds(1.9f, () => player.AIClanIsInClearView(clan, 40f));

        Assert.Equal(BotClanBrain.State.Moving, player.m_BotClanBrainState);
        Assert.Equal(Formation._Circle, player.Formation);
        Assert.Same(clan, player.LastSeenAIClanBrain);
        Assert.True(Vector3.Distance(from, player.Transform.Position) > 10f, $"walked to {player.Transform.Position}");

        // From 2.5 s the reports stop it again; the timer set on stopping brings the next volley 0.2 s later, not 0.5 s.
        scene.Seconds(0.8f, () => player.AIClanIsInClearView(clan, 40f));
        Assert.Equal(BotClanBrain.State.Attacking, player.m_BotClanBrainState);
        // The last pair leaves at 2.5 + 0.2 + 0.3 = 3.0 s. On the old rhythm the volley would come
        // at 3.0 s and its arrows at 3.3 s, after the 3.2 s played here.
        Assert.Equal([0.3, 0.3, 1.3, 1.3, 2.3, 2.3, 3.0, 3.0], Offsets(scene, start));
    }

    [Theory]
    [InlineData(5, 2, new[] { 0, 1, 0, 1, 0 })]
    [InlineData(2, 5, new[] { 0, 1 })]
    public void A_volley_puts_archer_k_on_enemy_unit_k_modulo_the_units(int archers, int units, int[] expected)
    {
        using var scene = new CombatScene(archers);
        var clan = scene.Clan(Ahead, units);
        var player = scene.Player;

        player.AIClanIsInClearView(clan, 40f);
        scene.Frames(1);

        // Turns each archer's target into its index in the enemy clan. With 5 archers on 2 units,
        // archer 4 gets 4 % 2 = 0; with 2 archers on 5 units, units 2 to 4 are left alone. A
        // target outside the clan would show as -1.
        var aimed = player.ClanBots.Select(b => clan.ClanBots.IndexOf(b.Animator!.GetComponent<ArrowHandler>()!.TargetAI!)).ToArray();
        Assert.Equal(expected, aimed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_target_clan_s_destruction_or_blocked_line_clears_it_and_the_volleys_stop(bool destroyed)
    {
        using var scene = new CombatScene(archers: 2);
        var clan = scene.Clan(Ahead, units: 12);
        var other = scene.Clan(new Vector3(40f, 0f, 90f), units: 2);
        var player = scene.Player;
        player.AIClanIsInClearView(clan, 40f);
        scene.Seconds(0.5f);

        // Both kinds of bad news about a clan that is not the target must leave the target in
        // place.
        player.AIClanNotInClearView(other);
        EventManager.Instance!.TriggerEvent(Events.OnAIClanDestroyed, other);
        Assert.Same(clan, player.LastSeenAIClanBrain);

        if (destroyed)
        {
            EventManager.Instance.TriggerEvent(Events.OnAIClanDestroyed, clan);
        }
        else
        {
            player.AIClanNotInClearView(clan);
        }

        Assert.Null(player.LastSeenAIClanBrain);
        scene.Seconds(2f);
        // Only the first volley, released at 0.3 s, is logged; the one due at 1 s falls after the
        // target was cleared.
        Assert.Equal(2, scene.Releases.Count);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 1)]
    [InlineData(0f, 2)]
    public void A_clan_that_walks_onto_an_enemy_clan_unseen_still_fights_it_to_the_end(float offset, int units)
    {
        // The clans meet at one spot, about a unit apart, before either side can see: both must still see and fire.
        using var scene = new CombatScene(archers: 6);
        var clan = scene.Clan(new Vector3(offset, 0f, 20f), units);
        scene.Player.MoveTo(new Vector3(0f, 0f, 20f));
        scene.Seconds(6f);
        // Both senses stay off during the six-second walk, so the fight can only begin once the
        // clans already stand together.
        clan.Active = true;
        clan.GetComponent<VisionCone>()!.Enabled = true;

        scene.Seconds(3f);

        Assert.Empty(clan.ClanBots);
        Assert.NotEmpty(scene.Releases);
        Assert.Empty(scene.Errors);
    }
}
