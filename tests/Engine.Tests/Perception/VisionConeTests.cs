/*
 * Checks when a VisionCone reports a target: by distance, angle, blocking walls, time in sight and
 * its own on and off switches. The constructor sets up one cone and one target ahead of it, and
 * each report is added to a list. Tests move the target or change the cone, step the world, then
 * count the reports. The test runner builds a new instance for each case, so the list starts
 * empty.
 */
using System.Numerics;
using ArcherClan.Engine.Tests.Physics;

namespace ArcherClan.Engine.Tests.Perception;

public sealed class VisionConeTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly VisionCone _cone;
    private readonly SceneObject _target;
    private readonly List<(SceneObject Target, int Closeness)> _seen = [];

    public VisionConeTests()
    {
        var eye = _w.Engine.CreateObject("Clan brain");
        _cone = eye.AddComponent<VisionCone>();
        _cone.Range = 30f;
        _cone.HalfAngle = 45f;
        _cone.TargetSeen += (target, closeness) => _seen.Add((target, closeness));
        // Kinematic keeps gravity from moving the target, so it stays where a test puts it.
        _target = _w.Unit(new Vector3(0f, 0f, 5f), layer: 5, kinematic: true);
        _target.AddComponent<VisionTarget>();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Distances of 5, about 10.8 and 25 give 0, 1 and 2, so a higher closeness means farther away.
    /// The point (20, 5) is within range at about 20.6, but some 76 degrees off the axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0)]
    [InlineData(4f, 10f, 1)]
    [InlineData(0f, 25f, 2)]
    [InlineData(0f, 35f, null)]
    [InlineData(20f, 5f, null)]
    [InlineData(0f, -5f, null)]
    public void ReportsATargetInsideRangeAndAngleWithItsClosenessEveryFrame(float x, float z, int? closeness)
    {
        _target.Position = new Vector3(x, 0f, z);

        _w.Step(3);

        if (closeness is { } expected)
        {
            Assert.Equal([(_target, expected), (_target, expected), (_target, expected)], _seen);
        }
        else
        {
            Assert.Empty(_seen);
        }
    }

    /// <summary>
    /// Bit n of the mask stands for layer n. The wall is on layer 7, nothing is on 6, and 5 is the
    /// target's own layer, which must not make the target hide itself.
    /// </summary>
    [Theory]
    [InlineData(1 << 7, true)]
    [InlineData(1 << 6, false)]
    [InlineData(1 << 5, false)]
    public void AWallOnABlockingLayerHidesTheTargetButTheTargetsOwnColliderDoesNot(int blockingLayers, bool hidden)
    {
        _target.Position = new Vector3(0f, 0f, 20f);
        _w.Box(new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), layer: 7);
        _w.Box(new Vector3(0f, 0f, 12f), new Vector3(4f, 4f, 1f), layer: 8, trigger: true);
        _cone.BlockingLayers = blockingLayers;

        _w.Step();

        Assert.Equal(hidden, _seen.Count == 0);
    }

    [Fact]
    public void ReportsStartOnlyOnceTheTargetHasStayedInSightForTheDelay()
    {
        _cone.DetectionDelay = 0.5f;

        // A step is 0.02 s, so 24 steps reach 0.48 s and the 25th completes the half second.
        _w.Step(24);
        Assert.Empty(_seen);
        _w.Step();
        Assert.Single(_seen);

        _target.Position = new Vector3(0f, 0f, -5f);
        // One step out of sight must reset the wait; if the time carried over, the 24 steps after
        // the return would bring new reports.
        _w.Step();
        _target.Position = new Vector3(0f, 0f, 5f);
        _w.Step(24);
        Assert.Single(_seen);
    }

    [Fact]
    public void StopAndDisableEndTheReportsAndHideConeSwitchesTheDisplayOff()
    {
        var display = _w.Engine.CreateObject("Cone display");
        _cone.ConeDisplay = display;

        _cone.Stop();
        _cone.HideCone();
        _w.Step(2);
        Assert.Empty(_seen);
        Assert.False(display.ActiveSelf);

        _cone.Enabled = false;
        _w.Step(2);
        Assert.Empty(_seen);

        // Enabling the cone again undoes the earlier Stop, and reports resume at one per step.
        _cone.Enabled = true;
        _w.Step(2);
        Assert.Equal(2, _seen.Count);
    }
}
