/*
 * Runs a fixed-size battle in flat arrays, where figures share one index range: archers first,
 * then the units, clan by clan. The constructor lays out slots and launches the shots; after that
 * a caller only calls Frame. Frame runs as many fixed physics steps as the accumulated time
 * allows, then the cones, arrows and animation clocks once each. Within a step the walk comes
 * first, then the grid is filled from the new positions, and both the separation and the shots
 * look up neighbours in it. Shots and arrows are separate: shots can strike archers, while arrows
 * only follow units.
 */
using System.Numerics;

namespace ArcherClan.Bench.Battle;

/// <summary>
/// The demo battle's frame written as tight as it goes, to measure the game's frame against: the same counts and kinds
/// of work in flat arrays and nothing else. Archers and units are circles on a hashed grid that keep apart and walk to
/// their slots; shots fall under gravity and are swept against the grid; every enemy clan tests its cone over the
/// archers; the archers fire homing volleys; every figure has an animation clock; physics steps at 50 Hz. Allocates
/// nothing after it is made.
/// </summary>
internal sealed class TightBattle
{
    public const int Clans = 10;
    public const int UnitsPerClan = 9;
    public const int Shots = 156;

    private const float Step = 0.02f;
    private const float Radius = 0.4f;
    /// <summary>
    /// One cell is as wide as two touching circles, so circles that overlap are at most one cell
    /// apart and a three by three search finds them.
    /// </summary>
    private const float Cell = 2f * Radius;
    private const float Height = 1.9f;
    private const float ShotRadius = 0.15f;
    private const float Gravity = 9.81f;
    private const float ShotFlight = 0.6f;
    private const float ClanDistance = 24f;
    private const float ConeRange = 30f;
    private const float ConeCos = 0.5f;
    private const float VolleySeconds = 1f;
    private const float ClipSeconds = 0.8f;
    private const float WalkSpeed = 3f;

    private readonly int _archers;
    private readonly int _count;
    private readonly Vector2[] _position;
    private readonly Vector2[] _slot;
    private readonly Vector2[] _push;
    private readonly float[] _clock;
    private readonly float[] _pose;
    /// <summary>
    /// Links each figure to the next one in its bucket, with -1 as the end; _heads holds the first
    /// of each chain.
    /// </summary>
    private readonly int[] _next;
    private readonly int[] _heads;
    private readonly Vector2[] _clanAt = new Vector2[Clans];
    private readonly Vector2[] _clanFacing = new Vector2[Clans];
    private readonly int[] _seen = new int[Clans];
    private readonly Vector3[] _shotAt = new Vector3[Shots];
    private readonly Vector3[] _shotVelocity = new Vector3[Shots];
    private readonly Vector3[] _arrowFrom;
    private readonly int[] _arrowTarget;
    private readonly float[] _arrowTime;
    private readonly Vector3[] _arrowAt;
    /// <summary>
    /// Arrows in flight fill the front of the arrow arrays, from 0 up to this count.
    /// </summary>
    private int _arrows;
    private float _accumulator;
    private float _volley;
    /// <summary>
    /// Must not start at zero, because the shifts in Next would then give zero for ever. The fixed
    /// start makes each run draw the same sequence.
    /// </summary>
    private uint _random = 2463534242u;

    /// <summary>
    /// Needs at least one archer, since Relaunch takes a remainder by that count. Positions are set
    /// before the shots are launched, because Relaunch reads them.
    /// </summary>
    public TightBattle(int archers)
    {
        _archers = archers;
        _count = archers + (Clans * UnitsPerClan);
        _position = new Vector2[_count];
        _slot = new Vector2[_count];
        _push = new Vector2[_count];
        _clock = new float[_count];
        _pose = new float[_count];
        _next = new int[_count];
        // A power of two, as the mask in Bucket requires, and at least twice the figures to keep
        // chains short: 200 archers make 290 figures and 1024 buckets.
        _heads = new int[(int)BitOperations.RoundUpToPowerOf2((uint)_count * 2)];
        _arrowFrom = new Vector3[archers];
        _arrowTarget = new int[archers];
        _arrowTime = new float[archers];
        _arrowAt = new Vector3[archers];
        var side = (int)MathF.Ceiling(MathF.Sqrt(archers));
        for (var i = 0; i < archers; i++)
        {
            // Rows fill from the front backwards, 0.88 apart, which is wider than the 0.8 at which
            // circles push. With 200 archers a side is 15, so archer 16 stands in column 1 of row
            // 1, at (-5.72, -0.88).
            _slot[i] = new Vector2((i % side) - (side / 2f), -(i / side)) * (2.2f * Radius);
            _position[i] = _slot[i];
            _clock[i] = i * 0.013f % ClipSeconds;
        }

        for (var c = 0; c < Clans; c++)
        {
            // Spreads the clans evenly from -50 to 50 degrees, where 0 looks along the second
            // axis; the division needs at least two clans.
            var yaw = ((c / (float)(Clans - 1)) - 0.5f) * 100f * MathF.PI / 180f;
            _clanAt[c] = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * ClanDistance;
            _clanFacing[c] = -Vector2.Normalize(_clanAt[c]);
            for (var u = 0; u < UnitsPerClan; u++)
            {
                var i = archers + (c * UnitsPerClan) + u;
                _slot[i] = _clanAt[c] + (new Vector2((u % 3) - 1, (u / 3) - 1) * (2.5f * Radius));
                _position[i] = _slot[i];
            }
        }

        for (var s = 0; s < Shots; s++)
        {
            Relaunch(s);
            // Moves each shot 0 to 29 steps along its starting velocity, so that the shots do not
            // all land in the same step.
            _shotAt[s] += _shotVelocity[s] * (s % 30 * Step);
        }
    }

