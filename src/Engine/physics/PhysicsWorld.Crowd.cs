using System.Numerics;
using Jitter2.Dynamics;

namespace ArcherClan.Engine;

/// <summary>
/// The crowd pass. Upright round bodies (dynamic, turned only by code, each shape a capsule or ball on the up axis) keep
/// apart from each other here rather than through the world's contacts: seen from above they are circles, and before each
/// step every pair that overlaps in height and on the ground is pushed apart along the line between them during the next step. A crowd of
/// two hundred such bodies cost most of a step in the general solver; on a grid it costs a few microseconds.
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

    // The grid of this step, which the shots are swept against too: members, cell size and the widest radius.
    private int _crowdCount;
    private float _crowdCell;
    private float _crowdLargest;

    private void SeparateCrowd(float inverseDt)
    {
        (_crowdTouched, _crowdTouching) = (_crowdTouching, _crowdTouched);
        _crowdTouching.Clear();
        CollectCrowd();
        _crowdCount = _crowd.Count;
        if (_crowdCount == 0)
        {
            return;
        }

        FillCrowdGrid(_crowdCell);
        for (var i = 0; i < _crowd.Count; i++)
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

        // The push rides on the step's velocity: the step moves the body, meets walls on the way, and moves its shapes
        // in the tree once.
        for (var i = 0; i < _crowd.Count; i++)
        {
            var push = _crowdPush[i];
            if (push != Vector2.Zero)
            {
                var body = (PhysicsBody)_crowdData[i].Body.Tag!;
                var velocity = new Vector3(push.X, 0f, push.Y) * inverseDt;
                body.CrowdVelocity += velocity;
                body.Jitter.Velocity += velocity;
            }
        }

        _crowdTouching.Sort();
        _crowd.Clear();
    }

    private void CollectCrowd()
    {
        var largest = 0f;
        foreach (var shape in _crowdMembers.Items)
        {
            if (shape.RigidBody.MotionType == MotionType.Dynamic)
            {
                _crowd.Add(shape);
                largest = MathF.Max(largest, shape.CrowdRadius);
            }
        }

        // Cells as wide as the widest pair that can touch: every neighbour then lies in the 3 x 3 cells around a body.
        _crowdLargest = largest;
        _crowdCell = MathF.Max(2f * largest, MinimumExtent);
    }

    private void FillCrowdGrid(float cell)
    {
        var count = _crowd.Count;
        if (_crowdNext.Length < count)
        {
            var size = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)count));
            _crowdNext = new int[size];
            _crowdPush = new Vector2[size];
            _crowdData = new CrowdMember[size];
            _crowdHeads = new int[size * 2];
        }

        Array.Fill(_crowdHeads, -1);
        for (var i = 0; i < count; i++)
        {
            var shape = _crowd[i];
            var j = shape.RigidBody;
            var p = (Vector3)j.Position;
            var x = (int)MathF.Floor(p.X / cell);
            var z = (int)MathF.Floor(p.Z / cell);
            _crowdData[i] = new CrowdMember(j, shape.Collider, p, shape.Translation.Y, shape.CrowdHalfHeight, shape.CrowdRadius, shape.Layer, j.Mass, x, z);
            var bucket = CrowdBucket(x, z);
            _crowdNext[i] = _crowdHeads[bucket];
            _crowdHeads[bucket] = i;
            _crowdPush[i] = Vector2.Zero;
        }
    }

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
