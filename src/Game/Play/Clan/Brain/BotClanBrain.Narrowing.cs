using System.Numerics;
using ArcherClan.Engine;

namespace ArcherClan.Game.Play;

/// <summary>
/// Where a wall, a hazard or the road's edge leaves too little room for the clan's circle or triangle, the clan files
/// after its brain instead: rows across the free width of the road, one behind the other along the way the brain
/// came, each row as wide as the road is free where it stands and a few steps ahead of it, the front rows filled
/// first. Once the door is tapped the file ends at the door: the brain runs on into the castle, and the rows that
/// march follow it from the front of the file while the others keep their places on the way they came. Places in the
/// file go by nearness: the archers nearest the brain take the front rows, so that none has to push through the whole
/// file to its row.
/// </summary>
public sealed partial class BotClanBrain
{
    /// <summary>Room between two archers of a filing clan, across and along, scene units.</summary>
    public const float FileSpacing = 2f;

    /// <summary>How far ahead of a row, scene units, the road must already be free for it: rows narrow before a hazard, not in it.</summary>
    private const float FileLookAhead = 6f;

    private const float TrailStep = 0.5f;
    private const int TrailCapacity = 2048;
    private const float WidestHalf = 20f;
    private const float WidenSeconds = 1f;
    private const int LookAheadRows = (int)(FileLookAhead / FileSpacing);

    /// <summary>How much nearer an archer must be than the one ahead of it in the file before they change places.</summary>
    private const float OvertakeMargin = 1f;

    private static readonly Predicate<Bot> LeftTheClan = static bot => !Component.Alive(bot) || bot.CurrentState == Bot.State.Death;

    /// <summary>Where the clan's archers can stand; without it the clan keeps its layouts whatever the road.</summary>
    internal NavOpenGround? m_OpenGround;

    // The brain's way, newest point at m_TrailHead, one point per half unit walked.
    private readonly Vector3[] m_Trail = new Vector3[TrailCapacity];
    private int m_TrailHead = -1;
    private int m_TrailCount;

    // The archers in file order, nearest the head first, and each child index's place in it.
    private readonly List<Bot> m_FileOrder = [];
    private int[] m_PlaceOfChild = new int[64];
    private float[] m_Nearness = new float[64];

    // The rows as measured on the trail, and the slot of each place in the file.
    private FileRow[] m_Raw = new FileRow[64];
    private Vector3[] m_SlotOfPlace = new Vector3[64];
    private int[] m_RowOfPlace = new int[64];
    private int m_FileRows;

    private int m_LayoutFrame = -1;
    private Vector3 m_LaidFrom = new(float.NaN);
    private int m_LaidCount = -1;
    private Formation m_LaidFormation;
    private bool m_Filing;
    private double m_FitsSince = double.PositiveInfinity;

    /// <summary>True while the clan files through a narrow stretch instead of keeping its layout.</summary>
    public bool IsFiling => m_Filing;

    /// <summary>Rows of the filing clan.</summary>
    public int FileRows => m_FileRows;

    /// <summary>The slot of <paramref name="botIndex"/> in the filing clan, or null while the layout fits the road.</summary>
    private Vector3? Filed(int botIndex)
    {
        if (m_OpenGround is null || botIndex < 1)
        {
            return null;
        }

        if (m_LayoutFrame != Time.FrameCount)
        {
            m_LayoutFrame = Time.FrameCount;
            UpdateTrail();
            UpdateFiling();
        }

        if (!m_Filing || m_ClanBots.Count == 0)
        {
            return null;
        }

        var place = botIndex < m_PlaceOfChild.Length ? m_PlaceOfChild[botIndex] : -1;
        if (place < 0)
        {
            return m_SlotOfPlace[Math.Min(botIndex, m_ClanBots.Count) - 1];
        }

        return SafeStep(m_FileOrder[place].RealTransform.Position, m_SlotOfPlace[place], m_RowOfPlace[place]);
    }

