/*
 * Sets units down overlapping, walking or in a ray's way, steps the world, and checks where they
 * end up and how many notices they got. Floating supplies units without gravity, so their height
 * stays as set and many tests need no ground; Mover walks a unit by a fixed offset per step, and
 * NoticeRecorder counts what it is told. The expected places follow from the capsule radius of
 * 0.5: two units part at a reach of 1, and a unit stops 0.5 short of a wall's face. Several tests
 * change something between steps to show that nothing kept from an earlier step is still used.
 */
using System.Numerics;

namespace ArcherClan.Engine.Tests.Physics;

/// <summary>Upright units keep apart in the world's crowd pass, under the layer matrix, with one contact per meeting, and meet walls, triggers and rays there though the world's tree never holds them.</summary>
public sealed class CrowdTests
{
    /// <summary>
    /// All six start on exactly the same point, so no pair has a direction of its own to part along
    /// and the crowd pass has to supply differing ones.
    /// </summary>
    [Fact]
    public void UprightUnitsSetDownOnOneSpotOpenOutAllRoundAndEachPairTouchesOnce()
    {
        using var w = new TestWorld();
        var units = Enumerable.Range(0, 6).Select(_ => Floating(w, Vector3.Zero, layer: 0)).ToArray();
        var logs = units.Select(u => u.AddComponent<NoticeRecorder>()).ToArray();

        w.Step(240);

        // Two radii is the distance at which a pair just touches; the check below allows a tenth
        // of overlap to remain.
        var reach = 2f * units[0].GetComponent<CapsuleCollider>()!.Radius;
        for (var i = 0; i < units.Length; i++)
        {
            for (var k = i + 1; k < units.Length; k++)
            {
                var apart = units[i].Position - units[k].Position;
                Assert.True(new Vector2(apart.X, apart.Z).Length() > reach * 0.9f, $"units {i} and {k} are {apart} apart");
                Assert.Equal(0f, apart.Y, 1e-3f);
            }
        }

        // Spread round the spot rather than strung out along one line.
        var xs = units.Select(u => u.Position.X).ToArray();
        var zs = units.Select(u => u.Position.Z).ToArray();
        Assert.True(zs.Max() - zs.Min() > reach && xs.Max() - xs.Min() > reach, $"x {xs.Min()}..{xs.Max()}, z {zs.Min()}..{zs.Max()}");
        // Each unit overlaps the five others from the start, so five contacts means one per
        // partner, with none told again in the 240 steps of being pushed apart.
        Assert.All(logs, log => Assert.Equal(units.Length - 1, log.Contacts.Count));
    }

    /// <summary>
    /// A crowd spread wider than the grid's own slots reach shares slots by a hash of the cell: a far-off member that
    /// forces that leaves every other member's path the same to the bit, and every contact the same.
    /// </summary>
    [Fact]
    public void AWideCrowdSharingSlotsMovesAsACloseOne()
    {
        (Vector3[] Places, int Contacts) Play(bool farOff)
        {
            using var w = new TestWorld();
            w.Ground();
            // The fixed seed gives both plays the same 40 starting places, without which their
            // paths could not be compared.
            var random = new Random(3);
            var units = Enumerable.Range(0, 40).Select(_ => w.Unit(new Vector3(random.NextSingle() * 4f, 1f, random.NextSingle() * 4f))).ToArray();
            var logs = units.Select(u => u.AddComponent<NoticeRecorder>()).ToArray();
            foreach (var u in units)
            {
                u.AddComponent<Mover>().PerStep = new Vector3(0.05f, 0f, 0.02f);
            }

            if (farOff)
            {
                // The block's top lies at height 0 (-0.5 plus half of 1), a floor for the far
                // unit. That unit is made after the 40, so it does not change their order, and it
                // is left out of the results returned.
                w.Box(new Vector3(900f, -0.5f, 900f), new Vector3(4f, 1f, 4f));
                w.Unit(new Vector3(900f, 1f, 900f));
            }

            w.Step(120);
            return (units.Select(u => u.Position).ToArray(), logs.Sum(l => l.Contacts.Count));
        }

        var close = Play(farOff: false);
        var wide = Play(farOff: true);

        // Exact equality, without a tolerance: a different order of pushes would already show in
        // the last bits of a float.
        Assert.Equal(close.Places, wide.Places);
        Assert.Equal(close.Contacts, wide.Contacts);
        // Touching the ground can account for one contact per unit, 40 in all, so a higher sum
        // shows that units met each other and the comparison was not an empty one.
        Assert.True(close.Contacts > 40, $"{close.Contacts} contacts");
    }

