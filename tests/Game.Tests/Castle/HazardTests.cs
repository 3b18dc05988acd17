using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Castle;

public sealed class HazardTests
{
    private static readonly Vector3 HazardAt = new(0f, 0.5f, 30f);

    [Fact]
    public void Each_archer_walking_in_dies_one_after_the_other_and_the_others_live()
    {
        using var scene = ClanScene.Load(5);
        var hazard = Hazard(scene);
        scene.World.AdvanceSeconds(0.5f);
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

    /// <summary>A hazard as a piece builds it: a slab that is its own trigger, with the behaviour added by its builder.</summary>
    private static Debuff Hazard(ClanScene scene)
    {
        var root = scene.Engine.CreateObject("Piece");
        var slab = PieceParts.Shape(scene.Engine, "Hazard", root.Transform, PrimitiveKind.Cube, HazardAt, new Vector3(6f, 1f, 6f), GameMaterials.For(scene.Engine).Get("Hazard"));
        PieceParts.Trigger(slab, Vector3.Zero, Vector3.One);
        return HazardTemplate.AddBehaviour(slab);
    }
}
