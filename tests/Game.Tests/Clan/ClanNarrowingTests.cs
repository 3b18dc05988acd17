/*
 * Checks that a clan too wide for its surroundings files through the open ground without losing an
 * archer, and keeps its circle where there is room. The tests hand the brain a map of open ground,
 * walk it with MoveTo and inspect the slots it gives out. A live hazard stands at the spikes, so a
 * slot or path that strays there also shows as a caught archer.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Clan;

public sealed class ClanNarrowingTests
{
    // A road 24 wide along +Z; a hazard takes its left half for 4 units, a wall its right half further on.
    private static readonly NavBox Road = new(new Vector3(0f, -0.5f, 50f), new Vector3(24f, 1f, 120f));
    /// <summary>
    /// Covers x from -12 to 0 and z from 28 to 32, leaving the right half free.
    /// </summary>
    private static readonly NavBox Spikes = new(new Vector3(-6f, 0.5f, 30f), new Vector3(12f, 1f, 4f));
    /// <summary>
    /// Covers x from 0 to 12 and z from 57 to 63, leaving the left half free.
    /// </summary>
    private static readonly NavBox Wall = new(new Vector3(6f, 1.5f, 60f), new Vector3(12f, 3f, 6f));

    [Theory]
    [InlineData(12)]
    [InlineData(40)]
    [InlineData(120)]
    public void A_clan_files_through_the_free_width_beside_a_hazard_and_a_wall_and_loses_nobody(int archers)
    {
        using var scene = new ClanScene(archers);
        // Clearance is added on both sides, hence the factor two. The map thus closes a margin
        // around the spikes, while the hazard itself keeps its true size.
        var grown = Spikes with { Size = Spikes.Size + new Vector3(2f * LevelAssets.HazardClearance, 0f, 2f * LevelAssets.HazardClearance) };
        scene.Brain.m_OpenGround = NavMeshBaker.OpenGround([Road], [grown, Wall], LevelAssets.OpenGroundSettings);
        var hazard = Hazard(scene, Spikes);
        scene.World.AdvanceSeconds(1f);

        // Right of the spikes, then left of the wall, as a player taps round them.
        var filed = 0;
        // The straight legs between these points miss both boxes; the second, for example, is at x
        // = -4.9 when it meets the wall's near edge at z = 57.
        foreach (var waypoint in new[] { new Vector3(5f, 0f, 30f), new Vector3(-6f, 0f, 60f), new Vector3(0f, 0f, 90f) })
        {
            scene.Brain.MoveTo(waypoint);
            // Allows up to 20 seconds per leg; the first two frames run regardless, so the agent
            // can start before its movement is checked.
            for (var frame = 0; frame < 60 * 20 && (frame < 2 || scene.Brain.IsAgentMoving()); frame++)
            {
                scene.World.AdvanceFrames(1);
                filed += scene.Brain.IsFiling ? 1 : 0;
                for (var i = 1; i <= scene.Bots.Count && scene.Brain.IsFiling; i++)
                {
                    var slot = scene.Brain.GetBotTargetPositionInClan(i);
                    Assert.True(scene.Brain.m_OpenGround.IsOpen(slot.X, slot.Z), $"slot {i} at {slot} is not open ground; brain {scene.Brain.Transform.Position}, rows {scene.Brain.FileRows}, frame {frame}, bot at {scene.Bots[i - 1].RealTransform.Position}");
                }
            }
        }

        scene.World.AdvanceSeconds(4f);

        Assert.Null(hazard.LastCaught);
        Assert.Equal(archers, scene.Bots.Count);
        Assert.True(filed > 0, "the clan never filed");
        // By the circle's ring rule, slot 120 lies 14 from the brain, more than the 12 on either
        // side of the road's middle, so that clan is still filing at the end. The smaller clans
        // have gone back to their circle.
        Assert.Equal(archers > 100, scene.Brain.IsFiling);
    }

    [Fact]
    public void On_open_ground_the_clan_keeps_its_circle()
    {
        using var scene = new ClanScene(30);
        scene.Brain.m_OpenGround = NavMeshBaker.OpenGround([ClanScene.Field], [], LevelAssets.OpenGroundSettings);

        scene.Brain.MoveTo(new Vector3(0f, 0f, 20f));
        scene.WalkUntilArrived();

        Assert.False(scene.Brain.IsFiling);
        for (var i = 1; i <= 30; i++)
        {
            // Exact equality: with a map present but nothing narrow on it, slots must come from
            // the circle unchanged.
            Assert.Equal(ClanCommons.Handle_Circle(scene.Brain.Transform, i), scene.Brain.GetBotTargetPositionInClan(i));
        }
    }

    private static Debuff Hazard(ClanScene scene, NavBox box)
    {
        var slab = PieceParts.Shape(scene.Engine, "Hazard", scene.Engine.CreateObject("Piece").Transform, PrimitiveKind.Cube, box.Center, box.Size, GameMaterials.For(scene.Engine).Get("Hazard"));
        PieceParts.Trigger(slab, Vector3.Zero, Vector3.One);
        return HazardTemplate.AddBehaviour(slab);
    }
}