    /// <summary>Ground and walls keep what the crowd meets them by until code moves them: then they block where they stand now.</summary>
    [Fact]
    public void AWallMovedByCodeBlocksWhereItStandsNow()
    {
        using var w = new TestWorld();
        w.Ground();
        var wall = w.Box(new Vector3(2.5f, 1f, 0f), new Vector3(1f, 4f, 8f));
        var unit = w.Unit(new Vector3(0f, 1f, 0f));
        unit.AddComponent<Mover>().PerStep = new Vector3(0.1f, 0f, 0f);
        w.Step(50);
        // The wall's near face is at 2.5 - 0.5 = 2, and the radius of 0.5 stops the unit at 1.5,
        // though 50 steps of 0.1 would have carried it to 5.
        Assert.InRange(unit.Position.X, 1.45f, 1.5001f);

        wall.Position = new Vector3(5f, 1f, 0f);
        w.Step(50);
        // The same sum for the new place: 5 - 0.5 - 0.5 = 4. A wall still met at its old place
        // would have held the unit at 1.5.
        Assert.InRange(unit.Position.X, 3.95f, 4.0001f);

        // Turned across the unit's way, the wall puts it out at its side, and it walks on along it.
        wall.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        w.Step(30);
        // After the quarter turn the 8 long side lies along X, from 1 to 9, over a unit standing
        // at 4. It is put out to 0.5 + 0.5 = 1 from the wall's middle line, and 30 steps of 0.1
        // then take it towards 7.
        Assert.True(unit.Position.X > 6f && MathF.Abs(unit.Position.Z) > 0.99f, $"{unit.Position}");
        Assert.Equal(1f, unit.Position.Y, 1e-3f);
    }

    /// <summary>A member that leaves takes its place in the pass with it: those after it keep what they touch, untold again.</summary>
    [Fact]
    public void MembersAfterOneThatLeftKeepTheirContacts()
    {
        using var w = new TestWorld();
        // Partners stand 0.6 apart, within the reach of 1, so they touch at once; the pairs are 5
        // apart and do not meet each other.
        var pairs = new[] { 0f, 5f, 10f }.Select(z => (Floating(w, new Vector3(0f, 0f, z), 0), Floating(w, new Vector3(0.6f, 0f, z), 0))).ToArray();
        var logs = pairs.SelectMany(p => new[] { p.Item1, p.Item2 }).Select(u => u.AddComponent<NoticeRecorder>()).ToArray();
        w.Step(5);

        // Leaving from the first pair shifts the order of the members after it, which is what
        // could make their standing contacts look new.
        pairs[0].Item2.SetActive(false);
        var alone = pairs[0].Item1.Position;
        w.Step(5);

        Assert.All(logs, log => Assert.Single(log.Contacts));
        // With its partner gone nothing pushes the remaining unit, so its place must not change at
        // all.
        Assert.Equal(alone, pairs[0].Item1.Position);
        Assert.All(pairs.Skip(1), p => Assert.InRange(Distance(p.Item1, p.Item2), 0.9f, 1f));
    }

    /// <summary>The grid kept from the last step is laid anew when code puts a member elsewhere or changes a mass.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMemberPutElsewhereOrMadeHeavierIsMetAsItIsNow(bool byTransform)
    {
        using var w = new TestWorld();
        var a = Floating(w, Vector3.Zero, layer: 0);
        var b = Floating(w, new Vector3(10f, 0f, 0f), layer: 0);
        var log = b.AddComponent<NoticeRecorder>();
        // These steps let a grid be laid with b far away at 10, so that the move below has
        // something outdated to replace.
        w.Step(3);

        var onto = new Vector3(0.5f, 0f, 0f);
        // An object can be placed through its own position or through its rigid body; both ways
        // have to be noticed.
        if (byTransform)
        {
            b.Position = onto;
        }
        else
        {
            b.GetComponent<Rigidbody>()!.Position = onto;
        }

        // A single step must be enough to find the new neighbour, 0.5 away and so within reach.
        w.Step();
        Assert.Single(log.Contacts);

        // The mass changes while the two may still overlap. From here b has to give way for nearly
        // all of what is left, so a may move less than 0.01; sharing by the former equal masses
        // would push both alike.
        a.GetComponent<Rigidbody>()!.Mass = 1000f;
        var before = a.Position;
        w.Step(20);

        Assert.Single(log.Contacts);
        Assert.True(Distance(a, b) > 0.9f, $"{Distance(a, b)} apart");
        Assert.True(Vector3.Distance(a.Position, before) < 0.01f, $"the heavy one moved from {before} to {a.Position}");
    }

