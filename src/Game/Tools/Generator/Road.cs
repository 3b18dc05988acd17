using System.Numerics;
using ArcherClan.Game.Assembly;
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

    /// <summary>Whether the level is meant for a first-time player to win: its fights are chosen to suit.</summary>
    public bool NewcomerMeantToWin { get; init; }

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
    public int Start { get; set; } = dice.Range(Math.Max(2, stage.MinStart), Math.Max(2, stage.MaxStart) + 1);

    /// <summary>
    /// How much stronger than the clan (grown by the gates before it) the first enemy clan is at most: the careful
    /// player's first volley, fired from beyond the clan's sight, still wins that fight.
    /// </summary>
    private const int StrongerBy = RushShortBy + 1;

    /// <summary>
    /// How much stronger than a rushing clan the first enemy clan is at least, and half as strong again: a clan that
    /// walks on into the fight is fired at first and loses it, so a rushing player loses the level at its first fight.
    /// </summary>
    public const int RushShortBy = 4;

    /// <summary>How near the road's line, in scene units, a gate must reach for a clan walking straight along it to go through.</summary>
    private const float OnTheLine = 3f;

    /// <summary>
    /// True unless the piece would bring the first fight with a first clan that a rushing clan can beat, or one that
    /// the careful clan, grown by the gates before it, cannot. A clan that sees farther than the archers shoot (a
    /// lookout, a tower) fires first at a careful clan as at a rushing one, so it never opens the fighting.
    /// </summary>
    public bool OpensWell(PieceTraits piece)
    {
        if (piece.Clans == 0 || Clans > 0)
        {
            return true;
        }

        var first = piece.Piece.ListOfAIClans.MinBy(c => c.LocalPosition.Z)!;
        if (SeesFirst(first))
        {
            return false;
        }

        var strength = Strength(first);
        var rushing = GrownBeforeFirstFight(Start, rushing: true);
        return strength - rushing >= RushShortBy && 2 * strength >= 3 * rushing && strength - GrownBeforeFirstFight(Start, rushing: false) <= StrongerBy;
    }

    /// <summary>Whether a clan fires before the archers can: it sees farther than an ordinary gunners' clan, or it is a tower.</summary>
    private static bool SeesFirst(AiClanConfig clan) =>
        clan.AiClan == PieceFile.TowerClanTemplate || (clan.Sight ?? EnemyClanTemplate.VisionRange) > EnemyClanTemplate.VisionRange;

    /// <summary>
    /// A clan's strength in archers: its units, each arrow a unit takes past its first counting three eighths of a unit
    /// more (an armoured unit loses its armour to the first arrow, and the clan's next volley finds it).
    /// </summary>
    private static int Strength(AiClanConfig clan)
    {
        var hitPoints = clan.HitPoints ?? (clan.AiClan == PieceFile.ArmouredClanTemplate ? EnemyUnitTemplate.ArmouredHitPoints : 1);
        return clan.NumberOfAiBots + (clan.NumberOfAiBots * (hitPoints - 1) * 3 / 8);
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

    /// <summary>
    /// The clan's size at its first fight: the careful clan takes the best of every row of gates, a rushing one only
    /// what stands on the road's line (counted at its best, so that the rushing player is never thought smaller than it is).
    /// </summary>
    private int GrownBeforeFirstFight(int archers, bool rushing)
    {
        foreach (var piece in _placed)
        {
            if (piece.Clans > 0)
            {
                break;
            }

            var gates = rushing ? [.. piece.Piece.Gates.Where(OnRoadLine)] : piece.Piece.Gates;
            archers = LevelSummary.ThroughGates(archers, gates);
        }

        return archers;
    }

    /// <summary>Whether a gate reaches near the piece's road line (X = 0), its span turned with its yaw.</summary>
    private static bool OnRoadLine(GateEntry gate) =>
        MathF.Abs(gate.Position.X) - (MathF.Abs(MathF.Cos(gate.Yaw * MathF.PI / 180f)) * gate.Width / 2f) <= OnTheLine;

    /// <summary>A vector of a piece's frame in the level's, for a heading of whole quarter turns (a yaw of 90 turns +Z onto +X).</summary>
    private static Vector2 Turned(Vector2 v, int heading) => heading switch
    {
        90 => new Vector2(v.Y, -v.X),
        -90 => new Vector2(-v.Y, v.X),
        _ => v,
    };
}