    /// <summary>
    /// Where an archer of the file heads for its slot: straight there when the way is open, else as far up the file's
    /// trail as it sees open ground to, so that a place that moved ahead past a hazard is reached round it, not through it.
    /// </summary>
    private Vector3 SafeStep(Vector3 from, Vector3 slot, int slotRow)
    {
        if (OpenLine(from, slot))
        {
            return slot;
        }

        var nearest = 0;
        var best = float.PositiveInfinity;
        for (var r = 0; r < m_FileRows; r++)
        {
            var distance = Flat(m_Raw[r].Slot(0, 1) - from);
            if (distance < best)
            {
                (best, nearest) = (distance, r);
            }
        }

        // A row's open point nearest its centre: on the trail, or beside it where the trail crossed what is not open.
        var step = m_Raw[nearest].Slot(0, 1);
        for (var r = nearest - 1; r >= slotRow && OpenLine(from, m_Raw[r].Slot(0, 1)); r--)
        {
            step = m_Raw[r].Slot(0, 1);
        }

        return step;
    }

    /// <summary>True when every cell along the way from <paramref name="from"/> to <paramref name="to"/>, past the first unit, is open.</summary>
    private bool OpenLine(Vector3 from, Vector3 to)
    {
        var ground = m_OpenGround!;
        var length = Flat(to - from);
        for (var d = 1f; d < length; d += ground.CellSize)
        {
            var at = Vector3.Lerp(from, to, d / length);
            if (!ground.IsOpen(at.X, at.Z))
            {
                return false;
            }
        }

        return true;
    }

    private void UpdateTrail()
    {
        var at = Transform.Position;
        if (m_TrailHead < 0)
        {
            m_TrailHead = 0;
            m_TrailCount = 1;
            m_Trail[0] = at;
            return;
        }

        var last = m_Trail[m_TrailHead];
        var gap = Flat(at - last);
        if (gap < TrailStep)
        {
            return;
        }

        // A long step (the run for the door) is laid down as several points, so the rows keep their spacing.
        var steps = Math.Min((int)(gap / TrailStep), TrailCapacity);
        for (var s = 1; s <= steps; s++)
        {
            m_TrailHead = (m_TrailHead + 1) % TrailCapacity;
            m_Trail[m_TrailHead] = Vector3.Lerp(last, at, s / (float)steps);
            m_TrailCount = Math.Min(m_TrailCount + 1, TrailCapacity);
        }
    }

    private void UpdateFiling()
    {
        var count = m_ClanBots.Count;
        var now = Time.Time;

        // On the march the clan keeps to its file or its forecourt, whatever the march's own layout would fit.
        if (m_Formation != Formation._2X2_withLead)
        {
            if (count > 0 && !LayoutFits(count))
            {
                m_Filing = true;
                m_FitsSince = double.PositiveInfinity;
            }
            else if (m_Filing)
            {
                m_FitsSince = Math.Min(m_FitsSince, now);
                m_Filing = !Time.Reached(m_FitsSince + WidenSeconds);
            }
        }

        if (!m_Filing)
        {
            m_FileOrder.Clear();
            m_LaidCount = -1;
            return;
        }

        // A clan that stands still keeps its rows; they are laid again once the brain moves or the clan changes.
        var head = FileHead();
        if (head != m_LaidFrom || count != m_LaidCount || m_Formation != m_LaidFormation)
        {
            (m_LaidFrom, m_LaidCount, m_LaidFormation) = (head, count, m_Formation);
            LayOutFile(count);
        }

        OrderByNearness(head);
    }

    /// <summary>
    /// Keeps the file order by nearness to its head: the order of the frame before, with an archer moved ahead of those
    /// it has come clearly nearer than, so that two archers side by side do not swap places at every step.
    /// </summary>
    private void OrderByNearness(Vector3 head)
    {
        // Archers only leave the clan by dying and join at the end of its list.
        m_FileOrder.RemoveAll(LeftTheClan);
        for (var i = m_FileOrder.Count; i < m_ClanBots.Count; i++)
        {
            m_FileOrder.Add(m_ClanBots[i]);
        }

        var count = m_FileOrder.Count;
        Grow(ref m_Nearness, count);
        for (var i = 0; i < count; i++)
        {
            m_Nearness[i] = Flat(m_FileOrder[i].RealTransform.Position - head);
            for (var j = i; j > 0 && m_Nearness[j] < m_Nearness[j - 1] - OvertakeMargin; j--)
            {
                (m_Nearness[j], m_Nearness[j - 1]) = (m_Nearness[j - 1], m_Nearness[j]);
                (m_FileOrder[j], m_FileOrder[j - 1]) = (m_FileOrder[j - 1], m_FileOrder[j]);
            }
        }

        Grow(ref m_PlaceOfChild, (Transform.Parent?.ChildCount ?? 0) + 1);
        Array.Fill(m_PlaceOfChild, -1);
        for (var i = 0; i < count; i++)
        {
            var child = m_FileOrder[i].Transform.SiblingIndex;
            if (child < m_PlaceOfChild.Length)
            {
                m_PlaceOfChild[child] = i;
            }
        }
    }