    /// <summary>A member switched off and on again comes back after the other in the crowd's order: still touching, no new contact.</summary>
    [Fact]
    public void AContactIsToldOnceAMeetingWhicheverMemberComesFirst()
    {
        using var w = new TestWorld();
        var a = Floating(w, Vector3.Zero, layer: 0);
        var b = Floating(w, new Vector3(0.6f, 0f, 0f), layer: 0);
        var logs = new[] { a.AddComponent<NoticeRecorder>(), b.AddComponent<NoticeRecorder>() };
        w.Step(5);

        // No step runs between off and on, so the pass never sees the pair apart and the meeting
        // counts as the same one.
        a.SetActive(false);
        a.SetActive(true);
        w.Step(5);
        Assert.All(logs, log => Assert.Single(log.Contacts));

        // Tables sized anew in play leave the grid in hand behind: a ray, then the next steps, find the crowd again.
        w.Physics.ReserveCrowd(500);
        // The ray comes from the negative X side, where a stands, so a is hit before b.
        Assert.True(w.Ray(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(a, hit.Collider.SceneObject);
        w.Step(5);
        Assert.All(logs, log => Assert.Single(log.Contacts));

        b.Position = new Vector3(5f, 0f, 0f);
        // This step is needed for the parting to be seen at a distance beyond reach; without it
        // the return below would be the same meeting and the count would stay at 1.
        w.Step();
        b.Position = new Vector3(a.Position.X + 0.6f, 0f, 0f);
        w.Step();
        Assert.All(logs, log => Assert.Equal(2, log.Contacts.Count));
    }

    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, false, 0.9f)]
    [InlineData(true, true, 0.9f)]
    public void TheLayerMatrixDecidesWhetherUnitsPartAndAChangeOfItHoldsAtOnce(bool touchAtFirst, bool kinematicOne, float minimumShare)
    {
        using var w = new TestWorld();
        w.Physics.SetLayerCollision(13, 14, touchAtFirst);
        var a = Floating(w, Vector3.Zero, layer: 13, kinematic: kinematicOne);
        var b = Floating(w, new Vector3(0.2f, 0f, 0.1f), layer: 14);
        var reach = 2f * a.GetComponent<CapsuleCollider>()!.Radius;

        w.Step(120);

        // The units start about 0.22 apart. A share of 0 lets pairs on layers that do not touch
        // stay there, while 0.9 demands that touching ones have parted.
        Assert.True(Distance(a, b) >= reach * minimumShare, $"{Distance(a, b)} apart");
        Assert.True(Distance(a, b) < reach * 1.1f, $"{Distance(a, b)} apart: pushed too far");
        if (kinematicOne)
        {
            // A kinematic unit is not pushed, so the other one makes the whole way.
            Assert.Equal(Vector3.Zero, a.Position);
        }

        // For the cases that began without touching, this switches the pair on while it already
        // overlaps, and the next steps must part it.
        w.Physics.SetLayerCollision(13, 14, true);
        w.Step(120);

        Assert.True(Distance(a, b) > reach * 0.9f, $"{Distance(a, b)} apart once the layers touch");
    }

    [Fact]
    public void AUnitWalkingIntoAWallStopsThereAndBothAreToldOnce()
    {
        using var w = new TestWorld();
        var wall = w.Box(new Vector3(2.5f, 1f, 0f), new Vector3(1f, 4f, 4f));
        var wallLog = wall.AddComponent<NoticeRecorder>();
        var unit = Floating(w, new Vector3(0f, 1f, 0f), layer: 0);
        var unitLog = unit.AddComponent<NoticeRecorder>();
        // The slight drift in Z adds up to 2 over 100 steps, no further than the wall's end at 2,
        // so the unit slides without walking round it.
        unit.AddComponent<Mover>().PerStep = new Vector3(0.1f, 0f, 0.02f);

        w.Step(100);

        Assert.InRange(unit.Position.X, 1.45f, 1.5001f);
        Assert.Equal(1f, unit.Position.Y, 1e-3f);
        Assert.True(unit.Position.Z > 1f, $"slides along the wall: {unit.Position}");
        var contact = Assert.Single(unitLog.Contacts);
        Assert.Same(wall, contact.SceneObject);
        // The point lies on the wall's near face, 2.5 - 0.5 = 2, rather than at the unit's centre.
        Assert.Equal(2f, contact.Point.X, 0.05f);
        Assert.Same(unit, Assert.Single(wallLog.Contacts).SceneObject);
    }

