using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tools;

/// <summary>
/// What the generator needs to know of a piece: where its road leaves it (straight on, or turned a quarter right or
/// left), what it holds (clans, units, gates, hazards, a choice of way) and whether it may be stretched along its road.
/// </summary>
internal sealed record PieceTraits(
    string Name,
    PieceFile Piece,
    Vector2 Exit,
    int Turn,
    bool Open,
    int Clans,
    int Units,
    int Gates,
    int Hazards,
    bool Choice,
    bool Stretchable)
{
    /// <summary>Units of one enemy clan from which its fight is a long one.</summary>
    private const int BigClan = 20;

    /// <summary>
    /// A long fight, which a player who taps on through it (the newcomer) tends to lose and a careful one wins: a clan
    /// of <see cref="BigClan"/> units or more, or three clans at once.
    /// </summary>
    public bool Ordeal => Piece.ListOfAIClans.Count >= 3 || Piece.ListOfAIClans.Any(c => c.NumberOfAiBots >= BigClan);

    /// <summary>How far past the edge of the ground a wall must stand to close the road there.</summary>
    private const float EdgeProbe = 0.5f;

    /// <summary>How far, in degrees, a clan may look off the line down the road.</summary>
    private const float FacingSlack = 45f;

    public bool IsCastle => Piece.Castle is not null;

    /// <summary>
    /// True when every enemy clan of the piece, placed with the road heading <paramref name="heading"/> (degrees), looks
    /// back down the road toward the clan coming along it: a clan's facing is its world facing, not turned with its piece.
    /// </summary>
    public bool FacesRoad(int heading) =>
        Piece.ListOfAIClans.All(c => MathF.Abs(MathUtil.DeltaAngle(c.LocalRotation.Y, 180f + heading)) <= FacingSlack);

    /// <summary>A piece to meet an enemy on.</summary>
    public bool IsFight => Clans > 0 && !IsCastle;

    /// <summary>Traits of a piece; <see cref="Open"/> is false when its road has no way out (a dead end).</summary>
    public static PieceTraits Of(string name, PieceFile piece)
    {
        var way = ExitOf(piece);
        var (exit, turn) = way ?? (Vector2.Zero, 0);
        var clans = piece.ListOfAIClans;
        var squared = piece.Ground.All(b => RightAngle(b.Yaw)) && piece.Obstacles.All(b => RightAngle(b.Yaw));
        return new PieceTraits(
            name,
            piece,
            exit,
            turn,
            way is not null,
            clans.Count,
            clans.Sum(c => c.NumberOfAiBots),
            piece.Gates.Count,
            piece.Hazards.Count,
            piece.Gates.Count >= 2 || (piece.Gates.Count > 0 && turn != 0),
            squared && turn == 0 && piece.Castle is null);
    }

    /// <summary>
    /// The way out: straight on at the far end of the ground on the road's line when nothing closes it, else the open
    /// far side to the right (+X, a turn of 90) or to the left (-X, -90), at the middle of the ground box that reaches it.
    /// </summary>
    private static (Vector2 Exit, int Turn)? ExitOf(PieceFile piece)
    {
        var ground = piece.LocalGround();
        var obstacles = piece.LocalObstacles();
        var squared = piece.Ground.Where(b => RightAngle(b.Yaw)).ToList();
        if (squared.Count == 0)
        {
            return null;
        }

        var onLine = squared.Where(b => HalfX(b) >= MathF.Abs(b.Center.X)).ToList();
        if (onLine.Count > 0)
        {
            var far = onLine.Max(b => b.Center.Z + (HalfZ(b)));
            if (OpenTowards(ground, obstacles, new Vector3(0f, 0f, far), Vector3.UnitZ))
            {
                return (new Vector2(0f, far), 0);
            }
        }

        var right = squared.MaxBy(b => b.Center.X + HalfX(b))!;
        var rightEdge = new Vector3(right.Center.X + HalfX(right), 0f, right.Center.Z);
        if (OpenTowards(ground, obstacles, rightEdge, Vector3.UnitX))
        {
            return (new Vector2(rightEdge.X, rightEdge.Z), 90);
        }

        var left = squared.MinBy(b => b.Center.X - HalfX(b))!;
        var leftEdge = new Vector3(left.Center.X - HalfX(left), 0f, left.Center.Z);
        return OpenTowards(ground, obstacles, leftEdge, -Vector3.UnitX) ? (new Vector2(leftEdge.X, leftEdge.Z), -90) : null;
    }

    private static bool OpenTowards(IReadOnlyList<WorldBox> ground, IReadOnlyList<WorldBox> obstacles, Vector3 edge, Vector3 outward) =>
        LevelLayout.IsWalkable(ground, obstacles, edge - (outward * EdgeProbe)) && !WorldBox.AnyContainsXZ(obstacles, edge + (outward * EdgeProbe));

    private static bool RightAngle(float yaw) => MathF.Abs(yaw % 90f) < 0.01f;

    /// <summary>Half the box's reach along X once its quarter turns are taken into account.</summary>
    private static float HalfX(PieceBox box) => (QuarterTurned(box) ? box.Size.Z : box.Size.X) / 2f;

    private static float HalfZ(PieceBox box) => (QuarterTurned(box) ? box.Size.X : box.Size.Z) / 2f;

    private static bool QuarterTurned(PieceBox box) => ((int)MathF.Round(box.Yaw / 90f) & 1) == 1;
}