    /// <summary>Enemy clans' cones that saw at least one archer in the last frame, for a check that the work is done.</summary>
    public int ClansSeeing { get; private set; }

    /// <summary>
    /// Time left over is carried to the next frame. At 1/60 s a frame, six frames give about five
    /// steps, so some frames do no physics at all.
    /// </summary>
    public void Frame(float dt)
    {
        _accumulator += dt;
        while (_accumulator >= Step)
        {
            PhysicsStep();
            _accumulator -= Step;
        }

        Cones();
        Volleys(dt);
        Clocks(dt);
    }

    private void PhysicsStep()
    {
        for (var i = 0; i < _count; i++)
        {
            var way = _slot[i] - _position[i];
            var length = way.Length();
            var reach = WalkSpeed * Step;
            // A step covers at most 0.06; a figure nearer than that lands exactly on its slot
            // instead of overshooting.
            _position[i] += length > reach ? way * (reach / length) : way;
        }

        FillGrid();
        Separate();
        for (var s = 0; s < Shots; s++)
        {
            Fly(s);
        }
    }

    private void FillGrid()
    {
        Array.Fill(_heads, -1);
        for (var i = 0; i < _count; i++)
        {
            var b = Bucket(CellOf(_position[i].X), CellOf(_position[i].Y));
            // The newcomer becomes the head and points at the old one, so filling needs no storage
            // per bucket.
            _next[i] = _heads[b];
            _heads[b] = i;
        }
    }