    /// <summary>Where the file starts: at the brain, or at the door once the brain has run past it into the castle.</summary>
    private Vector3 FileHead()
    {
        var position = Transform.Position;
        return m_IsDoorSequenceHandled && position.Z > m_DoorPosition.Z ? m_DoorPosition : position;
    }

    /// <summary>True when every slot of the layout, and the point a few steps ahead of it, is open ground.</summary>
    private bool LayoutFits(int count)
    {
        var ahead = Transform.Forward * FileLookAhead;
        for (var i = 1; i <= count; i++)
        {
            var slot = ClanCommons.GetPosition(m_Formation, Transform, i);
            if (!m_OpenGround!.IsOpen(slot.X, slot.Z) || !m_OpenGround.IsOpen(slot.X + ahead.X, slot.Z + ahead.Z))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Lays the rows back along the trail from the file's head, then straight on past the trail's end, each narrowed to
    /// what stays open over the rows ahead of it, and fills them front first, at most about half as wide as the circle.
    /// </summary>
    private void LayOutFile(int count)
    {
        // As many columns as the circle has rings, and one: a file as narrow as it can be without growing long.
        var widest = 2;
        while (5 * (widest - 1) * widest / 2 < count)
        {
            widest++;
        }

        Grow(ref m_SlotOfPlace, count);
        Grow(ref m_RowOfPlace, count);

        // Points ahead of the head along the brain's heading, as far as it still walks, narrow the first rows.
        var heading = FlatDirection(Transform.Forward, Vector3.UnitZ);
        var head = m_LaidFrom;
        var walking = m_Agent is { } agent && IsAgentMoving() ? agent.RemainingDistance : 0f;
        Span<FileRow> ahead = stackalloc FileRow[LookAheadRows];
        for (var a = 0; a < LookAheadRows; a++)
        {
            var distance = FileSpacing * (LookAheadRows - a);
            ahead[a] = distance <= walking ? Measure(head + (heading * distance), heading) : new FileRow(head, Vector3.Zero, float.NegativeInfinity, float.PositiveInfinity);
        }

        var point = head;
        var next = m_TrailHead;
        var remaining = m_TrailCount;
        var direction = heading;
        var placed = 0;
        var rows = 0;
        while (placed < count)
        {
            if (rows > 0)
            {
                (point, next, remaining, direction) = BackAlongTrail(point, next, remaining, direction);
            }

            Grow(ref m_Raw, rows + 1);

            // Past the end of the open ground (the start of the level behind a long file) the last rows close up on the last open one.
            var raw = Measure(point, direction);
            if (raw.Across == Vector3.Zero && rows > 0)
            {
                raw = m_Raw[rows - 1];
                point = raw.Centre;
            }

            m_Raw[rows] = raw;
            var (left, right) = (raw.Left, raw.Right);
            for (var a = 1; a <= LookAheadRows; a++)
            {
                var other = rows - a >= 0 ? m_Raw[rows - a] : ahead[LookAheadRows + rows - a];

                // The other row's stretch seen from this row: its centre stands aside by the shift along this row's across.
                var shift = Vector3.Dot(other.Centre - raw.Centre, raw.Across);
                var (l, r) = (MathF.Max(left, other.Left + shift), MathF.Min(right, other.Right + shift));
                if (l <= r)
                {
                    (left, right) = (l, r);
                }
            }

            var row = raw with { Left = left, Right = right };
            var inRow = Math.Min(Math.Clamp(row.Columns, 1, widest), count - placed);
            for (var column = 0; column < inRow; column++)
            {
                m_SlotOfPlace[placed + column] = row.Slot(column, inRow);
                m_RowOfPlace[placed + column] = rows;
            }

            placed += inRow;
            rows++;
        }

        m_FileRows = rows;
    }

    /// <summary>The point <see cref="FileSpacing"/> back along the trail, and the way the trail heads there; past the trail's end, straight on.</summary>
    private (Vector3 Point, int Next, int Remaining, Vector3 Direction) BackAlongTrail(Vector3 point, int next, int remaining, Vector3 direction)
    {
        var need = FileSpacing;
        while (remaining > 0)
        {
            var older = m_Trail[next];
            if (m_IsDoorSequenceHandled && older.Z > m_DoorPosition.Z)
            {
                // The brain's run through the castle is no part of the file.
                next = (next - 1 + TrailCapacity) % TrailCapacity;
                remaining--;
                continue;
            }

            var length = Flat(point - older);
            direction = FlatDirection(point - older, direction);
            if (length > need)
            {
                return (point - (direction * need), next, remaining, direction);
            }

            need -= length;
            point = older;
            next = (next - 1 + TrailCapacity) % TrailCapacity;
            remaining--;
        }

        return (point - (direction * need), next, remaining, direction);
    }

    /// <summary>
    /// The open stretch across the way at <paramref name="centre"/>, facing <paramref name="direction"/>: the one the
    /// centre lies on, or the nearest; with no way across (zero) when there is none within reach.
    /// </summary>
    private FileRow Measure(Vector3 centre, Vector3 direction)
    {
        var across = new Vector3(direction.Z, 0f, -direction.X);
        var ground = m_OpenGround!;
        var step = ground.CellSize;
        var start = float.NaN;
        for (var x = 0f; x <= WidestHalf && float.IsNaN(start); x += step)
        {
            if (Open(ground, centre, across, x))
            {
                start = x;
            }
            else if (Open(ground, centre, across, -x))
            {
                start = -x;
            }
        }

        if (float.IsNaN(start))
        {
            return new FileRow(centre, Vector3.Zero, 0f, 0f);
        }

        var (left, right) = (start, start);
        while (left - step >= -WidestHalf && Open(ground, centre, across, left - step))
        {
            left -= step;
        }

        while (right + step <= WidestHalf && Open(ground, centre, across, right + step))
        {
            right += step;
        }

        return new FileRow(centre, across, left, right);
    }

    private static bool Open(NavOpenGround ground, Vector3 centre, Vector3 across, float x) =>
        ground.IsOpen(centre.X + (across.X * x), centre.Z + (across.Z * x));

    private static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
        {
            Array.Resize(ref array, Math.Max(array.Length * 2, length));
        }
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    /// <summary><paramref name="v"/> flattened and made unit, or <paramref name="otherwise"/> when it has no length on the ground.</summary>
    private static Vector3 FlatDirection(Vector3 v, Vector3 otherwise)
    {
        var length = Flat(v);
        return length > 1e-4f ? new Vector3(v.X / length, 0f, v.Z / length) : otherwise;
    }

    /// <summary>One row of the filing clan: its point on the trail, the way across, and the open stretch from Left to Right along it.</summary>
    private readonly record struct FileRow(Vector3 Centre, Vector3 Across, float Left, float Right)
    {
        /// <summary>How many archers stand in the row at <see cref="FileSpacing"/>.</summary>
        public int Columns => (int)((Right - Left) / FileSpacing) + 1;

        /// <summary>Column <paramref name="column"/> of <paramref name="inRow"/>, spread round the trail as near it as the open stretch allows.</summary>
        public Vector3 Slot(int column, int inRow)
        {
            var width = Right - Left;
            var spacing = inRow > 1 ? MathF.Min(FileSpacing, width / (inRow - 1)) : 0f;
            var half = spacing * (inRow - 1) * 0.5f;
            var (low, high) = (Left + half, Right - half);
            var middle = low < high ? Math.Clamp(0f, low, high) : (Left + Right) * 0.5f;
            return Centre + (Across * (middle - half + (column * spacing)));
        }
    }
}
