using System.Numerics;

namespace ArcherClan.Engine;

/// <summary>
/// The crowd pass. Upright round bodies (dynamic, turned only by code, each shape a capsule or ball on the up axis) keep
/// apart from each other here rather than through the world's contacts: seen from above they are circles, and before each
/// step every pair that overlaps in height and on the ground is pushed apart along the line between them during the next
/// step. Their shapes never enter the world's tree and our code moves their bodies (see <see cref="PhysicsBody"/>); after
/// the step the same grid meets them with the solid shapes (see the crowd's solids), the triggers and the ray casts. A
/// crowd of two hundred such bodies cost most of a step in the general solver, and a thousand of them moving in the tree
/// most of the rest; on a grid it costs a few microseconds.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Share of an overlap taken back in one step: a crowd set down on one point opens out over a few steps instead of
    // bursting apart, and a packed one does not shiver.
    private const float CrowdRelaxation = 0.2f;

    // Members a reservation sizes the tables for at most.
    private const int MaxReservedCrowd = 1_024;

    // Cells the grid gives a slot of their own, per member the tables are sized for: room for a crowd spread over a
    // level's road.
    private const int DenseSlotsPerMember = 32;

    // Shapes in the world that keep apart in the pass, in the order they came, and those of them moving this step.
    private readonly SlotList<ColliderShape> _crowdMembers = new();
    private readonly List<ColliderShape> _crowd = [];
    private CrowdMember[] _crowdData = [];
    private Vector2[] _crowdPush = [];

    // Each member's place on the ground and radius, side by side, for the quick test of the pairs a cell gives.
    private Vector3[] _crowdFlat = [];

    // The grid: each member's cell as one key, and the members sorted by the slot of their cells, later members first,
    // slot b holding _crowdOrder[_crowdStart[b]] up to _crowdStart[b + 1]. While the crowd's span of cells fits the table,
    // each cell has a slot of its own, rows of cells one after another with an empty cell at each end, so that three
    // cells side by side are one run of slots; a crowd spread wider shares slots by a hash of the cell, and a slot may
    // hold other cells too.
    private long[] _crowdCellOf = [];
    private int[] _crowdSlotOf = [];
    private int[] _crowdOrder = [];
    private int[] _crowdStart = [];
    private bool _crowdDense;
    private int _crowdSlots;
    private int _crowdRow;

    // Members and solids touching in this pass and in the last.
    private PairSet _crowdTouching = new();
    private PairSet _crowdTouched = new();

    // Pairs of members touching in this pass and in the last, each listed with the earlier member of the two when it was
    // found: a member's partners lie side by side, from its touch record on. The records stay with the members' places
    // in the pass while no member comes or goes, and are left on the shapes while the crowd is gathered anew.
    private TouchRecord[] _touches = [];
    private int[] _partners = [];
    private int[] _lastPartners = [];
    private int _partnerCount;
    private int _touchRound = 1;

    // Crowd shapes in the world by layer, for the ray casts.
    private readonly int[] _crowdOnLayer = new int[32];

    // The grid, which the shots are swept against and, once refilled after the step, the solids, triggers and rays meet:
    // members, cell size, the widest radius, the span of cells in use, whether a member joined since it was filled (a
    // query between steps fills it again then; one that left is passed over as no longer current), whether a body's
    // settings changed, and whether a member left, for the pass before the next step.
    private int _crowdCount;
    private float _crowdCell;
    private float _crowdLargest;
    private int _crowdCellX0;
    private int _crowdCellX1;
    private int _crowdCellZ0;
    private int _crowdCellZ1;
    private bool _crowdGridStale;
    private bool _crowdRegather;
    private bool _crowdLeft;

    private void SeparateCrowd(float inverseDt)
    {
        (_crowdTouched, _crowdTouching) = (_crowdTouching, _crowdTouched);
        _crowdTouching.Clear();
        (_lastPartners, _partners) = (_partners, _lastPartners);
        _partnerCount = 0;
        _touchRound++;
        FillCrowdGrid();

        // Each pair once, from the earlier member of the two; the later members of a cell are met last first, in the
        // order the pushes have always been summed in, which the levels' outcomes were tuned with.
        for (var i = 0; i < _crowdCount; i++)
        {
            var x = _crowdData[i].CellX;
            var z = _crowdData[i].CellZ;
            var start = _partnerCount;
            for (var dx = -1; dx <= 1; dx++)
            {
                if (_crowdDense)
                {
                    SeparateInRow(i, CrowdSlot(x + dx, z));
                    continue;
                }

                for (var dz = -1; dz <= 1; dz++)
                {
                    SeparateFrom(i, x + dx, z + dz);
                }
            }

            _touches[i] = new TouchRecord(start, _partnerCount - start, _touchRound);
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
                body.Velocity += velocity;
            }
        }
    }

    // Members of the cell that come after i, in a slot shared by a hash.
    private void SeparateFrom(int i, int x, int z)
    {
        var key = CellKey(x, z);
        var slot = CrowdSlot(x, z);
        var flat = _crowdFlat[i];
        for (var n = _crowdStart[slot]; n < _crowdStart[slot + 1]; n++)
        {
            var k = _crowdOrder[n];
            if (k <= i)
            {
                return;
            }

            if (Near(flat, k) && _crowdCellOf[k] == key)
            {
                SeparatePair(i, k);
            }
        }
    }

    // Members that come after i in the cell of a slot of its own and the cells on either side, one run of slots.
    private void SeparateInRow(int i, int slot)
    {
        var flat = _crowdFlat[i];
        var end = _crowdStart[slot + 2];
        for (var n = _crowdStart[slot - 1]; n < end; n++)
        {
            var k = _crowdOrder[n];
            if (k > i && Near(flat, k))
            {
                SeparatePair(i, k);
            }
        }
    }

    // Looser than the pair's own first test, so that it passes every pair that one would.
    private bool Near(Vector3 flat, int k)
    {
        var other = _crowdFlat[k];
        var dx = other.X - flat.X;
        var dz = other.Y - flat.Y;
        var reach = other.Z + flat.Z;
        return (dx * dx) + (dz * dz) <= reach * reach * 1.002f;
    }

    /// <summary>
    /// Sizes the crowd pass's tables for <paramref name="members"/> members, all set down on one spot at worst, so that
    /// a clan that grows in play (a level's gates) grows none of them.
    /// </summary>
    public void ReserveCrowd(int members)
    {
        members = Math.Clamp(members, 0, MaxReservedCrowd);
        GrowCrowdTables(members);
        var pairs = Math.Min(members * members / 2, MaxReservedCrowd * 64);
        _crowd.EnsureCapacity(members);
        _crowdTouching.EnsureCapacity(4 * members);
        _crowdTouched.EnsureCapacity(4 * members);
        if (_partners.Length < pairs)
        {
            Array.Resize(ref _partners, pairs);
            Array.Resize(ref _lastPartners, pairs);
        }

        _crowdFound.EnsureCapacity(members);
        _notices.EnsureCapacity(16 * members);
    }

    private void GrowCrowdTables(int count)
    {
        if (_crowdData.Length < count)
        {
            // The grid in hand goes with the old tables: the next pass or query gathers the crowd anew.
            LeaveTouchesOnShapes();
            _crowdGridStale = true;
            var size = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)count));
            _crowdPush = new Vector2[size];
            _crowdFlat = new Vector3[size];
            _crowdData = new CrowdMember[size];
            _touches = new TouchRecord[size];
            _crowdCellOf = new long[size];
            _crowdSlotOf = new int[size];
            _crowdOrder = new int[size];
            _crowdStart = new int[(size * DenseSlotsPerMember) + 1];
        }
    }

    /// <summary>
    /// Gathers the moving members and lays them on the grid where their bodies stand now; the grid the last settle pass
    /// left is kept while no member came or went and none was put elsewhere by code.
    /// </summary>
    private void FillCrowdGrid()
    {
        if (!_crowdGridStale && !_crowdRegather)
        {
            // Members that only left take their places with them: those after close up, in the order a new gathering
            // would give. In a battle archers fall every other step.
            var left = _crowdLeft;
            if (left)
            {
                DropLeftMembers();
            }

            if ((left || !CrowdStandsAsGridded()) && _crowdCount > 0)
            {
                GridCrowd();
            }

            Array.Clear(_crowdPush, 0, _crowdCount);
            return;
        }

        LeaveTouchesOnShapes();
        _crowd.Clear();
        var largest = 0f;
        foreach (var shape in _crowdMembers.Items)
        {
            if (shape.Body.IsDynamic)
            {
                _crowd.Add(shape);
                largest = MathF.Max(largest, shape.CrowdRadius);
            }
        }

        // Cells as wide as the widest pair that can touch: every neighbour then lies in the 3 x 3 cells around a body.
        _crowdLargest = largest;
        _crowdCell = MathF.Max(2f * largest, MinimumExtent);
        var count = _crowd.Count;
        GrowCrowdTables(count);
        _crowdGridStale = false;
        _crowdRegather = false;
        _crowdLeft = false;
        _crowdCount = count;
        if (count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var shape = _crowd[i];
            var body = shape.Body;
            _crowdData[i] = new CrowdMember(body, shape, Vector3.Zero, shape.Translation.Y, shape.CrowdHalfHeight, shape.CrowdRadius, shape.Layer, body.Mass, 0, 0, shape.Collider.Id);
            _crowdPush[i] = Vector2.Zero;
            _touches[i] = shape.Touches;
        }

        GridCrowd();
    }

    private void DropLeftMembers()
    {
        _crowdLeft = false;
        var kept = 0;
        var largest = 0f;
        for (var i = 0; i < _crowdCount; i++)
        {
            if (_crowdData[i].Current)
            {
                _crowdData[kept] = _crowdData[i];
                _touches[kept] = _touches[i];
                largest = MathF.Max(largest, _crowdData[kept].Radius);
                kept++;
            }
        }

        _crowdCount = kept;
        _crowdLargest = largest;
        _crowdCell = MathF.Max(2f * largest, MinimumExtent);
    }

    // The members' touch records, kept by their places in the pass, go back to their shapes before the places change.
    private void LeaveTouchesOnShapes()
    {
        for (var i = 0; i < _crowdCount; i++)
        {
            _crowdData[i].Shape.Touches = _touches[i];
        }

        _crowdCount = 0;
    }

    private bool CrowdStandsAsGridded()
    {
        for (var i = 0; i < _crowdCount; i++)
        {
            if (_crowdData[i].Body.Position != _crowdData[i].Position)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A body's settings changed: the crowd is gathered again, its masses and who moves among them with it.</summary>
    internal void NoteCrowdSettings() => _crowdRegather = true;

    /// <summary>Lays the members gathered last on the grid where their bodies stand now.</summary>
    private void GridCrowd()
    {
        var (x0, z0, x1, z1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        var count = _crowdCount;
        var data = _crowdData.AsSpan(0, count);
        var flat = _crowdFlat.AsSpan(0, count);
        var cellOf = _crowdCellOf.AsSpan(0, count);
        for (var i = 0; i < data.Length; i++)
        {
            ref var m = ref data[i];
            var p = m.Body.Position;
            var x = CrowdCell(p.X);
            var z = CrowdCell(p.Z);
            m = m with { Position = p, CellX = x, CellZ = z };
            flat[i] = new Vector3(p.X, p.Z, m.Radius);
            cellOf[i] = CellKey(x, z);
            (x0, x1, z0, z1) = (Math.Min(x0, x), Math.Max(x1, x), Math.Min(z0, z), Math.Max(z1, z));
        }

        (_crowdCellX0, _crowdCellZ0, _crowdCellX1, _crowdCellZ1) = (x0, z0, x1, z1);

        // Rows along x, each with an empty cell before and after its cells, and an empty row before and after them.
        _crowdRow = z1 - z0 + 3;
        var dense = ((long)x1 - x0 + 3) * _crowdRow;
        _crowdDense = dense < _crowdStart.Length;
        _crowdSlots = _crowdDense ? (int)dense : (int)BitOperations.RoundUpToPowerOf2((uint)count) * 2;
        var start = _crowdStart.AsSpan(0, _crowdSlots + 1);
        var slotOf = _crowdSlotOf.AsSpan(0, count);
        start.Clear();
        for (var i = 0; i < data.Length; i++)
        {
            var slot = slotOf[i] = CrowdSlot(data[i].CellX, data[i].CellZ);
            start[slot]++;
        }

        // Each slot's end, then its members put in from the end down, earlier ones last, which leaves the slot's start.
        var sum = 0;
        for (var b = 0; b < start.Length - 1; b++)
        {
            sum += start[b];
            start[b] = sum;
        }

        start[^1] = count;
        var order = _crowdOrder.AsSpan(0, count);
        for (var i = 0; i < slotOf.Length; i++)
        {
            order[--start[slotOf[i]]] = i;
        }
    }

    private static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    // Far beyond any level the cells saturate rather than wrap.
    private int CrowdCell(float v) => (int)Math.Clamp(MathF.Floor(v / _crowdCell), -1e9f, 1e9f);

    /// <summary>The slot of a cell within the crowd's span, or next to it.</summary>
    private int CrowdSlot(int x, int z) => _crowdDense
        ? ((x - _crowdCellX0 + 1) * _crowdRow) + (z - _crowdCellZ0 + 1)
        : (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (uint)(_crowdSlots - 1));

    /// <summary>
    /// The way two bodies on one spot part: a direction of their own, the same every run and wherever in a run their
    /// scene comes (from their numbers in the scene), so that a crowd set down on one point opens out all round rather
    /// than along a line.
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
        var pa = a.Position;
        var pb = b.Position;
        var apart = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
        var reach = a.Radius + b.Radius;

        // Most neighbours stand apart: the cheapest test first, a little generous, so that the exact one below still
        // decides every pair that touches.
        if (apart.LengthSquared() > reach * reach * 1.001f || a.Body == b.Body || !_filter.Collide(a.Layer, b.Layer))
        {
            return;
        }

        var heightGap = MathF.Abs(pa.Y + a.ShapeHeight - (pb.Y + b.ShapeHeight));
        if (heightGap >= a.HalfHeight + b.HalfHeight)
        {
            return;
        }

        var distance = apart.Length();
        if (distance >= reach)
        {
            return;
        }

        var normal = distance > MinimumExtent ? apart / distance : SpreadDirection(a.Id - _sceneColliderIds, b.Id - _sceneColliderIds);
        var shareA = a.Mass / (a.Mass + b.Mass);
        var overlap = (reach - distance) * CrowdRelaxation;
        _crowdPush[i] -= normal * (overlap * (1f - shareA));
        _crowdPush[k] += normal * (overlap * shareA);

        if (_partnerCount == _partners.Length)
        {
            Array.Resize(ref _partners, Math.Max(64, 2 * _partners.Length));
        }

        _partners[_partnerCount++] = b.Id;
        if (!Touched(i, b.Id) && !Touched(k, a.Id))
        {
            var point = pa + (new Vector3(normal.X, 0f, normal.Y) * a.Radius) + new Vector3(0f, a.ShapeHeight, 0f);
            _notices.Add(new PhysicsNotice(a.Collider, b.Collider, false, point));
            _notices.Add(new PhysicsNotice(b.Collider, a.Collider, false, point));
        }
    }

    // Whether member k touched the collider in the last pass, listed with it; the pair may be listed with the other.
    private bool Touched(int k, int other)
    {
        var touches = _touches[k];
        if (touches.Round != _touchRound - 1)
        {
            return false;
        }

        var end = touches.Start + touches.Count;
        for (var n = touches.Start; n < end; n++)
        {
            if (_lastPartners[n] == other)
            {
                return true;
            }
        }

        return false;
    }
}
