using System.Numerics;
using Jitter2.Dynamics;

namespace ArcherClan.Engine;

/// <summary>
/// The crowd pass. Upright round bodies (dynamic, turned only by code, each shape a capsule or ball on the up axis) keep
/// apart from each other here rather than through the world's contacts: seen from above they are circles, and before each
/// step every pair that overlaps in height and on the ground is pushed apart along the line between them during the next
/// step. Their shapes never enter the world's tree: the world only carries their bodies along, and after the step the
/// same grid meets them with the solid shapes (see the crowd's solids), the triggers and the ray casts. A crowd of two
/// hundred such bodies cost most of a step in the general solver, and a thousand of them moving in the tree most of the
/// rest; on a grid it costs a few microseconds.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Share of an overlap taken back in one step: a crowd set down on one point opens out over a few steps instead of
    // bursting apart, and a packed one does not shiver.
    private const float CrowdRelaxation = 0.2f;

    // Shapes in the world that keep apart in the pass, in the order they came, and those of them moving this step.
    private readonly SlotList<ColliderShape> _crowdMembers = new();
    private readonly List<ColliderShape> _crowd = [];
    private CrowdMember[] _crowdData = [];
    private Vector2[] _crowdPush = [];
    private int[] _crowdNext = [];
    private int[] _crowdHeads = [];
    private readonly int[] _crowdBuckets = new int[9];
    // The pairs touching in this pass and, sorted, in the last: lists, because a set's clearing costs its largest size,
    // and a crowd set down on one spot once touched in thousands of pairs.
    private List<long> _crowdTouching = [];
    private List<long> _crowdTouched = [];

    // Crowd shapes in the world by layer, for the ray casts.
    private readonly int[] _crowdOnLayer = new int[32];

    // The grid, which the shots are swept against and, once refilled after the step, the solids, triggers and rays meet:
    // members, cell size, the widest radius, the span of cells in use, and whether a member joined since it was filled.
    private int _crowdCount;
    private float _crowdCell;
    private float _crowdLargest;
    private int _crowdCellX0;
    private int _crowdCellX1;
    private int _crowdCellZ0;
    private int _crowdCellZ1;
    private bool _crowdGridStale;

    private void SeparateCrowd(float inverseDt)
    {
        (_crowdTouched, _crowdTouching) = (_crowdTouching, _crowdTouched);
        _crowdTouching.Clear();
        FillCrowdGrid();
        for (var i = 0; i < _crowdCount; i++)
        {
            var ax = _crowdData[i].CellX;
            var az = _crowdData[i].CellZ;
            var buckets = 0;
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    var bucket = CrowdBucket(ax + dx, az + dz);
                    if (Array.IndexOf(_crowdBuckets, bucket, 0, buckets) >= 0)
                    {
                        continue;
                    }

                    _crowdBuckets[buckets++] = bucket;
                    for (var k = _crowdHeads[bucket]; k >= 0; k = _crowdNext[k])
                    {
                        if (k > i)
                        {
                            SeparatePair(i, k);
                        }
                    }
                }
            }
        }

        // The push rides on the step's velocity, and is taken back after it.
        for (var i = 0; i < _crowdCount; i++)
        {
            var push = _crowdPush[i];
            if (push != Vector2.Zero)
            {
                var body = _crowdData[i].Body;
                var velocity = new Vector3(push.X, 0f, push.Y) * inverseDt;
                body.CrowdVelocity += velocity;
                body.Jitter.Velocity += velocity;
            }
        }
    }

    /// <summary>Gathers the moving members and lays them on the grid where their bodies stand now.</summary>
    private void FillCrowdGrid()
    {
        _crowd.Clear();
        var largest = 0f;
        foreach (var shape in _crowdMembers.Items)
        {
            if (shape.Body.Jitter.MotionType == MotionType.Dynamic)
            {
                _crowd.Add(shape);
                largest = MathF.Max(largest, shape.CrowdRadius);
            }
        }

        // Cells as wide as the widest pair that can touch: every neighbour then lies in the 3 x 3 cells around a body.
        _crowdLargest = largest;
        _crowdCell = MathF.Max(2f * largest, MinimumExtent);
        _crowdGridStale = false;
        var count = _crowdCount = _crowd.Count;
        if (_crowdNext.Length < count)
        {
            var size = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)count));
            _crowdNext = new int[size];
            _crowdPush = new Vector2[size];
            _crowdData = new CrowdMember[size];
            _crowdHeads = new int[size * 2];
        }

        Array.Fill(_crowdHeads, -1);
        (_crowdCellX0, _crowdCellZ0, _crowdCellX1, _crowdCellZ1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (var i = 0; i < count; i++)
        {
            var shape = _crowd[i];
            var body = shape.Body;
            var j = body.Jitter;
            _crowdData[i] = new CrowdMember(body, shape, j.Position, shape.Translation.Y, shape.CrowdHalfHeight, shape.CrowdRadius, shape.Layer, j.Mass, 0, 0);
            Regrid(i);
            _crowdPush[i] = Vector2.Zero;
        }
    }

    // Puts member i in the cell of its position.
    private void Regrid(int i)
    {
        ref var m = ref _crowdData[i];
        var x = CrowdCell(m.Position.X);
        var z = CrowdCell(m.Position.Z);
        m = m with { CellX = x, CellZ = z };
        var bucket = CrowdBucket(x, z);
        _crowdNext[i] = _crowdHeads[bucket];
        _crowdHeads[bucket] = i;
        _crowdCellX0 = Math.Min(_crowdCellX0, x);
        _crowdCellX1 = Math.Max(_crowdCellX1, x);
        _crowdCellZ0 = Math.Min(_crowdCellZ0, z);
        _crowdCellZ1 = Math.Max(_crowdCellZ1, z);
    }

    // Far beyond any level the cells saturate rather than wrap.
    private int CrowdCell(float v) => (int)Math.Clamp(MathF.Floor(v / _crowdCell), -1e9f, 1e9f);

    private int CrowdBucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (uint)(_crowdHeads.Length - 1));

    /// <summary>
    /// The way two bodies on one spot part: a direction of their own, the same every run, so that a crowd set down on
    /// one point opens out all round rather than along a line.
    /// </summary>
    private static Vector2 SpreadDirection(int a, int b)
    {
        var angle = (uint)((a * 73856093) ^ (b * 19349663)) * (MathF.Tau / uint.MaxValue);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private void SeparatePair(int i, int k)
    {
        ref readonly var a = ref _crowdData[i];
        ref readonly var b = ref _crowdData[k];
        if (a.Body == b.Body || !_filter.Collide(a.Layer, b.Layer))
        {
            return;
        }

        var pa = a.Position;
        var pb = b.Position;
        var heightGap = MathF.Abs(pa.Y + a.ShapeHeight - (pb.Y + b.ShapeHeight));
        if (heightGap >= a.HalfHeight + b.HalfHeight)
        {
            return;
        }

        var apart = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
        var reach = a.Radius + b.Radius;
        var distance = apart.Length();
        if (distance >= reach)
        {
            return;
        }

        var normal = distance > MinimumExtent ? apart / distance : SpreadDirection(a.Collider.Id, b.Collider.Id);
        var shareA = a.Mass / (a.Mass + b.Mass);
        var overlap = (reach - distance) * CrowdRelaxation;
        _crowdPush[i] -= normal * (overlap * (1f - shareA));
        _crowdPush[k] += normal * (overlap * shareA);

        var key = PairKey(a.Collider.Id, b.Collider.Id);
        _crowdTouching.Add(key);
        if (_crowdTouched.BinarySearch(key) < 0)
        {
            var point = pa + (new Vector3(normal.X, 0f, normal.Y) * a.Radius) + new Vector3(0f, a.ShapeHeight, 0f);
            _notices.Add(new PhysicsNotice(a.Collider, b.Collider, false, point));
            _notices.Add(new PhysicsNotice(b.Collider, a.Collider, false, point));
        }
    }
}
