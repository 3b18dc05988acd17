/*
 * Tests the gates across the road that change the size of the clan when an archer walks through.
 * The Gate helper builds one at GateAt unless told otherwise, and ClanScene.Walker drops a body
 * into its trigger. Step then runs enough frames for the physics to notice. The results are read
 * from the clan's count, the living effects, the event journal and the tally of lost archers.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Core;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Castle;

public sealed class GateTests
{
    private static readonly Vector3 GateAt = new(0f, 0f, 40f);

    /// <summary>
    /// Division rounds up: 5 by 2 is 2.5 and leaves 3, and 1 by 4 leaves 1. Subtraction stops at
    /// zero, so 2 less 3 leaves none. Multiplying by 1 changes no count, yet the gate still plays
    /// its effect and goes.
    /// </summary>
    [Theory]
    [InlineData(GateKind.Multiply, 2, 3, 6)]
    [InlineData(GateKind.Multiply, 2, 5, 10)]
    [InlineData(GateKind.Multiply, 3, 4, 12)]
    [InlineData(GateKind.Multiply, 1, 4, 4)]
    [InlineData(GateKind.Add, 3, 1, 4)]
    [InlineData(GateKind.Add, 3, 7, 10)]
    [InlineData(GateKind.Subtract, 3, 5, 2)]
    [InlineData(GateKind.Subtract, 3, 2, 0)]
    [InlineData(GateKind.Divide, 2, 5, 3)]
    [InlineData(GateKind.Divide, 3, 9, 3)]
    [InlineData(GateKind.Divide, 4, 1, 1)]
    public void The_first_archer_through_changes_the_clan_once_and_the_gate_goes(GateKind kind, int value, int clan, int after)
    {
        using var scene = ClanScene.Load(clan);
        var buff = Gate(scene, kind, value);

        // The walker is a bare body and not one of ClanBots, so the count shows the gate's work
        // alone.
        scene.Walker(GateAt + MathUtil.WorldUp);
        scene.Step();

        Assert.Equal(after, scene.Brain.ClanBots.Count);
        Assert.Equal(1, scene.Effects(Particles.Buff));
        Assert.Equal([buff], scene.Journal.DataOf(Events.OnMultiplierDisabled));
        Assert.False(buff.IsAlive);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(Layers.Default)]
    [InlineData(Layers.EnemyUnit)]
    [InlineData(Layers.DeadArcher)]
    [InlineData(Layers.EnemyShot)]
    public void Only_an_archer_opens_a_gate_anything_else_passes_through_it(int layer)
    {
        using var scene = ClanScene.Load(3);
        var buff = Gate(scene, GateKind.Multiply, 2);

        scene.Walker(GateAt + MathUtil.WorldUp, layer);
        scene.Step();

        Assert.Equal(3, scene.Brain.ClanBots.Count);
        Assert.Equal(0, scene.Effects(Particles.Buff));
        Assert.True(buff.IsAlive);

        // The same gate must still be whole after the stranger, so an archer now doubles the clan
        // from 3 to 6.
        scene.Walker(GateAt + MathUtil.WorldUp);
        scene.Step();
        Assert.Equal(6, scene.Brain.ClanBots.Count);
    }

    [Fact]
    public void Archers_arriving_together_grow_the_clan_once_but_each_plays_the_effect_and_is_announced()
    {
        using var scene = ClanScene.Load(3);
        var buff = Gate(scene, GateKind.Multiply, 2);

        // Both bodies are put in before the step, so they meet the trigger together. The clan must
        // grow from 3 to 6 and not on to 12, though the effect and the event come twice.
        scene.Walker(GateAt + new Vector3(-1f, 1f, 0f));
        scene.Walker(GateAt + new Vector3(1f, 1f, 0f));
        scene.Step();
        // By now the gate is gone, so a third archer in the same place adds neither an effect nor
        // an event.
        scene.Walker(GateAt + MathUtil.WorldUp);
        scene.Step();

        Assert.Equal(6, scene.Brain.ClanBots.Count);
        Assert.Equal(2, scene.Effects(Particles.Buff));
        Assert.Equal([buff, buff], scene.Journal.DataOf(Events.OnMultiplierDisabled));
    }

    [Fact]
    public void A_gate_announces_itself_whenever_it_is_enabled_and_reports_its_distance_from_the_clan()
    {
        using var scene = ClanScene.Load(2);
        var buff = Gate(scene, GateKind.Add, 3, position: new Vector3(0f, 0f, 12f));
        scene.Brain.Transform.Position = Vector3.Zero;

        // Building the gate announced it once, and switching it off and on announces it again,
        // hence two entries in the journal.
        buff.SceneObject.SetActive(false);
        buff.SceneObject.SetActive(true);

        Assert.Equal([buff, buff], scene.Journal.DataOf(Events.OnMultiplierEnabled));
        Assert.Equal(12f, buff.DistanceFromBotClan(), 4);
        Assert.Same(buff.Transform, ((ICameraTarget)buff).Transform());
        Assert.Equal("+3", buff.SceneObject.GetComponentInChildren<Text3D>()!.Text);
    }

    /// <summary>
    /// The signs use the true minus and division characters, not a hyphen or a slash. Both bad
    /// gates turn 4 archers into 2, so each must add 2 to the tally.
    /// </summary>
    [Theory]
    [InlineData(GateKind.Multiply, 2, "x2", true)]
    [InlineData(GateKind.Add, 2, "+2", true)]
    [InlineData(GateKind.Subtract, 2, "\u22122", false)]
    [InlineData(GateKind.Divide, 2, "\u00F72", false)]
    public void A_bad_gate_reads_as_one_in_red_and_its_fallen_count_as_taken_by_a_gate(GateKind kind, int value, string sign, bool good)
    {
        using var scene = ClanScene.Load(4);
        var buff = Gate(scene, kind, value);
        var text = buff.SceneObject.GetComponentInChildren<Text3D>()!;
        // Only the difference is checked, so the test does not depend on what the tally held
        // before the gate.
        var lostBefore = GameController.Instance.Tally.ArchersLostToGates;

        scene.Walker(GateAt + MathUtil.WorldUp);
        scene.Step();

        Assert.Equal((sign, good), (text.Text, buff.IsGood));
        Assert.Equal(good ? Color.White : GateTemplate.BadSignColor, text.Color);
        Assert.Equal(good ? 0 : 2, GameController.Instance.Tally.ArchersLostToGates - lostBefore);
    }

    /// <summary>A gate as a piece builds it: a trigger across the road and a sign, with the behaviour added by its builder.</summary>
    internal static MultiplierBuff Gate(ClanScene scene, GateKind kind, int value, Vector3? position = null)
    {
        // With a width of 8 the trigger spans x from -4 to 4, y from 0 to 3 and half a unit either
        // way along z. A walker one unit above the gate's position is therefore inside it. The
        // trigger and the sign are in place before AddBehaviour runs.
        var entry = new GateEntry { Position = position ?? GateAt, Width = 8f, Kind = kind, Value = value };
        var gate = scene.Engine.CreateObject("Gate");
        gate.Transform.Position = entry.Position;
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.Size = new Vector3(entry.Width, 3f, 1f);
        trigger.IsTrigger = true;
        scene.Engine.CreateObject("Sign", gate.Transform).AddComponent<Text3D>();
        return GateTemplate.AddBehaviour(gate, entry);
    }
}
