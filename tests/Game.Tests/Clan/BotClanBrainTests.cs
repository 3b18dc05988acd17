/*
 * Exercises the clan's brain: creating archers, answering a tap through MoveTo, drawing the marker
 * and path line, and turning a slot index into a place to stand. Most tests build a ClanScene,
 * call MoveTo or set the brain's fields directly, advance time and compare the outcome. Slot
 * indices start at 1 and match an archer's sibling index, because the brain itself is child 0 of
 * the clan root. The slot tests run without archers, since GetBotTargetPositionInClan needs the
 * brain's transform and formation but no bots.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Clan;

public sealed class BotClanBrainTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(0)]
    public void Set_up_creates_each_archer_at_the_brain_with_its_effect_and_a_light_haptic(int archers)
    {
        using var scene = new ClanScene(archers);

        Assert.Equal(archers, scene.Bots.Count);
        Assert.Equal(archers, scene.Alive("RespawnParticle"));
        Assert.Equal(Enumerable.Repeat("impact Light", archers), scene.Haptics.Played);
        var root = scene.Brain.Transform.Parent!;
        // The brain is the first child, hence the extra one; archer i of the list is child i + 1,
        // which is also its slot index.
        Assert.Equal(archers + 1, root.ChildCount);
        for (var i = 0; i < archers; i++)
        {
            var bot = scene.Bots[i];
            Assert.Same(root.GetChild(i + 1), bot.Transform);
            // No frame is advanced after set-up, so the archers still stand on the brain and have
            // their starting speed.
            Assert.Equal(scene.Brain.Transform.Position, bot.Transform.Position);
            Assert.Equal(Bot.State.TRACK_TARGET, bot.CurrentState);
            Assert.Equal(scene.Brain.MaxMoveSpeed, bot.CurrentSpeed);
        }
    }

    [Fact]
    public void A_tap_walks_the_clan_there_and_the_archers_settle_in_the_circle_facing_the_clan_way()
    {
        using var scene = new ClanScene();
        var destination = new Vector3(10f, 0f, 30f);

        scene.Brain.MoveTo(destination);
        // The default three seconds of settling let the archers close up after the agent has
        // stopped; checking at the stop itself would catch them still walking.
        scene.WalkUntilArrived();

        Assert.Equal(Formation._Circle, scene.Brain.Formation);
        Assert.True(ClanScene.Flat(scene.Brain.Transform.Position, destination) < 0.5f);
        var forward = scene.Brain.Transform.Forward;
        foreach (var bot in scene.Bots)
        {
            var slot = scene.Brain.GetBotTargetPositionInClan(bot.Transform.SiblingIndex);
            Assert.True(ClanScene.Flat(bot.RB.Position, slot) <= 0.5f, $"{bot.SceneObject.Name} is {ClanScene.Flat(bot.RB.Position, slot)} from its slot");
            // A dot product above 0.999 allows a deviation of roughly 2.5 degrees.
            Assert.True(Vector3.Dot(bot.RealTransform.Forward, forward) > 0.999f);
            Assert.Equal(0f, bot.Animator!.GetFloat("Forward"));
            Assert.Equal(bot.MaxSpeed / 3f, bot.CurrentSpeed);
        }
    }

    [Fact]
    public void A_tap_while_shooting_blocks_shooting_for_two_seconds_and_a_tap_while_walking_does_not()
    {
        using var scene = new ClanScene();
        // MoveTo blocks shooting when it interrupts Attacking, so the state is forced here instead
        // of bringing up an enemy. The second tap finds the brain in Moving and leaves m_CanAttack
        // true.
        scene.Brain.m_BotClanBrainState = BotClanBrain.State.Attacking;
        scene.Brain.Formation = Formation._Triangle;

        scene.Brain.MoveTo(new Vector3(0f, 0f, 20f));

        Assert.Equal(BotClanBrain.State.Moving, scene.Brain.m_BotClanBrainState);
        Assert.Equal(Formation._Circle, scene.Brain.Formation);
        // The two checks bracket the two-second block: still closed at 1.9 s, open again at 2.1 s.
        scene.World.AdvanceSeconds(1.9f);
        Assert.False(scene.Brain.m_CanAttack);
        scene.World.AdvanceSeconds(0.2f);
        Assert.True(scene.Brain.m_CanAttack);

        scene.Brain.MoveTo(new Vector3(0f, 0f, 40f));
        Assert.True(scene.Brain.m_CanAttack);
    }

    /// <summary>
    /// A fresh brain stands in _3X3_WithLead, so neither expected layout can pass without the
    /// switch having happened.
    /// </summary>
    [Theory]
    [InlineData(false, Formation._Circle)]
    [InlineData(true, Formation._2X2_withLead)]
    public void A_tap_switches_to_the_walking_layout(bool twoByTwo, Formation expected)
    {
        using var scene = new ClanScene();
        scene.Brain._2x2Formation = twoByTwo;

        scene.Brain.MoveTo(new Vector3(0f, 0f, 20f));

        Assert.Equal(expected, scene.Brain.Formation);
    }

    [Fact]
    public void The_marker_shows_above_the_tapped_point_until_the_agent_stops()
    {
        using var scene = new ClanScene();
        var marker = scene.Brain.m_DestinationParticleMarker!;
        var line = scene.Brain.m_PathLineRenderer!;
        var destination = new Vector3(-8f, 0f, 12f);

        scene.Brain.MoveTo(destination);
        // The path line is filled in while frames run, not by MoveTo itself, so it is read after
        // two frames.
        scene.World.AdvanceFrames(2);

        Assert.Equal(destination + new Vector3(0f, 0.12f, 0f), marker.Transform.Position);
        Assert.True(marker.IsPlaying);
        Assert.True(line.PositionCount >= 2);
        Assert.Equal(scene.Bots[0].RealTransform.Position, line.GetPosition(0));
        Assert.True(ClanScene.Flat(line.GetPosition(line.PositionCount - 1), destination) < 0.01f);

        // The short settling time shows that marker and line go away with the agent's stop, not
        // once the archers have reached their slots.
        scene.WalkUntilArrived(settleSeconds: 0.1f);

        Assert.False(marker.IsPlaying);
        Assert.Equal(0, line.PositionCount);
    }

    [Fact]
    public void Without_archers_the_path_line_starts_at_the_brain()
    {
        using var scene = new ClanScene(archers: 0);

        scene.Brain.MoveTo(new Vector3(0f, 0f, 25f));
        scene.World.AdvanceFrames(2);

        var line = scene.Brain.m_PathLineRenderer!;
        Assert.True(line.PositionCount >= 2);
        // With no first archer to start from, the line falls back to the brain; height is left out
        // of the comparison.
        Assert.True(ClanScene.Flat(line.GetPosition(0), scene.Brain.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_tap_after_the_clan_has_lost_changes_nothing()
    {
        using var scene = new ClanScene();
        scene.Brain.m_IsGameOver = true;

        scene.Brain.MoveTo(new Vector3(0f, 0f, 25f));

        // Destination, marker, formation and agent all keep their initial values, so MoveTo must
        // leave before touching the first of them.
        Assert.Equal(Vector3.Zero, scene.Brain.Destination);
        Assert.False(scene.Brain.m_DestinationParticleMarker!.IsPlaying);
        Assert.Equal(Formation._3X3_WithLead, scene.Brain.Formation);
        Assert.False(scene.Brain.IsAgentMoving());
    }

    /// <summary>
    /// An expectedBot of -1 stands for null. With three archers, index 1 gives bot 0 and index 2
    /// gives bot 1, while -1, 0 and 3 give null.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, -1)]
    public void GetBotAt_returns_the_archer_before_the_index(int index, int expectedBot)
    {
        using var scene = new ClanScene(archers: 3);

        var found = scene.Brain.GetBotAt(index);

        Assert.Same(expectedBot < 0 ? null : scene.Bots[expectedBot].Transform, found);
    }

    [Fact]
    public void A_layout_outside_the_enumeration_sends_every_slot_to_the_origin()
    {
        using var scene = new ClanScene(archers: 0);
        // Moved off the origin so that a zero slot cannot be mistaken for the brain's own
        // position.
        scene.Brain.Transform.Position = new Vector3(5f, 0f, 5f);

        scene.Brain.Formation = (Formation)7;

        Assert.Equal(Vector3.Zero, scene.Brain.GetBotTargetPositionInClan(1));
        Assert.Equal(0f, scene.Brain.DistanceFromBotClan());
    }

    [Theory]
    [InlineData(Formation._Circle)]
    [InlineData(Formation._Triangle)]
    public void Slots_off_the_walkable_ground_move_to_its_nearest_point_and_the_others_stay(Formation formation)
    {
        using var scene = new ClanScene(archers: 0);

        // The field's walkable edge, eroded by the agent radius, runs at x = 99.5; the clan faces away from it, so its rows reach past it.
        scene.Brain.Transform.SetPositionAndRotation(new Vector3(96f, 0f, 0f), MathUtil.Euler(0f, -90f, 0f));
        scene.Brain.Formation = formation;

        var moved = 0;
        for (var index = 1; index <= 150; index++)
        {
            var layout = ClanCommons.GetPosition(formation, scene.Brain.Transform, index);
            var slot = scene.Brain.GetBotTargetPositionInClan(index);
            if (layout.X <= 99.5f)
            {
                Assert.Equal(layout, slot);
                continue;
            }

            moved++;
            Assert.Equal(99.5f, slot.X, 0.05f);
            Assert.Equal(layout.Z, slot.Z, 0.05f);
        }

        // Guards against an empty proof: if no slot lay past the edge, the loop would pass without
        // having tested the correction.
        Assert.True(moved > 10, $"only {moved} slots were off the ground");
    }

    [Fact]
    public void On_the_march_the_rows_with_no_room_inside_wait_in_the_forecourt_instead_of_walking_back_down_the_road()
    {
        using var scene = new ClanScene(archers: 0);
        var door = new Vector3(0f, 0f, 20f);
        scene.Brain.m_DoorPosition = door;
        scene.Brain.m_IsDoorSequenceHandled = true;
        scene.Brain.Transform.Position = door + new Vector3(0f, 0f, 60f);
        scene.Brain.Formation = Formation._2X2_withLead;

        // The line is a fixed depth before the door. The brain is at z = 80 and pairs follow 20
        // apart, so slot 3 asks for z = 60 and slot 60 for z = -500; a slot behind the line keeps
        // its x and takes the line's z.
        var waitLine = door.Z - Door.ForecourtDepth + 4f;
        for (var index = 1; index <= 60; index++)
        {
            var layout = ClanCommons.GetPosition(Formation._2X2_withLead, scene.Brain.Transform, index);
            var slot = scene.Brain.GetBotTargetPositionInClan(index);
            Assert.Equal(layout.X, slot.X, 0.05f);
            Assert.Equal(MathF.Max(layout.Z, waitLine), slot.Z, 0.05f);
        }
    }
}
