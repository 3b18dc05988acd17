/*
 * Pins down where each formation puts a slot relative to the brain. A table gives the offsets for
 * indices 0 to 20, a second one samples higher indices, and separate tests cover the outer circle
 * rings and the spacing between slots. The layouts are computed from a transform alone, so a bare
 * world with a turned object suffices and no clan is created. The circle is laid out in world axes
 * and ignores the brain's rotation; the other layouts turn with it.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Support;

namespace ArcherClan.Game.Tests.Clan;

public sealed class FormationTests
{
    /// <summary>
    /// Table values are rounded to three decimals, which can shift a point by about 0.0007, so the
    /// tolerance cannot be much tighter.
    /// </summary>
    private const float Tolerance = 1e-3f;

    // Index, then the offsets of _3X3_WithLead, _2X2_withLead, _3X3_EvenDistribution, _Triangle as (right, forward)
    // in clan axes, and of _Circle as (x, z) in world axes.
    public static TheoryData<int, float[]> OffsetTable => new()
    {
        { 0, [-2.5f, 0, -4, 0, -2, 0, 0, 0, 0, 0] },
        { 1, [0, 0, 4, 0, 0, 0, 0, 0, 0.618f, 1.902f] },
        { 2, [-2.5f, 0, -4, 0, -2, 0, 0, -2.8f, -1.618f, 1.176f] },
        { 3, [2.5f, 0, 4, -20, 2, 0, 2, -2.8f, -1.618f, -1.176f] },
        { 4, [0, -2.5f, -4, -20, 0, 2, -2, -2.8f, 0.618f, -1.902f] },
        { 5, [-2.5f, -2.5f, 4, -40, -2, 2, 0, -5.6f, 2, 0] },
        { 6, [2.5f, -2.5f, -4, -40, 2, 2, 2, -5.6f, -3.236f, -2.351f] },
        { 7, [0, -5, 4, -60, 0, -2, -2, -5.6f, -1.236f, -3.804f] },
        { 8, [-2.5f, -5, -4, -60, -2, -2, 4, -5.6f, 1.236f, -3.804f] },
        { 9, [2.5f, -5, 4, -80, 2, -2, -4, -5.6f, 3.236f, -2.351f] },
        { 10, [0, -7.5f, -4, -80, 0, 4, 0, -8.4f, 4, 0] },
        { 11, [-2.5f, -7.5f, 4, -100, -2, 4, 2, -8.4f, 3.236f, 2.351f] },
        { 12, [2.5f, -7.5f, -4, -100, 2, 4, -2, -8.4f, 1.236f, 3.804f] },
        { 13, [0, -10, 4, -120, 0, -4, 4, -8.4f, -1.236f, 3.804f] },
        { 14, [-2.5f, -10, -4, -120, -2, -4, -4, -8.4f, -3.236f, 2.351f] },
        { 15, [2.5f, -10, 4, -140, 2, -4, 6, -8.4f, -4, 0] },
        { 16, [0, -12.5f, -4, -140, 0, 4, -6, -8.4f, 5.481f, 2.440f] },
        { 17, [-2.5f, -12.5f, 4, -160, -2, 4, 0, -11.2f, 4.015f, 4.459f] },
        { 18, [2.5f, -12.5f, -4, -160, 2, 4, 2, -11.2f, 1.854f, 5.706f] },
        { 19, [0, -15, 4, -180, 0, -6, -2, -11.2f, -0.627f, 5.967f] },
        { 20, [-2.5f, -15, -4, -180, -2, -6, 4, -11.2f, -3, 5.196f] },
    };

    /// <summary>
    /// Triangle row r, counted from 0, holds 2r + 1 slots, starts at index r * r + 1 and lies 2.8 *
    /// r back; it fills from the centre, then alternates right and left in steps of 2. Index 400 is
    /// the last of row 19: 38 to the left and 53.2 back.
    /// </summary>
    public static TheoryData<Formation, int, float, float> BeyondTheTable => new()
    {
        { Formation._Triangle, 21, -4, -11.2f },
        { Formation._Triangle, 22, 6, -11.2f },
        { Formation._Triangle, 24, 8, -11.2f },
        { Formation._Triangle, 25, -8, -11.2f },
        { Formation._Triangle, 26, 0, -14f },
        { Formation._Triangle, 35, 10, -14f },
        { Formation._Triangle, 36, -10, -14f },
        { Formation._Triangle, 37, 0, -16.8f },
        { Formation._Triangle, 400, -38, -53.2f },
        { Formation._Triangle, -1, 0, 0 },
        { Formation._2X2_withLead, 41, 4, -400 },
        { Formation._3X3_EvenDistribution, 22, 0, 6 },
        { Formation._3X3_EvenDistribution, 25, 0, -6 },
    };

    [Theory]
    [MemberData(nameof(OffsetTable))]
    public void Every_layout_puts_the_slot_at_its_offset_from_a_turned_brain(int index, float[] o)
    {
        using var world = new TestWorld();
        var brain = TurnedBrain(world);
        var p = brain.Position;

        AssertNear(InClanAxes(brain, o[0], o[1]), ClanCommons.Handle_3X3_WithLead(brain, index));
        AssertNear(InClanAxes(brain, o[2], o[3]), ClanCommons.Handle_2X2_WithLead(brain, index));
        AssertNear(InClanAxes(brain, o[4], o[5]), ClanCommons.Handle_3X3_EvenDistribution(brain, index));
        AssertNear(InClanAxes(brain, o[6], o[7]), ClanCommons.Handle_Triangle(brain, index));
        // The offset is added in world axes, without the brain's Right and Forward, so a circle
        // that turned with the brain would fail here.
        AssertNear(p + new Vector3(o[8], 0, o[9]), ClanCommons.Handle_Circle(brain, index));
    }

    [Theory]
    [MemberData(nameof(BeyondTheTable))]
    public void Slots_past_the_table_follow_the_same_rules(Formation formation, int index, float right, float forward)
    {
        using var world = new TestWorld();
        var brain = TurnedBrain(world);

        // Goes through GetPosition, so the choice of layout by enumeration value is tested along
        // with the offsets.
        AssertNear(InClanAxes(brain, right, forward), ClanCommons.GetPosition(formation, brain, index));
    }

    /// <summary>
    /// Ring k has radius 2k and 5k slots. Rings 1 to 4 take 50 slots, so 51 to 75 form ring 5 with
    /// radius 10 and 25 slots; ring 12 ends at 390 and 391 opens ring 13 with radius 26.
    /// </summary>
    [Theory]
    [InlineData(51, 10f, 25)]
    [InlineData(75, 10f, 25)]
    [InlineData(76, 12f, 30)]
    [InlineData(390, 24f, 60)]
    [InlineData(391, 26f, 65)]
    public void Circle_slots_past_fifty_stand_on_further_rings_at_the_brain_height(int index, float radius, int ringSize)
    {
        using var world = new TestWorld();
        var brain = TurnedBrain(world);

        // The angle uses the overall index, not the position within the ring. Any run of ringSize
        // consecutive indices still covers the whole ring once; slot 51 of 25 stands at one step,
        // 14.4 degrees.
        var theta = index * MathF.PI * 2f / ringSize;
        AssertNear(brain.Position + new Vector3(radius * MathF.Cos(theta), 0f, radius * MathF.Sin(theta)), ClanCommons.Handle_Circle(brain, index));
        // Negative indices stay on the first ring: -4 and 1 differ by 5, one full turn there, so
        // they share a place.
        AssertNear(ClanCommons.Handle_Circle(brain, 1), ClanCommons.Handle_Circle(brain, -4));
    }

    [Theory]
    [InlineData(Formation._Triangle)]
    [InlineData(Formation._Circle)]
    public void No_two_of_the_first_400_slots_stand_within_reach_of_each_other(Formation formation)
    {
        using var world = new TestWorld();
        var brain = TurnedBrain(world);
        var slots = new Vector3[400];
        for (var i = 0; i < slots.Length; i++)
        {
            // Starts at index 1, because triangle indices 0 and 1 both lie on the brain and would
            // count as a clash.
            slots[i] = ClanCommons.GetPosition(formation, brain, i + 1);
        }

        for (var i = 0; i < slots.Length; i++)
        {
            for (var j = i + 1; j < slots.Length; j++)
            {
                // The closest neighbours are 2 apart, side by side in a triangle row or across two
                // circle rings; 1.9 leaves room for rounding.
                Assert.True(Vector3.Distance(slots[i], slots[j]) > 1.9f, $"slots {i + 1} and {j + 1} at {slots[i]} and {slots[j]}");
            }
        }
    }

    /// <summary>A brain under a clan root, both turned and moved, so that clan axes differ from world axes.</summary>
    private static Transform TurnedBrain(TestWorld world)
    {
        var root = world.Engine.CreateObject("clan").Transform;
        root.Position = new Vector3(10, 1, -5);
        root.Rotation = MathUtil.Euler(0, 90, 0);
        var brain = world.Engine.CreateObject("brain", root).Transform;
        // Set in the root's axes, so the yaws of 90 and 30 degrees add up to 120 in the world.
        brain.LocalPosition = new Vector3(1, 2, 3);
        brain.LocalRotation = MathUtil.Euler(0, 30, 0);
        return brain;
    }

    /// <summary>
    /// Negative forward values lie behind the brain, where most rows go.
    /// </summary>
    private static Vector3 InClanAxes(Transform brain, float right, float forward) =>
        brain.Position + (brain.Right * right) + (brain.Forward * forward);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