    [Fact]
    public void ATriggerIsToldOfAUnitOnceEachTimeItWalksIn()
    {
        using var w = new TestWorld();
        var gate = w.Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var gateLog = gate.AddComponent<NoticeRecorder>();
        var unit = Floating(w, new Vector3(-3f, 1f, 0f), layer: 0);
        var unitLog = unit.AddComponent<NoticeRecorder>();
        var mover = unit.AddComponent<Mover>();
        mover.PerStep = new Vector3(0.1f, 0f, 0f);

        // Sixty steps of 0.1 lead from -3 to 3, right through the gate and out of its far side, so
        // the way back is a second entry.
        w.Step(60);
        mover.PerStep = -mover.PerStep;
        w.Step(60);

        // Back at the start to within 0.01: the gate reports the unit but neither stops nor pushes
        // it.
        Assert.Equal(-3f, unit.Position.X, 0.01f);
        Assert.Equal(2, gateLog.Triggers.Count);
        Assert.All(gateLog.Triggers, c => Assert.Same(unit, c.SceneObject));
        Assert.Equal(2, unitLog.Triggers.Count);
        Assert.Empty(gateLog.Contacts);
    }

    /// <summary>Units on layers 3 ("near", z = 5) and 4 ("far", z = 8), cast at before and after the world has stepped.</summary>
    [Theory]
    [InlineData(-5f, PhysicsWorld.AllLayers, false, "near", 9.5f)]
    [InlineData(5f, PhysicsWorld.AllLayers, false, "far", 2.5f)]
    [InlineData(-5f, 1 << 4, false, "far", 12.5f)]
    [InlineData(-5f, PhysicsWorld.AllLayers, true, "far", 12.5f)]
    [InlineData(-5f, 1 << 5, false, null, 0f)]
    [InlineData(9f, PhysicsWorld.AllLayers, false, null, 0f)]
    public void RaysMeetUnitsNearestFirstPastTheOneTheyStartInAndThoseLeftOut(float fromZ, int mask, bool ignoreNear, string? expected, float distance)
    {
        // With radius 0.5 the near faces lie at z 4.5 and 7.5. From -5 that gives 9.5 and 12.5;
        // from 5, inside the near unit, that one is passed and the far one is 2.5 away; from 9
        // both lie behind.
        using var w = new TestWorld();
        var near = Floating(w, new Vector3(0f, 1f, 5f), layer: 3);
        near.Name = "near";
        Floating(w, new Vector3(0f, 1f, 8f), layer: 4).Name = "far";

        // The first pass asks before any step has run and the second after ten, and both must give
        // the same answer.
        for (var pass = 0; pass < 2; pass++)
        {
            var found = w.Physics.Raycast(new Vector3(0f, 1.2f, fromZ), Vector3.UnitZ, 100f, mask, false, ignoreNear ? near.Transform : null, out var hit);

            Assert.Equal(expected, found ? hit.SceneObject.Name : null);
            if (found)
            {
                Assert.Equal(distance, hit.Distance, 0.001f);
                Assert.Equal(fromZ + distance, hit.Point.Z, 0.001f);
                Assert.Equal(-1f, hit.Normal.Z, 0.001f);
            }

            w.Step(10);
        }
    }

    [Fact]
    public void AUnitMovedToAnotherLayerMeetsRaysOnThatLayerOnlyBeforeAndAfterTheWorldSteps()
    {
        using var w = new TestWorld();
        var unit = Floating(w, new Vector3(0f, 1f, 5f), layer: 3);
        // The step lets the world take the unit in on layer 3, so the change below has to replace
        // a layer already in use.
        w.Step();
        bool Hits(int layer) => w.Physics.Raycast(new Vector3(0f, 1.2f, -5f), Vector3.UnitZ, 100f, 1 << layer, out _);
        Assert.Equal((true, false), (Hits(3), Hits(6)));

        unit.Layer = 6;
        Assert.Equal((false, true), (Hits(3), Hits(6)));
        w.Step();
        Assert.Equal((false, true), (Hits(3), Hits(6)));
    }

    /// <summary>
    /// Makes a unit that does not fall, so a change of height in a test can come from the crowd
    /// pass or a wall alone.
    /// </summary>
    private static SceneObject Floating(TestWorld w, Vector3 position, int layer, bool kinematic = false)
    {
        var unit = w.Unit(position, layer, kinematic);
        unit.GetComponent<Rigidbody>()!.UseGravity = false;
        return unit;
    }

    /// <summary>
    /// Leaves out Y, since upright capsules are pushed apart on the level and their reach is
    /// measured there.
    /// </summary>
    private static float Distance(SceneObject a, SceneObject b) =>
        new Vector2(a.Position.X - b.Position.X, a.Position.Z - b.Position.Z).Length();
}
