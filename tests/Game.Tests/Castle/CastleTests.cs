/*
 * Exercises the castle that CastleLook builds: its two door leaves, the capture of its body and
 * its rows of flags. Each test has the Castle helper build it while ClanScene loads and keeps the
 * returned door, through whose parent the tap collider and the flag rows are found. Events, direct
 * calls or walkers set things off, and the scene is then advanced so that swings and trigger
 * notices can happen.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Castle;

public sealed class CastleTests
{
    private static readonly Vector3 DoorAt = new(0f, 0f, 60f);

    [Fact]
    public void The_leaves_stay_shut_until_the_level_is_clear_then_swing_to_ninety_degrees_in_one_second()
    {
        Door door = null!;
        // The callback runs inside Load, so the door is assigned by the time Load returns.
        using var scene = ClanScene.Load(1, e => door = Castle(e));
        var left = door.m_leftdoor!.Transform;
        var right = door.m_rightdoor!.Transform;
        var tapTarget = door.Transform.Parent!.SceneObject.GetComponentInChildren<DoorCollider>()!.SceneObject;
        Assert.Equal(Layers.Door, tapTarget.Layer);

        scene.World.AdvanceSeconds(2f);
        Assert.Equal(Quaternion.Identity, left.LocalRotation);
        Assert.Equal(Quaternion.Identity, right.LocalRotation);

        EventManager.Instance!.TriggerEvent(Events.OnLevelClear, null);
        scene.World.AdvanceSeconds(0.5f);
        // Halfway through, the leaves need only be under way and not yet finished, which leaves
        // the shape of the swing free. They turn in opposite directions.
        Assert.InRange(Yaw(left), 30f, 89f);
        Assert.InRange(Yaw(right), -89f, -30f);

        scene.World.AdvanceSeconds(0.5f);
        Assert.Equal(90f, Yaw(left), 2);
        Assert.Equal(-90f, Yaw(right), 2);

        // Opening an open door must leave the leaves at 90 degrees and not swing them on by
        // another 90.
        door.Open();
        scene.World.AdvanceSeconds(1f);
        Assert.Equal(90f, Yaw(left), 2);
        Assert.Equal(-90f, Yaw(right), 2);
    }

    [Fact]
    public void A_switched_off_door_collider_no_longer_hears_the_level_clear_but_the_door_sequence_still_opens()
    {
        Door door = null!;
        using var scene = ClanScene.Load(1, e => door = Castle(e));
        // Only the collider's object is switched off. The door stays active, so the level clear
        // goes unanswered while a direct Open still works.
        door.Transform.Parent!.SceneObject.GetComponentInChildren<DoorCollider>()!.SceneObject.SetActive(false);

        EventManager.Instance!.TriggerEvent(Events.OnLevelClear, null);
        scene.World.AdvanceSeconds(1f);
        Assert.Equal(Quaternion.Identity, door.m_leftdoor!.Transform.LocalRotation);

        door.Open();
        scene.World.AdvanceSeconds(1f);
        Assert.Equal(90f, Yaw(door.m_leftdoor.Transform), 2);
    }

    [Fact]
    public void A_full_capture_gives_the_castle_body_the_capture_material_in_its_first_slot()
    {
        Door door = null!;
        using var scene = ClanScene.Load(1, e => door = Castle(e));
        var body = door.m_Castle!.GetComponent<MeshRenderer>()!;
        // Taken before the capture, so the test proves that the material changed and did not
        // merely match from the start.
        var before = body.SharedMaterial;

        door.HandleCastleCapture();

        Assert.NotSame(before, body.SharedMaterial);
        Assert.Same(GameMaterials.For(scene.Engine).Get(CastleTemplate.CapturedLabel), body.SharedMaterial);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_flag_row_turns_all_its_flags_at_the_first_archer_and_ignores_the_brain_and_later_archers()
    {
        Door door = null!;
        using var scene = ClanScene.Load(1, e => door = Castle(e, flags: [20f, 40f]));
        var rows = new List<FlagCollider>();
        door.Transform.Parent!.SceneObject.GetComponentsInChildren(rows);
        var captured = GameMaterials.For(scene.Engine).Get(CastleTemplate.CapturedLabel);
        var first = rows[0];
        var rowAt = first.Transform.Position + MathUtil.WorldUp;

        // This walker is on the archer layer like the others and differs only in its tag, so it is
        // the tag that must keep the brain from taking the row.
        scene.Walker(rowAt, tag: PlayerClanTemplate.PlayerTag);
        scene.Step();
        Assert.False(first.HasCollided);

        scene.Walker(rowAt);
        scene.Step();
        // A later archer, one unit to the side, enters the row already taken. Two flags give two
        // effects, and a second capture would show as more.
        scene.Walker(rowAt + Vector3.UnitX);
        scene.Step();

        Assert.Equal(2, first.flags.Length);
        Assert.All(first.flags, f => Assert.Same(captured, f.GetComponent<MeshRenderer>()!.SharedMaterial));
        Assert.Equal(2, scene.Effects(Particles.FlagCollection));
        Assert.All(rows[1].flags, f => Assert.NotSame(captured, f.GetComponent<MeshRenderer>()!.SharedMaterial));
    }

    /// <summary>The castle as a piece builds it, behaviours included; returns the door.</summary>
    private static Door Castle(GameEngine engine, float[]? flags = null)
    {
        var piece = engine.CreateObject("Piece");
        // Leaving the flags out builds a castle with no rows, which is enough for the door tests.
        var entry = new CastleEntry { Position = DoorAt, Flags = flags ?? [] };
        var castle = CastleLook.Build(engine, piece.Transform, entry, GameMaterials.For(engine));
        return castle.GetComponentInChildren<Door>(includeInactive: true)!;
    }

    /// <summary>
    /// Gives the turn as a signed angle, so a right leaf whose Euler angle reads 270 comes out as
    /// -90.
    /// </summary>
    private static float Yaw(Transform t) => MathUtil.DeltaAngle(0f, t.LocalEulerAngles.Y);
}
