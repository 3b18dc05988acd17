/*
 * Checks that a hazard slab kills the archers that enter it, ignores a body that is no archer, and
 * keeps its timing when it sweeps. The tests put bodies straight onto the slab, advance the scene,
 * then read the hazard's LastCaught, the archers' states and the clan's count. The sweep test adds
 * motion to the same slab and samples its offset over one period.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Castle;

public sealed class HazardTests
{
    /// <summary>
    /// Centre of the slab: at 6 x 1 x 6 it covers x from -3 to 3, y from 0 to 1 and z from 27 to
    /// 33.
    /// </summary>
    private static readonly Vector3 HazardAt = new(0f, 0.5f, 30f);

    [Fact]
    public void Each_archer_walking_in_dies_one_after_the_other_and_the_others_live()
    {
        using var scene = ClanScene.Load(5);
        var hazard = Hazard(scene);
        scene.World.AdvanceSeconds(0.5f);
        // The copy matters: a death removes the archer from ClanBots, so indexing the live list
        // would skip survivors.
        var archers = scene.Brain.ClanBots.ToList();

        for (var i = 0; i < 3; i++)
        {
            archers[i].RealTransform.Position = HazardAt;
            scene.Step();

            Assert.Equal(Bot.State.Death, archers[i].CurrentState);
            Assert.Same(archers[i], hazard.LastCaught);
            Assert.Equal(4 - i, scene.Brain.ClanBots.Count);
        }

        Assert.All(archers.Skip(3), a => Assert.Equal(Bot.State.TRACK_TARGET, a.CurrentState));
        Assert.True(hazard.IsAlive);
    }

    [Fact]
    public void A_body_on_the_archers_layer_that_is_no_archer_is_left_alone()
    {
        using var scene = ClanScene.Load(2);
        var hazard = Hazard(scene);

        scene.Walker(HazardAt);
        scene.Step();

        Assert.Null(hazard.LastCaught);
        Assert.Equal(2, scene.Brain.ClanBots.Count);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_sweeping_hazard_crosses_out_and_back_in_a_third_of_its_period_then_rests_and_kills_on_its_way()
    {
        using var scene = ClanScene.Load(3);
        scene.World.AdvanceSeconds(0.5f);
        var hazard = Hazard(scene);
        var sweep = HazardTemplate.AddSweep(hazard.SceneObject, new HazardEntry { Position = HazardAt, Size = new Vector3(6f, 1f, 6f), Kind = HazardKind.Saw, Sweep = 12f, Period = 6f }, hazard.Transform);
        sweep.moved = [hazard.Transform];
        var archer = scene.Brain.ClanBots[0];

        // Out by t = 1 s, back by 2 s, resting until 6 s.
        var xs = new List<float>();
        var rests = new List<float>();
        // Sample i is taken at (i + 1) * 0.25 s, so 24 samples span the 6 s period; index 9 is t =
        // 2.5 s, with 3.5 s of rest left.
        for (var step = 0; step < 24; step++)
        {
            // Put back before each step, or the archer would walk off to its slot before the slab
            // gets there.
            archer.RealTransform.Position = HazardAt + new Vector3(12f, 0f, 0f);
            scene.World.AdvanceSeconds(0.25f);
            xs.Add(hazard.Transform.Position.X - HazardAt.X);
            rests.Add(sweep.RestsFor);
        }

        Assert.InRange(xs.Max(), 11f, 12f);
        Assert.All(xs.Skip(9), x => Assert.InRange(x, 0f, 0.5f));
        Assert.Equal(0f, rests[1]);
        Assert.InRange(rests[9], 3f, 4f);
        Assert.Equal(Bot.State.Death, archer.CurrentState);
        Assert.Equal((HazardAt, HazardAt + new Vector3(12f, 0f, 0f)), sweep.Track);
    }

    /// <summary>A hazard as a piece builds it: a slab that is its own trigger, with the behaviour added by its builder.</summary>
    private static Debuff Hazard(ClanScene scene)
    {
        var root = scene.Engine.CreateObject("Piece");
        var slab = PieceParts.Shape(scene.Engine, "Hazard", root.Transform, PrimitiveKind.Cube, HazardAt, new Vector3(6f, 1f, 6f), GameMaterials.For(scene.Engine).Get("Hazard"));
        PieceParts.Trigger(slab, Vector3.Zero, Vector3.One);
        return HazardTemplate.AddBehaviour(slab);
    }
}
