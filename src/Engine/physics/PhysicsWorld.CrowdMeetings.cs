using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ArcherClan.Engine;

/// <summary>
/// What the crowd meets outside itself, on the crowd pass's grid refilled after the step: the solid shapes (walls,
/// ground, kinematic and other bodies), which stop a member, hold it up and are told of it as of any contact; the
/// triggers; and the ray casts.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Shapes this close count as touching: a member that slides along a wall stays in touch with it from step to step,
    // while one lifted a little off the floor does not touch it.
    private const float CrowdContactSlop = 0.01f;

    // Members whose cells a query covers, in grid order.
    private readonly List<int> _crowdFound = [];
    private bool _crowdMovedCell;

    /// <summary>
    /// The narrow phase makes its working state on its first test: made with the world, a level's first touch of a
    /// wall in play allocates nothing.
    /// </summary>
    private static void WarmUpNarrowPhase()
    {
        var ball = new TransformedShape(new SphereShape(0.5f), JVector.Zero, JMatrix.Identity);
        var box = new TransformedShape(new BoxShape(1f), JVector.Zero, JMatrix.Identity);
        NarrowPhase.Collision(ball, box, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, new JVector(0.5f, 0f, 0f), out _, out _, out _, out _);
    }

    /// <summary>After the step: the members where the step left them, out of the solids they ran into.</summary>
    private void SettleCrowd()
    {
        if (_crowdCount == 0)
        {
            return;
        }

        // The members are those the pass before the step gathered: only their places changed.
        GridCrowd();
        _crowdMovedCell = false;
        foreach (var solid in _solids.Items)
        {
            MeetSolid(solid);
        }

        if (_crowdMovedCell)
        {
            GridCrowd();
        }
    }

    /// <summary>The grid as the bodies stand now, for a query between steps after members joined.</summary>
    private void RefreshCrowdGrid()
    {
        if (_crowdGridStale)
        {
            FillCrowdGrid();
        }
    }

    private void MeetSolid(ColliderShape solid)
    {
        if (_filter.Mask(solid.Layer) == 0)
        {
            return;
        }

        var box = solid.WorldBoundingBox;
        var reach = _crowdLargest + CrowdContactSlop;
        GatherCrowd(box.Min.X - reach, box.Min.Z - reach, box.Max.X + reach, box.Max.Z + reach);
        var upright = solid.Upright;
        for (var f = 0; f < _crowdFound.Count; f++)
        {
            MeetSolid(_crowdFound[f], solid, box, upright);
        }
    }

    private void MeetSolid(int k, ColliderShape solid, in JBoundingBox box, UprightBox? upright)
    {
        ref var m = ref _crowdData[k];
        if (m.Body == solid.Body || !_filter.Collide(m.Layer, solid.Layer) || !Near(m, box, CrowdContactSlop))
        {
            return;
        }

        var body = m.Body;
        var other = solid.Body.Jitter;
        JVector normal;
        float depth;
        Vector3 point;
        if (upright is { } flat)
        {
            var half = MathF.Max(m.HalfHeight - m.Radius, 0f);
            (depth, var n, point) = flat.Meet(m.Position + new Vector3(0f, m.ShapeHeight - half, 0f), 2f * half, m.Radius);
            normal = n;
        }
        else if (NarrowPhase.Collision(m.Shape, solid, (JQuaternion)body.Orientation, other.Orientation, (JVector)body.Position, other.Position,
                out var pointA, out var pointB, out normal, out depth))
        {
            point = (pointA + pointB) * 0.5f;
        }
        else
        {
            return;
        }

        if (depth <= -CrowdContactSlop)
        {
            return;
        }

        var key = PairKey(m.Id, solid.Collider.Id);
        _crowdTouching.Add(key);
        if (!_crowdTouched.Contains(key))
        {
            _notices.Add(new PhysicsNotice(m.Collider, solid.Collider, false, point));
            _notices.Add(new PhysicsNotice(solid.Collider, m.Collider, false, point));
        }

        if (depth <= 0f)
        {
            return;
        }

        // The normal points from the member into the solid. A moving body outside the crowd gives way by mass; static
        // and kinematic ones hold. Neither keeps the speed that carried it in, beyond the crowd's own push.
        var share = other.MotionType == MotionType.Dynamic ? other.Mass / (body.Mass + other.Mass) : 1f;
        var shift = normal * depth;
        body.Position = (JVector)body.Position - (shift * share);
        body.Velocity = Stopped((JVector)body.Velocity - body.CrowdVelocity, normal) + body.CrowdVelocity;
        if (share < 1f)
        {
            other.Position += shift * (1f - share);
            other.Velocity = Stopped(other.Velocity, -normal);
        }

        var position = body.Position;
        _crowdMovedCell |= CrowdCell(position.X) != m.CellX || CrowdCell(position.Z) != m.CellZ;
        m = m with { Position = position };
        _crowdFlat[k] = new Vector3(position.X, position.Z, m.Radius);
    }

    // The velocity without its part along the normal into what it met.
    private static JVector Stopped(JVector velocity, JVector normal)
    {
        var into = JVector.Dot(velocity, normal);
        return into > 0f ? velocity - (normal * into) : velocity;
    }

    // Whether the member's upright bounds come within the slop of the box.
    private static bool Near(in CrowdMember m, in JBoundingBox box, float slop)
    {
        var centre = m.Position.Y + m.ShapeHeight;
        var r = m.Radius + slop;
        var h = m.HalfHeight + slop;
        return box.Max.X >= m.Position.X - r && box.Min.X <= m.Position.X + r
            && box.Max.Z >= m.Position.Z - r && box.Min.Z <= m.Position.Z + r
            && box.Max.Y >= centre - h && box.Min.Y <= centre + h;
    }

    /// <summary>Fills the found list with the members whose cells lie in the flat bounds given, or with all of them where that is fewer to walk.</summary>
    private void GatherCrowd(float minX, float minZ, float maxX, float maxZ)
    {
        _crowdFound.Clear();
        var x0 = Math.Max(CrowdCell(minX), _crowdCellX0);
        var x1 = Math.Min(CrowdCell(maxX), _crowdCellX1);
        var z0 = Math.Max(CrowdCell(minZ), _crowdCellZ0);
        var z1 = Math.Min(CrowdCell(maxZ), _crowdCellZ1);
        if (x0 > x1 || z0 > z1)
        {
            return;
        }

        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _crowdCount)
        {
            for (var k = 0; k < _crowdCount; k++)
            {
                ref readonly var m = ref _crowdData[k];
                if (m.CellX >= x0 && m.CellX <= x1 && m.CellZ >= z0 && m.CellZ <= z1)
                {
                    _crowdFound.Add(k);
                }
            }

            return;
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                // A shared slot holds other cells too: each member is found from its own cell only, earlier ones first.
                var key = CellKey(x, z);
                var slot = CrowdSlot(x, z);
                for (var n = _crowdStart[slot + 1] - 1; n >= _crowdStart[slot]; n--)
                {
                    if (_crowdCellOf[_crowdOrder[n]] == key)
                    {
                        _crowdFound.Add(_crowdOrder[n]);
                    }
                }
            }
        }
    }

    /// <summary>Members standing in a trigger now, tested as the trigger's other overlaps are.</summary>
    private void FindCrowdInTrigger(Collider trigger, ColliderShape shape)
    {
        if (_crowdCount == 0)
        {
            return;
        }

        var box = shape.WorldBoundingBox;
        var reach = _crowdLargest;
        GatherCrowd(box.Min.X - reach, box.Min.Z - reach, box.Max.X + reach, box.Max.Z + reach);
        for (var f = 0; f < _crowdFound.Count; f++)
        {
            ref readonly var m = ref _crowdData[_crowdFound[f]];
            if (m.Current && Near(m, box, 0f))
            {
                TestTriggerPair(trigger, shape, m.Shape);
            }
        }
    }

    /// <summary>
    /// The nearest member a ray meets before <paramref name="best"/>, walking the grid's cells along it; one the ray starts
    /// inside is passed through, as any collider is.
    /// </summary>
    private void RaycastCrowd(Vector3 origin, Vector3 unit, ref float best, ref int found)
    {
        RefreshCrowdGrid();
        if (_crowdCount == 0)
        {
            return;
        }

        var cell = _crowdCell;
        var cx = CrowdCell(origin.X);
        var cz = CrowdCell(origin.Z);
        var stepX = unit.X > 0f ? 1 : -1;
        var stepZ = unit.Z > 0f ? 1 : -1;
        var nextX = MathF.Abs(unit.X) > 1e-9f ? (((cx + (stepX > 0 ? 1 : 0)) * cell) - origin.X) / unit.X : float.PositiveInfinity;
        var nextZ = MathF.Abs(unit.Z) > 1e-9f ? (((cz + (stepZ > 0 ? 1 : 0)) * cell) - origin.Z) / unit.Z : float.PositiveInfinity;
        var deltaX = MathF.Abs(cell / unit.X);
        var deltaZ = MathF.Abs(cell / unit.Z);
        var entered = 0f;
        while (entered <= best)
        {
            // A member the ray passes lies within one cell of a cell the ray crosses.
            if (cx >= _crowdCellX0 - 1 && cx <= _crowdCellX1 + 1 && cz >= _crowdCellZ0 - 1 && cz <= _crowdCellZ1 + 1)
            {
                for (var x = Math.Max(cx - 1, _crowdCellX0); x <= Math.Min(cx + 1, _crowdCellX1); x++)
                {
                    for (var z = Math.Max(cz - 1, _crowdCellZ0); z <= Math.Min(cz + 1, _crowdCellZ1); z++)
                    {
                        var key = CellKey(x, z);
                        var slot = CrowdSlot(x, z);
                        for (var n = _crowdStart[slot + 1] - 1; n >= _crowdStart[slot]; n--)
                        {
                            if (_crowdCellOf[_crowdOrder[n]] == key)
                            {
                                RayMember(_crowdOrder[n], origin, unit, ref best, ref found);
                            }
                        }
                    }
                }
            }
            else if (LeavesCrowd(cx, cz, stepX, stepZ, unit))
            {
                return;
            }

            if (nextX < nextZ)
            {
                entered = nextX;
                nextX += deltaX;
                cx += stepX;
            }
            else
            {
                entered = nextZ;
                nextZ += deltaZ;
                cz += stepZ;
            }
        }
    }

    // Whether a ray in a cell outside the crowd's span is heading away from it, or runs up or down outside it.
    private bool LeavesCrowd(int cx, int cz, int stepX, int stepZ, Vector3 unit) =>
        (cx < _crowdCellX0 - 1 && (stepX < 0 || MathF.Abs(unit.X) <= 1e-9f))
        || (cx > _crowdCellX1 + 1 && (stepX > 0 || MathF.Abs(unit.X) <= 1e-9f))
        || (cz < _crowdCellZ0 - 1 && (stepZ < 0 || MathF.Abs(unit.Z) <= 1e-9f))
        || (cz > _crowdCellZ1 + 1 && (stepZ > 0 || MathF.Abs(unit.Z) <= 1e-9f));

    private void RayMember(int k, Vector3 origin, Vector3 unit, ref float best, ref int found)
    {
        // Swept over a stretch of the ray just longer than the shape, so that a long ray keeps its precision. The shape
        // and its object are looked at only for a member the ray would meet first: most it passes by, or does not see
        // by the layer the member's shape was made on, unless its object may have changed to one the ray sees.
        ref readonly var m = ref _crowdData[k];
        if ((_rayMask & ((1 << m.Layer) | _layersChangedTo)) == 0)
        {
            return;
        }

        var centre = m.Position + new Vector3(0f, m.ShapeHeight, 0f);
        var extent = m.HalfHeight + 1f;
        var from = MathF.Max(0f, Vector3.Dot(centre - origin, unit) - extent);
        var length = 2f * extent;
        var share = CapsuleEntry(origin + (unit * from) - centre, unit * length, MathF.Max(m.HalfHeight - m.Radius, 0f), m.Radius);
        var distance = from + (share * length);
        if (share > 0f && distance < best && m.Current && RayPreFilter(m.Shape))
        {
            best = distance;
            found = k;
        }
    }

    /// <summary>Where a ray that found member <paramref name="k"/> at <paramref name="point"/> meets it, with the outward normal there.</summary>
    private RaycastHit CrowdHit(int k, Vector3 point, float distance)
    {
        ref readonly var m = ref _crowdData[k];
        var centre = m.Position + new Vector3(0f, m.ShapeHeight, 0f);
        var half = MathF.Max(m.HalfHeight - m.Radius, 0f);
        var axis = centre + new Vector3(0f, Math.Clamp(point.Y - centre.Y, -half, half), 0f);
        return new RaycastHit(m.Collider, point, distance, Vector3.Normalize(point - axis));
    }
}
