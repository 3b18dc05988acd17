/*
 * Exercises the brain that leads an enemy clan: creating its units, assigning slots, measuring the
 * distance to the player, sweeping or patrolling, and ending when its last unit is gone.
 * EnemyWorld builds the clan and records announcements in Heard, while the tests move time on by
 * frames at 60 Hz or by seconds. Sweeping, patrolling and distance refreshes are checked from
 * StartGame on, so a test of these must call it first. Several checks sit just before and just
 * after a timer is due, so changing an interval in the game means changing the frame counts here.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using static ArcherClan.Game.Tests.Enemies.EnemyWorld;

namespace ArcherClan.Game.Tests.Enemies;

public sealed class ClanBrainTests
{
    [Fact]
    public void Initialising_creates_the_units_behind_the_brain_facing_its_way_and_announces_the_clan_once()
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(new Vector3(5f, 0f, 0f), units: 4, yaw: 90f);
        scene.World.AdvanceSeconds(1f);

        Assert.Equal(["initialized Clan"], scene.Heard);
        Assert.Equal(4, brain.ClanBots.Count);
        var root = brain.Transform.Parent!;
        for (var i = 0; i < 4; i++)
        {
            var unit = brain.ClanBots[i];
            // The units take the child places from 1 on, in list order, so list position i is
            // child i + 1.
            Assert.Same(root.GetChild(i + 1), unit.Transform);
            Assert.Same(brain, unit.ClanBrain);
        }

        Assert.Same(scene.Player, brain.m_BotClanBrain);
        // The second clan has the same yaw, so its unit must face the way the first brain does. It
        // is made last because creating it announces another clan, which would upset the checks on
        // Heard and the unit count.
        AssertNear(brain.Transform.Forward, scene.Clan(Vector3.Zero, units: 1, yaw: 90f, name: "Other").ClanBots[0].Transform.Forward);
    }

    [Fact]
    public void A_clan_of_no_units_is_announced_but_never_reported_destroyed()
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(Vector3.Zero, units: 0);
        // The game is started and given two seconds so that an empty clan has every chance to be
        // taken for a defeated one. It must stay alive and on patrol.
        scene.StartGame();
        scene.World.AdvanceSeconds(2f);

        Assert.Equal(["initialized Clan"], scene.Heard);
        Assert.True(brain.IsAlive);
        Assert.Equal(AIClanBrain.AgentState.Patrol, brain.m_AgentState);
    }

    [Fact]
    public void Units_are_served_by_list_position_from_one_and_the_last_position_is_never_served()
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(Vector3.Zero, units: 3);

        // With three units, position 1 gives list entry 0 and position 2 gives entry 1, while 0
        // and 3 give null. The third unit is in the list but cannot be reached this way.
        Assert.Null(brain.GetBotAt(0));
        Assert.Same(brain.ClanBots[0].Transform, brain.GetBotAt(1));
        Assert.Same(brain.ClanBots[1].Transform, brain.GetBotAt(2));
        Assert.Null(brain.GetBotAt(3));
    }

    [Theory]
    [InlineData(Formation._Triangle)]
    [InlineData(Formation._Circle)]
    [InlineData(Formation._2X2_withLead)]
    public void Formations_enemy_clans_do_not_walk_in_put_every_slot_at_the_origin(Formation formation)
    {
        using var scene = new EnemyWorld();
        // The clan stands away from the origin, so a slot at zero cannot be mistaken for the
        // brain's own position.
        var brain = scene.Clan(new Vector3(3f, 0f, 4f), units: 1);
        brain.m_Formation = formation;

        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(Vector3.Zero, brain.GetBotTargetPositionInClan(i));
        }
    }

    [Fact]
    public void The_distance_to_the_player_is_infinite_until_the_game_starts_then_refreshed_every_tenth_of_a_second()
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(new Vector3(0f, 0f, 10f));
        scene.World.AdvanceSeconds(1f);
        Assert.Equal(float.PositiveInfinity, brain.DistanceFromBotClan());

        scene.StartGame();
        // Five frames are about 0.083 s, short of the first refresh at 0.1 s. Two more make about
        // 0.117 s, just past it.
        scene.World.AdvanceFrames(5);
        Assert.Equal(float.PositiveInfinity, brain.DistanceFromBotClan());
        scene.World.AdvanceFrames(2);
        Assert.Equal(Vector3.Distance(scene.Player!.Transform.Position, brain.Transform.Position), brain.DistanceFromBotClan(), 3);

        // Seen at a tick of the refresh only.
        var before = brain.DistanceFromBotClan();
        // Brings the player 20 units nearer along the line to the brain. The next frame still
        // returns the stored distance; six further frames carry the clock past another refresh,
        // and the value drops by 20.
        scene.Player.Transform.Position += new Vector3(0f, 0f, -20f);
        scene.World.AdvanceFrames(1);
        Assert.Equal(before, brain.DistanceFromBotClan());
        scene.World.AdvanceFrames(6);
        Assert.Equal(before - 20f, brain.DistanceFromBotClan(), 2);
    }

    [Fact]
    public void A_static_clan_sweeps_thirty_degrees_either_side_of_its_yaw_from_the_game_start_and_stops_when_it_leaves_patrol()
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(Vector3.Zero, yaw: 40f);
        scene.World.AdvanceSeconds(1f);
        Assert.Equal(40f, brain.Transform.EulerAngles.Y, 2);

        scene.StartGame();
        var (low, high) = (0f, 0f);
        var atSteps = new List<float>();
        for (var frame = 1; frame <= 12 * 60; frame++)
        {
            scene.World.AdvanceFrames(1);
            // Taken as a signed difference from the starting yaw, so that a swing to the left
            // counts as negative whatever range the Euler angle is reported in.
            var offset = MathUtil.DeltaAngle(40f, brain.Transform.EulerAngles.Y);
            (low, high) = (MathF.Min(low, offset), MathF.Max(high, offset));
            // A sample every 1.5 s over 12 s gives eight. One full sweep, out to +30, back through
            // 0 to -30 and home, takes four samples or 6 s, so the expected list holds two sweeps.
            if (frame % 90 == 0)
            {
                atSteps.Add(offset);
            }
        }

        Assert.Equal(-30f, low, 1);
        Assert.Equal(30f, high, 1);
        Assert.Equal([30f, 0f, -30f, 0f, 30f, 0f, -30f, 0f], atSteps.Select(a => MathF.Round(a)));

        brain.ChangeState(AIClanBrain.AgentState.Attack);
        scene.World.AdvanceSeconds(0.5f);
        // Read half a second after the state change, so the check covers the yaw that the brain
        // holds once it has left patrol.
        var held = brain.Transform.EulerAngles.Y;
        scene.World.AdvanceSeconds(1f);
        Assert.Equal(held, brain.Transform.EulerAngles.Y);
    }

    /// <summary>
    /// Each row pairs the waypoints with the indexes visited in order. The first leg goes to index
    /// 1 and the order wraps round, so three waypoints give 1, 2, 0, 1, and a single one is chosen
    /// again each time.
    /// </summary>
    public static TheoryData<Vector3[], int[]> Patrols => new()
    {
        { [new(0f, 0f, 2f), new(0f, 0f, 6f), new(3f, 0f, 6f)], [1, 2, 0, 1] },
        { [new(0f, 0f, 4f)], [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Patrols))]
    public void A_dynamic_clan_sets_off_on_its_second_frame_and_takes_the_next_waypoint_every_seven_seconds(Vector3[] waypoints, int[] visits)
    {
        using var scene = new EnemyWorld();

        // The piece turns the offsets a quarter turn (+Z onto +X) but does not stretch them.
        scene.Piece.Transform.Position = new Vector3(-10f, 0f, -10f);
        scene.Piece.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        scene.Piece.Transform.LocalScale = new Vector3(3f);
        var brain = scene.Clan(new Vector3(-10f, 0f, -10f), AIClanBrain.EnemyType.DynamicEnemy, waypoints: waypoints);
        scene.StartGame();

        var legs = new List<(int Frame, Vector3 Destination)>();
        var last = brain.m_waitAtWaypoint;
        // Allows 422 frames, the longest accepted wait, for each leg after the first, plus ten to
        // spare. Four visits make 3 * 422 + 10 = 1276 frames.
        for (var frame = 1; frame <= ((visits.Length - 1) * 422) + 10; frame++)
        {
            scene.World.AdvanceFrames(1);
            // The wait counts down during a leg, so a rise from one frame to the next means that
            // it was reset and a new destination chosen.
            if (brain.m_waitAtWaypoint > last)
            {
                legs.Add((frame, brain.Destination));
            }

            last = brain.m_waitAtWaypoint;
        }

        Assert.Equal(visits.Length, legs.Count);
        Assert.Equal(2, legs[0].Frame);
        for (var i = 0; i < visits.Length; i++)
        {
            var w = waypoints[visits[i]];
            // Waypoint (3, 0, 6) turns into the offset (6, 0, -3) and so into the destination (-4,
            // 0, -13). If the piece's scale of 3 were applied, the offset would be three times as
            // long.
            AssertNear(new Vector3(-10f + w.Z, 0f, -10f - w.X), legs[i].Destination);
            if (i > 0)
            {
                // Seven seconds are 420 frames; the countdown must then go below zero, which float rounding may take two more.
                Assert.InRange(legs[i].Frame - legs[i - 1].Frame, 420, 422);
            }
        }
    }

    [Fact]
    public void A_dynamic_clan_without_waypoints_stands_where_it_is()
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(new Vector3(4f, 0f, 4f), AIClanBrain.EnemyType.DynamicEnemy);
        scene.StartGame();
        scene.World.AdvanceSeconds(8f);

        AssertNear(new Vector3(4f, 0f, 4f), brain.Transform.Position);
        Assert.Empty(scene.World.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_last_unit_gone_reports_the_clan_destroyed_once_stops_its_sight_and_removes_the_brain_a_second_later()
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(Vector3.Zero, units: 2);
        var cone = brain.GetComponent<VisionCone>()!;
        scene.World.AdvanceFrames(3);

        brain.ClanBots[0].HandleArrowHit(null);
        scene.World.AdvanceFrames(3);
        Assert.Equal(["initialized Clan"], scene.Heard);

        // Index 0 again, but another unit: the first one left the list when it was hit, so this is
        // the survivor.
        brain.ClanBots[0].HandleArrowHit(null);
        scene.World.AdvanceFrames(1);
        Assert.Equal(["initialized Clan", "destroyed Clan"], scene.Heard);
        Assert.Equal(AIClanBrain.AgentState.Dead, brain.m_AgentState);
        // Sight has to end in the same frame as the report, although the brain itself stays for
        // another second.
        Assert.True(cone.IsStopped);
        Assert.False(cone.Enabled);
        Assert.False(cone.ConeDisplay!.ActiveSelf);

        // With the single frame above this is still under one second after the clan's end; the 0.2
        // s that follow pass it. The last check on Heard shows that removing the brain does not
        // report the clan a second time.
        scene.World.AdvanceSeconds(0.9f);
        Assert.True(brain.IsAlive);
        scene.World.AdvanceSeconds(0.2f);
        Assert.False(brain.IsAlive);
        Assert.Equal(["initialized Clan", "destroyed Clan"], scene.Heard);
    }
}
