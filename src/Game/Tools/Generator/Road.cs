using System.Numerics;
using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tools;

/// <summary>
/// A level as the generator lays it: pieces end to end, each placed where the last one's road leaves it and turned
/// the way that road heads. Headings are whole quarter turns, so every position stays exact.
/// </summary>
internal sealed class Road(LevelDice dice, GeneratorStage stage, PieceTraits? featured)
{
    /// <summary>The piece this road puts forward, if any: the dice favour it until it is laid.</summary>
    public PieceTraits? Featured => featured;

    private readonly List<LevelPlacement> _placements = [];
    private readonly List<PieceTraits> _placed = [];
    private Vector2 _at;

    /// <summary>The road's heading in degrees: 0 along +Z, 90 along +X, -90 along -X.</summary>
    public int Heading { get; private set; }

    public int Count => _placements.Count;

    public int Clans { get; private set; }

    public int Units { get; private set; }

    public int Hazards { get; private set; }

    public bool LastWasFight => _placed.Count > 0 && _placed[^1].Clans > 0;

    /// <summary>The archers the clan starts with, within the stage's starting sizes.</summary>
    public int Start { get; private set; } = dice.Range(Math.Max(2, stage.MinStart), Math.Max(2, stage.MaxStart) + 1);

    /// <summary>How many archers fewer the clan has than the first enemy clan it meets, about: one, or from the third stage on sometimes two.</summary>
    private int ShortBy { get; } = 1 + dice.Range(0, stage.Number >= 3 ? 2 : 1);

    /// <summary>
    /// True unless the piece would bring the first fight with a first clan far from the size of the clan grown by the
    /// gates before it: much smaller, and any clan wins that fight in one volley and a rushing one walks on through;
    /// much bigger, and not even a careful one survives it. The first clan is about as big as the clan, or a little bigger.
    /// </summary>
    public bool OpensWell(PieceTraits piece)
    {
        if (piece.Clans == 0 || Clans > 0)
        {
            return true;
        }

        // The first stage opens gentler: its first clan is never much bigger than the clan.
        var first = FirstClanUnits(piece) - GrownBeforeFirstFight(Start);
        return stage.Number == 1 ? first >= ShortBy - 3 && first <= ShortBy : first >= ShortBy - 2 && first <= ShortBy + 3;
    }

    /// <summary>One archer fewer at the start, for a road whose pieces have no first clan big enough.</summary>
    public bool LowerStart()
    {
        if (Start <= 2)
        {
            return false;
        }

        Start--;
        return true;
    }

    public bool Uses(PieceTraits piece) => _placed.Contains(piece);

    /// <summary>
    /// True when the piece can come next: its turn keeps the road heading forward or to a side, and its enemy clans
    /// look down the road as it heads here.
    /// </summary>
    public bool Fits(PieceTraits piece) => Math.Abs(Heading + piece.Turn) <= 90 && piece.FacesRoad(Heading);

    /// <summary>A piece of gates alone, that keeps the road straight.</summary>
    public bool IsGain(PieceTraits piece) => piece.Gates > 0 && piece.Clans == 0 && piece.Turn == 0 && Fits(piece);

    public void Place(PieceTraits piece, float stretch)
    {
        _placements.Add(new LevelPlacement
        {
            LevelObject = piece.Name,
            Position = new Vector3(_at.X, 0f, _at.Y),
            Rotation = new Vector3(0f, Heading, 0f),
            Scale = new Vector3(1f, 1f, stretch),
        });
        _placed.Add(piece);
        _at += Turned(new Vector2(piece.Exit.X, piece.Exit.Y * stretch), Heading);
        Heading += piece.Turn;
        Clans += piece.Clans;
        Units += piece.Units;
        Hazards += piece.Hazards;
    }

    public LevelFile ToLevel() => new() { NumberOfBots = Start, LevelObjects = [.. _placements] };

    private static int FirstClanUnits(PieceTraits piece) => piece.Piece.ListOfAIClans.MinBy(c => c.LocalPosition.Z)!.NumberOfAiBots;

    private int GrownBeforeFirstFight(int archers)
    {
        foreach (var piece in _placed)
        {
            if (piece.Clans > 0)
            {
                break;
            }

            archers = LevelSummary.ThroughGates(archers, piece.Piece.Gates);
        }

        return archers;
    }

    /// <summary>A vector of a piece's frame in the level's, for a heading of whole quarter turns (a yaw of 90 turns +Z onto +X).</summary>
    private static Vector2 Turned(Vector2 v, int heading) => heading switch
    {
        90 => new Vector2(v.Y, -v.X),
        -90 => new Vector2(-v.Y, v.X),
        _ => v,
    };
}