    /// <summary>
    /// Collects the pushes first and applies them after all pairs are read, so the result does not
    /// depend on figures already moved in this pass.
    /// </summary>
    private void Separate()
    {
        Array.Clear(_push, 0, _count);
        for (var i = 0; i < _count; i++)
        {
            var x = CellOf(_position[i].X);
            var z = CellOf(_position[i].Y);
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    for (var k = _heads[Bucket(x + dx, z + dz)]; k >= 0; k = _next[k])
                    {
                        // Handles a pair only from its lower index, and skips the figure itself.
                        if (k <= i)
                        {
                            continue;
                        }

                        var apart = _position[k] - _position[i];
                        var d2 = apart.LengthSquared();
                        // Different cells can share a bucket, so the distance decides. The lower
                        // bound keeps the division below away from zero.
                        if (d2 < 4f * Radius * Radius && d2 > 1e-8f)
                        {
                            var d = MathF.Sqrt(d2);
                            // Each of the two moves a tenth of the overlap: at a distance of 0.6
                            // the overlap is 0.2 and each is shoved 0.02.
                            var shove = apart * ((((2f * Radius) - d) * 0.1f) / d);
                            _push[i] -= shove;
                            _push[k] += shove;
                        }
                    }
                }
            }
        }

        for (var i = 0; i < _count; i++)
        {
            _position[i] += _push[i];
        }
    }

    /// <summary>
    /// Moves one shot by a step, sweeping its whole path so that a fast shot cannot jump over an
    /// archer. The cells searched cover the path widened by both radii.
    /// </summary>
    private void Fly(int s)
    {
        var velocity = _shotVelocity[s] - new Vector3(0f, Gravity * Step, 0f);
        var from = _shotAt[s];
        var move = velocity * Step;
        var to = from + move;
        var reach = Radius + ShotRadius;
        var first = float.PositiveInfinity;
        var hit = -1;
        var x1 = CellOf(MathF.Max(from.X, to.X) + reach);
        var z1 = CellOf(MathF.Max(from.Z, to.Z) + reach);
        for (var x = CellOf(MathF.Min(from.X, to.X) - reach); x <= x1; x++)
        {
            for (var z = CellOf(MathF.Min(from.Z, to.Z) - reach); z <= z1; z++)
            {
                for (var k = _heads[Bucket(x, z)]; k >= 0; k = _next[k])
                {
                    var t = Entry(new Vector2(from.X, from.Z) - _position[k], new Vector2(move.X, move.Z), reach);
                    // Keeps the earliest entry among archers, if the shot is between the ground
                    // and head height at that moment. A miss is infinity and fails the second test
                    // before the height is worked out.
                    if (k < _archers && t < first && from.Y + (t * move.Y) is >= 0f and <= Height)
                    {
                        first = t;
                        hit = k;
                    }
                }
            }
        }

        // A struck archer reappears 6 behind its slot and walks back in about two seconds.
        if (hit >= 0)
        {
            // The fallen archer's place is taken at the back of the clan at once: the counts stay level.
            _position[hit] = _slot[hit] - new Vector2(0f, 6f);
            Relaunch(s);
        }
        else if (to.Y <= ShotRadius)
        {
            Relaunch(s);
        }
        else
        {
            _shotAt[s] = to;
            _shotVelocity[s] = velocity;
        }
    }

    /// <summary>
    /// Gives the fraction of the move at which a point first comes within reach of the origin, by
    /// the smaller root of a quadratic. Start (-2, 0), move (3, 0) and reach 0.55 give (6 - 1.65) /
    /// 9, about 0.483. Starting inside gives 0; no entry during this move gives infinity.
    /// </summary>
    private static float Entry(Vector2 start, Vector2 move, float reach)
    {
        var a = Vector2.Dot(move, move);
        var b = Vector2.Dot(start, move);
        var c = Vector2.Dot(start, start) - (reach * reach);
        if (c <= 0f)
        {
            return 0f;
        }

        var disc = (b * b) - (a * c);
        if (a < 1e-12f || disc < 0f)
        {
            return float.PositiveInfinity;
        }

        var t = (-b - MathF.Sqrt(disc)) / a;
        return t is >= 0f and <= 1f ? t : float.PositiveInfinity;
    }

    private void Relaunch(int s)
    {
        var unit = _archers + (int)(Next() % (Clans * UnitsPerClan));
        var target = (int)(Next() % (uint)_archers);
        var from = new Vector3(_position[unit].X, 1.2f, _position[unit].Y);
        var to = new Vector3(_position[target].X, 0.3f, _position[target].Y);
        _shotAt[s] = from;
        // The added lift cancels the fall over the flight time: upward speed is -1.5 + 2.943 =
        // 1.443, which takes the shot from 1.2 to about 0.3 in 0.6 s.
        _shotVelocity[s] = ((to - from) / ShotFlight) + new Vector3(0f, Gravity * ShotFlight / 2f, 0f);
    }

    private void Cones()
    {
        var seeing = 0;
        for (var c = 0; c < Clans; c++)
        {
            var seen = 0;
            var at = _clanAt[c];
            var facing = _clanFacing[c];
            for (var i = 0; i < _archers; i++)
            {
                var way = _position[i] - at;
                var d2 = way.LengthSquared();
                var along = Vector2.Dot(way, facing);
                // Compares squares to avoid a root; the sign test is needed because squaring would
                // also accept archers behind the clan. A cosine of 0.5 opens the cone 60 degrees
                // to each side.
                if (d2 < ConeRange * ConeRange && along > 0f && along * along > ConeCos * ConeCos * d2)
                {
                    seen++;
                }
            }

            _seen[c] = seen;
            seeing += seen > 0 ? 1 : 0;
        }

        ClansSeeing = seeing;
    }

    private void Volleys(float dt)
    {
        var units = Clans * UnitsPerClan;
        _volley -= dt;
        // The timer starts at zero, so the first frame fires. Adding the period, rather than
        // setting it, keeps the remainder and holds the rate.
        if (_volley <= 0f)
        {
            _volley += VolleySeconds;
            _arrows = _archers;
            for (var i = 0; i < _archers; i++)
            {
                _arrowFrom[i] = new Vector3(_position[i].X, 1.5f, _position[i].Y);
                _arrowTarget[i] = _archers + (i % units);
                _arrowTime[i] = 0f;
            }
        }

        // Each arrow homes on its unit, re-reading where it stands, along a raised line that takes a second.
        var live = 0;
        for (var i = 0; i < _arrows; i++)
        {
            var t = _arrowTime[i] + dt;
            if (t >= 1f)
            {
                continue;
            }

            var target = _position[_arrowTarget[i]];
            var end = new Vector3(target.X, 1f, target.Y);
            var point = Vector3.Lerp(_arrowFrom[i], end, t);
            point.Y += 8f * t * (1f - t);
            // Packs surviving arrows to the front; live never passes i, so no unread arrow is
            // overwritten. The 8t(1 - t) above lifts the path by 2 at halfway.
            _arrowAt[live] = point;
            _arrowFrom[live] = _arrowFrom[i];
            _arrowTarget[live] = _arrowTarget[i];
            _arrowTime[live] = t;
            live++;
        }

        _arrows = live;
    }

    private void Clocks(float dt)
    {
        for (var i = 0; i < _count; i++)
        {
            var clock = _clock[i] + dt;
            // A single subtraction keeps the clock below 0.8 only while dt is no longer than the
            // clip.
            if (clock >= ClipSeconds)
            {
                clock -= ClipSeconds;
            }

            _clock[i] = clock;
            _pose[i] = MathF.Sin(clock * (MathF.Tau / ClipSeconds));
        }
    }

    /// <summary>
    /// Floor rather than a plain cast, which would round -0.1 / 0.8 to cell 0 and make that cell
    /// twice as wide.
    /// </summary>
    private static int CellOf(float v) => (int)MathF.Floor(v / Cell);

    private int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (uint)(_heads.Length - 1));

    private uint Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return _random;
    }
}
