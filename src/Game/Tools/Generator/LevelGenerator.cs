using ArcherClan.Game.Data;

namespace ArcherClan.Game.Tools;

/// <summary>
/// Builds the levels past the hand-made ones from the pieces, as a pure function of the level number and a roll:
/// the start piece, then enemy clans, gates, hazards and turns of the road in an order the dice choose, within the
/// bounds of the level's stage, and a castle at the end. Roll 0 is tried first; a level that fails its proof is built
/// again with the next roll.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>The stretches a road piece may be given along its road; each keeps whole-unit lengths exact.</summary>
    private static readonly float[] Stretches = [1.25f, 1.5f];

    /// <summary>The share in percent of each stage's levels a first-time player is meant to win.</summary>
    private static readonly int[] NewcomerWinShares = [90, 65, 45, 25, 10];

    private readonly IReadOnlyList<PieceTraits> _pieces;
    private readonly PieceTraits _start;
    private readonly IReadOnlyList<PieceTraits> _castles;
    private readonly IReadOnlyList<GeneratorStage> _stages;
    private readonly int _smallestFight;

    /// <summary>Roads laid for one level and roll before the one with the most clans is taken.</summary>
    private const int Attempts = 8;

    private LevelGenerator(int handMade, PieceTraits start, IReadOnlyList<PieceTraits> castles, IReadOnlyList<PieceTraits> pieces, IReadOnlyList<GeneratorStage> stages)
    {
        HandMade = handMade;
        _start = start;
        _castles = castles;
        _pieces = pieces;
        _stages = stages;
        _smallestFight = pieces.Where(t => t.IsFight).Select(t => t.Units).DefaultIfEmpty(0).Min();
    }

    /// <summary>The number of hand-made levels; generated levels start after them.</summary>
    public int HandMade { get; }

    /// <summary>The generator of the levels after those of <paramref name="catalog"/>, from its pieces: the first piece of level 1 starts every level.</summary>
    public static LevelGenerator For(LevelCatalog catalog)
    {
        var traits = catalog.Pieces
            .OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => PieceTraits.Of(p.Key, p.Value))
            .ToList();
        var startName = catalog.Levels[0].Pieces[0].Name;
        var start = traits.Single(t => t.Name == startName);
        var castles = traits.Where(t => t.IsCastle).ToList();
        var pieces = traits.Where(t => t.Open && !t.IsCastle && t.Name != startName).ToList();
        return new LevelGenerator(catalog.Levels.Count, start, castles, pieces, GeneratorStage.From([.. catalog.Levels.Select(LevelSummary.Of)]));
    }

    /// <summary>The stage (1 to <see cref="GeneratorStage.Count"/>) level <paramref name="levelNumber"/> belongs to.</summary>
    public int StageOf(int levelNumber) => GeneratorStage.Of(levelNumber - HandMade);

    /// <summary>The bounds of the stage of level <paramref name="levelNumber"/>.</summary>
    internal GeneratorStage Stage(int levelNumber) => _stages[StageOf(levelNumber) - 1];

    /// <summary>
    /// Whether a first-time player is meant to win level <paramref name="levelNumber"/>: nine levels in ten of the first
    /// stage, fewer in each stage after, one in ten in the last. Of the fair rolls of a level the proof prefers
    /// one the newcomer does as meant.
    /// </summary>
    public bool NewcomerMeantToWin(int levelNumber) =>
        new LevelDice(levelNumber, int.MaxValue).Chance(NewcomerWinShares[StageOf(levelNumber) - 1]);

    /// <summary>Level <paramref name="levelNumber"/> (past the hand-made ones) as built with roll <paramref name="roll"/>.</summary>
    public LevelFile Generate(int levelNumber, int roll)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(levelNumber, HandMade);
        ArgumentOutOfRangeException.ThrowIfNegative(roll);
        var stage = Stage(levelNumber);
        // From the second stage on each level and roll puts one piece forward in turn, so every piece comes up over a
        // run of levels and not only where the dice happen to favour it; the first stage keeps to its gentler dice.
        var featured = stage.Number == 1 ? null : _pieces[((levelNumber * 13) + roll) % _pieces.Count];
        // Dice can leave a road short of clans (a gate that grows the clan past every first fight, the pieces spent
        // on a way round): such a road is laid again with the next dice of the same level and roll.
        Road? best = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var road = Lay(levelNumber, stage, new LevelDice(levelNumber, roll, attempt), featured, NewcomerMeantToWin(levelNumber));
            if (road.Clans >= stage.FewestClans)
            {
                return road.ToLevel();
            }

            if (best is null || road.Clans > best.Clans)
            {
                best = road;
            }
        }

        return best!.ToLevel();
    }

    private Road Lay(int levelNumber, GeneratorStage stage, LevelDice dice, PieceTraits? featured, bool newcomerMeantToWin)
    {
        var road = new Road(dice, stage, featured) { NewcomerMeantToWin = newcomerMeantToWin };
        road.Place(_start, 1f);

        var progress = GeneratorStage.Progress(levelNumber - HandMade);
        var fewest = stage.FewestClans;
        var clans = Math.Clamp((int)Math.Round(stage.MinClans + ((stage.MaxClans - stage.MinClans) * progress)) + dice.Range(-1, 1), fewest, Math.Max(2, stage.MaxClans));
        var gates = dice.Range(stage.Number == 1 ? 1 : 0, stage.MaxGates + 1);
        var hazards = dice.Range(stage.Number == 1 ? 0 : 1, stage.MaxHazards + 1);
        var turns = dice.Range(0, stage.Number == 1 ? 2 : 3);

        // Some levels open on a gate, and the clan meets its first enemy grown: more of the early ones.
        if (gates > 0 && dice.Chance(48 - (8 * stage.Number)) && Pick(dice, road, t => road.IsGain(t)) is { } opening)
        {
            road.Place(opening, 1f);
            gates--;
        }

        while (road.Clans < clans && road.Count < stage.MaxPieces - (road.Heading == 0 ? 1 : 2))
        {
            // A fight leaves room under the stage's units for a smallest fight per clan the level still owes after it.
            var fight = Pick(dice, road, t => t.IsFight && road.Fits(t) && road.OpensWell(t) && road.Clans + t.Clans <= stage.MaxClans
                && road.Units + t.Units + (Math.Max(0, Math.Max(2, stage.MinClans) - road.Clans - t.Clans) * _smallestFight) <= stage.MaxUnits);
            var gain = gates > 0 && road.LastWasFight ? Pick(dice, road, t => road.IsGain(t)) : null;
            var hazard = road.Hazards < hazards ? Pick(dice, road, t => t.Hazards > 0 && road.Fits(t) && road.OpensWell(t) && road.Units + t.Units <= stage.MaxUnits && road.Clans + t.Clans <= stage.MaxClans) : null;
            // A way round takes a turn, a piece and the turn back before the castle.
            var turn = (road.Heading == 0 && turns > 0 && road.Count + 4 < stage.MaxPieces) || road.Heading != 0 ? Pick(dice, road, t => t.Turn != 0 && road.Fits(t)) : null;
            var plain = Pick(dice, road, t => t.Clans == 0 && t.Gates == 0 && t.Hazards == 0 && t.Turn == 0);
            if (fight is null && road.Clans == 0 && road.Heading == 0 && road.LowerStart())
            {
                // No first clan is big enough for the clan: it starts smaller.
                continue;
            }

            if (fight is null && hazard?.Clans is null or 0 && road.Heading == 0)
            {
                // Nothing that fits brings another clan.
                break;
            }

            // Where the road runs to a side and no clan there looks down it, the road turns back soon.
            PieceTraits?[] options = [fight, gain, hazard, turn, plain];
            var turnWeight = road.Heading == 0 ? 2 : fight is null ? 20 : 3;
            // The places left before the castle (and the turn back) go to clans once the clans the stage asks for need them all.
            var owed = Math.Max(1, fewest - road.Clans);
            var free = stage.MaxPieces - 1 - road.Count - (road.Heading == 0 ? 0 : 1);
            var others = free <= owed ? 0 : 1;
            var choice = dice.Pick([fight is null ? 0 : 8, gain is null ? 0 : 5 * others, hazard is null ? 0 : 3 * others, turn is null ? 0 : road.Heading == 0 ? turnWeight * others : turnWeight, plain is null ? 0 : others]);
            if (choice < 0)
            {
                break;
            }

            var next = options[choice]!;
            if (next == gain)
            {
                gates--;
            }
            else if (next == turn && road.Heading == 0)
            {
                turns--;
            }

            road.Place(next, next.Stretchable && dice.Chance(10 + (8 * stage.Number)) ? Stretches[dice.Range(0, Stretches.Length)] : 1f);
        }

        if (road.Heading != 0 && Pick(dice, road, t => t.Turn == -road.Heading && road.Fits(t)) is { } back)
        {
            road.Place(back, 1f);
        }

        // A gate late on the road is the castle's chance: what the clan gathered before it counts twice.
        if (gates > 0 && road.Count < stage.MaxPieces - 1 && Pick(dice, road, t => road.IsGain(t)) is { } late)
        {
            road.Place(late, 1f);
        }

        road.Place(_castles[dice.Range(0, _castles.Count)], 1f);
        return road;
    }

    /// <summary>
    /// One of the pieces that pass <paramref name="fits"/>; a piece this level has not used yet is three times as
    /// likely, the level's featured piece twice that until it is laid. A long fight (<see cref="PieceTraits.Ordeal"/>)
    /// is four times as likely as another in a level the newcomer is meant to lose, a quarter as likely in one it is
    /// meant to win.
    /// </summary>
    private PieceTraits? Pick(LevelDice dice, Road road, Func<PieceTraits, bool> fits)
    {
        var candidates = _pieces.Where(fits).ToList();
        var index = dice.Pick([.. candidates.Select(t => (road.Uses(t) ? 1 : t == road.Featured ? 6 : 3) * (t.Ordeal != road.NewcomerMeantToWin ? 4 : 1))]);
        return index < 0 ? null : candidates[index];
    }
}
