/*
 * Checks how an enemy clan notices the player, through its clear-view ray, its vision cone or an
 * arrow hit, and what each of these sets off. `CombatScene` places clans with both senses off, so
 * each test switches on the one it needs or triggers the reaction by hand. Results are read from
 * the player's `LastSeenAIClanBrain`, the clan's own state and the light haptics, which serve as a
 * count of volleys. Time moves only through `Frames` and `Seconds`, at 60 frames a second.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Combat;

public class EnemyPerceptionTests
{
    // The archers stand on the player's brain at first: the ray meets the nearest body 29.6 units from a clan 30 units away.
    [Theory]
    [InlineData(false, 30f, true)]
    [InlineData(false, 29.5f, false)]
    [InlineData(true, 50f, false)]
    public void The_clear_view_ray_reports_the_distance_to_the_first_archer_body_it_meets_and_an_obstacle_hides_the_clan(bool wall, float shootingDistance, bool engaged)
    {
        // With the nearest body 29.6 units off, a shooting distance of 30 engages and 29.5 does
        // not; the third case allows 50, so there only the wall can prevent it.
        using var scene = new CombatScene(archers: 4, shootingDistance);
        if (wall)
        {
            scene.Wall(new Vector3(0f, 1.5f, 15f), new Vector3(10f, 3f, 1f));
        }

        // One frame: the archers, made on the brain, have not spread out yet.
        var clan = scene.Clan(new Vector3(0f, 0f, 30f), clearView: true);
        scene.Frames(1);

        Assert.Equal(engaged ? clan : null, scene.Player.LastSeenAIClanBrain);
        Assert.Equal(engaged ? BotClanBrain.State.Attacking : BotClanBrain.State.Moving, scene.Player.m_BotClanBrainState);
    }

    [Fact]
    public void A_wall_put_up_between_the_clans_clears_the_target()
    {
        using var scene = new CombatScene(archers: 4);
        var clan = scene.Clan(new Vector3(0f, 0f, 30f), clearView: true);
        scene.Frames(2);
        Assert.Same(clan, scene.Player.LastSeenAIClanBrain);

        scene.Wall(new Vector3(0f, 1.5f, 15f), new Vector3(10f, 3f, 1f));
        // A clan looks again once per period, so after this many frames its turn has come wherever
        // in the cycle it stood when the wall went up.
        scene.Frames(AIClanBrain.ClearViewPeriod);

        Assert.Null(scene.Player.LastSeenAIClanBrain);
    }

    [Fact]
    public void Clans_cast_their_clear_view_rays_in_turns_and_report_their_last_answer_every_frame_between()
    {
        using var scene = new CombatScene(archers: 4);
        // One clan for each frame of the period, set side by side 3 units apart from x = -3, all
        // within the width of the wall added later.
        var clans = Enumerable.Range(0, AIClanBrain.ClearViewPeriod)
            .Select(i => scene.Clan(new Vector3((i - 1) * 3f, 0f, 30f), clearView: true))
            .ToArray();
        // A single frame gives every clan an answer, so the first look does not wait for a turn.
        scene.Frames(1);
        Assert.All(clans, c => Assert.Equal(AIClanBrain.ClearView.Clear, c.ClearViewAnswer));

        // A wall in front of every clan: each one notices it on its own frame, all of them within one period.
        scene.Wall(new Vector3(0f, 1.5f, 15f), new Vector3(20f, 3f, 1f));
        // Holds the frame, counted from 1, on which each clan first answered `Blocked`; 0 means
        // not yet.
        var noticed = new int[clans.Length];
        for (var frame = 1; frame <= AIClanBrain.ClearViewPeriod; frame++)
        {
            // The target is dropped before each frame: a clan that has not looked again reports its clear line anew.
            scene.Player.LastSeenAIClanBrain = null;
            scene.Frames(1);
            for (var i = 0; i < clans.Length; i++)
            {
                if (noticed[i] == 0 && clans[i].ClearViewAnswer == AIClanBrain.ClearView.Blocked)
                {
                    noticed[i] = frame;
                }
            }

            // Until the last frame of the period some clan still repeats its old clear answer and
            // sets the target again; on the last frame none does.
            Assert.Equal(frame < AIClanBrain.ClearViewPeriod, scene.Player.LastSeenAIClanBrain is not null);
        }

        // Sorted, the frames must be exactly 1, 2, 3 and so on, which proves that one clan looks
        // on each frame and no two share a turn.
        Assert.Equal(Enumerable.Range(1, clans.Length), noticed.Order());
    }

    [Fact]
    public void A_sighting_stops_the_walking_clan_at_once_turns_it_to_the_player_and_volleys_follow_at_the_clans_cadence()
    {
        using var scene = new CombatScene(archers: 12);
        var clan = scene.Clan(new Vector3(6f, 0f, 20f), units: 3, sight: true);
        clan.MoveTo(new Vector3(0f, 0f, 12f));
        scene.Haptics.Played.Clear();

        // Each volley plays one light haptic per unit.
        var volleys = new List<int>();
        var stoppedAt = (Vector3?)null;
        for (var frame = 0; frame < 120; frame++)
        {
            var before = scene.LightHaptics;
            scene.Frames(1);
            if (clan.m_AgentState == AIClanBrain.AgentState.Attack)
            {
                // `??=` keeps the position of the first attacking frame, to be compared with the
                // final one.
                stoppedAt ??= clan.Transform.Position;
            }

            // A rise of exactly 3 within one frame is one volley of the three units; a single
            // arrow hit adds just 1 and is not counted.
            if (scene.LightHaptics - before == 3)
            {
                volleys.Add(frame);
            }
        }

        Assert.Equal(AIClanBrain.AgentState.Attack, clan.m_AgentState);
        Assert.True(Vector3.Distance(stoppedAt!.Value, clan.Transform.Position) < 0.05f, $"stopped at {stoppedAt}, now at {clan.Transform.Position}");
        var toPlayer = scene.Player.Transform.Position - clan.Transform.Position;
        // The angles are subtracted without wrapping. From the clan's starting spot the player
        // lies at atan2(-6, -20), about -163 degrees, well clear of the jump at 180.
        Assert.InRange(CombatScene.Yaw(clan.Transform) - (MathF.Atan2(toPlayer.X, toPlayer.Z) * MathUtil.Rad2Deg), -0.5f, 0.5f);
        Assert.True(volleys.Count >= 3, $"volleys at frames {string.Join(", ", volleys)}");
        // The interval in whole frames. The check below allows one frame more, since a timer can
        // only run out on a frame boundary.
        var cadence = (int)MathF.Round(clan.m_VolleyInterval * 60f);
        for (var i = 1; i < volleys.Count; i++)
        {
            Assert.InRange(volleys[i] - volleys[i - 1], cadence, cadence + 1);
        }
    }

    [Fact]
    public void A_hit_on_a_clan_that_sees_nothing_turns_it_to_the_player_fires_a_volley_and_half_a_second_later_it_walks_where_the_player_was()
    {
        using var scene = new CombatScene(archers: 2);
        // Yaw 0 turns the clan's back on the player, who lies at atan2(-20, -20) = -135 degrees;
        // that is the heading expected after the hit.
        var clan = scene.Clan(new Vector3(20f, 0f, 20f), units: 3, yaw: 0f);
        scene.Seconds(1.5f);
        Assert.All(clan.ClanBots, u => Assert.Equal(AI.State.IDLE, u.CurrentState));
        var playerAt = scene.Player.Transform.Position;
        scene.Haptics.Played.Clear();

        clan.ClanBots[0].HandleArrowHit(null);

        // The hit unit's own haptic, then one for each unit of the volley, the hit one included.
        Assert.Equal(4, scene.LightHaptics);
        Assert.Equal(AIClanBrain.AgentState.Attack, clan.m_AgentState);
        Assert.InRange(CombatScene.Yaw(clan.Transform), -135.5f, -134.5f);

        // 27 frames, then 6 more: the two checks stand at 0.45 s and 0.55 s, either side of the
        // half second after which the chase begins.
        scene.Seconds(0.45f);
        Assert.Equal(AIClanBrain.AgentState.Attack, clan.m_AgentState);
        scene.Seconds(0.1f);
        Assert.Equal(AIClanBrain.AgentState.Chase, clan.m_AgentState);
        Assert.Equal(playerAt, clan.Destination);
        Assert.All(clan.ClanBots, u => Assert.Equal(AI.State.TRACK_TARGET, u.CurrentState));
    }
}
