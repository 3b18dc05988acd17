/*
 * Loads the game constants, pieces and levels, and yields a catalog only when no problem was
 * found. Load reads the pieces first, because ReadLevels passes each level to Resolve, which looks
 * its placements up among them, and only a fully resolved level reaches LevelChecks. One problem
 * list runs through all these steps, so a single load reports faults from many files. ReadLevel
 * takes the same path for one level's text, against the pieces of a catalog already loaded.
 */
using ArcherClan.Engine;

namespace ArcherClan.Game.Data;

/// <summary>Every level of the game with the pieces it uses and the game constants, read and checked together.</summary>
public sealed class LevelCatalog
{
    public const string LevelFolder = "levels";
    public const string PieceFolder = "pieces";

    private LevelCatalog(IReadOnlyList<LevelAsset> levels, IReadOnlyDictionary<string, PieceFile> pieces, GameConstantFile gameConstant)
    {
        Levels = levels;
        Pieces = pieces;
        GameConstant = gameConstant;
    }

    /// <summary>The levels in play order: entry n - 1 is level n (levels/NN.json).</summary>
    public IReadOnlyList<LevelAsset> Levels { get; }

    /// <summary>Every piece in assets/pieces by name, used or not.</summary>
    public IReadOnlyDictionary<string, PieceFile> Pieces { get; }

    public GameConstantFile GameConstant { get; }

    /// <summary>
    /// Reads every level, every piece and the game constants. A level is refused when a piece it names is missing or
    /// broken, or a clan template of its pieces is not among <paramref name="clanTemplates"/> (default the game's kinds, <see cref="PieceFile.ClanKinds"/>).
    /// </summary>
    public static LoadResult<LevelCatalog> Load(AssetStore store, IReadOnlyCollection<string>? clanTemplates = null)
    {
        var problems = new List<AssetProblem>();
        var (gameConstant, constantText) = AssetFiles.Read(store, GameConstantFile.ResourcePath, problems, GameConstantFile.Read);
        var pieces = new Dictionary<string, PieceFile>(StringComparer.Ordinal);
        // Names of pieces whose file was listed but refused; Resolve uses them to tell a broken
        // piece from an unknown one.
        var brokenPieces = new HashSet<string>(StringComparer.Ordinal);
        foreach (var resource in AssetFiles.List(store, PieceFolder, problems))
        {
            // Drops the folder and its slash, so "pieces/bridge" becomes "bridge", the form in
            // which placements name a piece.
            var name = resource[(PieceFolder.Length + 1)..];
            if (!PieceNames.IsValid(name))
            {
                problems.Add(new AssetProblem(resource + ".json", null, null, $"a piece file name is {PieceNames.Rule}"));
            }

            // A badly named file is still read, so problems in its content are reported in the
            // same load.
            var (piece, _) = AssetFiles.Read(store, resource, problems, (text, file, list) => PieceFile.Read(text, file, list, clanTemplates));
            if (piece is null)
            {
                brokenPieces.Add(name);
            }
            else
            {
                pieces[name] = piece;
            }
        }

        var levels = ReadLevels(store, pieces, brokenPieces, problems);
        // Counts the files rather than the accepted levels, so a refused level does not also set
        // off the loop check. The throwaway list keeps problems from this second listing from
        // being reported twice.
        var levelFiles = AssetFiles.List(store, LevelFolder, []).Count;
        // With loopLevelsFrom 5 and 3 level files, 5 > 3 is a problem. Left out, the start is at
        // most the file count, so one file gives 1 and passes.
        if (gameConstant is not null && levelFiles > 0 && gameConstant.LoopStart(levelFiles) > levelFiles)
        {
            new ProblemSink(GameConstantFile.ResourcePath + ".json", JsonLineIndex.Build(constantText!), problems)
                .Add("$.loopLevelsFrom", $"the loop starts past the last level: {gameConstant.LoopStart(levelFiles)}, with {levelFiles} level files");
        }
        // Any problem, even in a piece no level uses, refuses the whole catalog.
        return problems.Count == 0 && gameConstant is not null
            ? new LoadResult<LevelCatalog>(new LevelCatalog(levels, pieces, gameConstant), problems)
            : new LoadResult<LevelCatalog>(null, problems);
    }

    /// <summary>
    /// Reads <paramref name="text"/> as level <paramref name="number"/> over this catalog's pieces, with every check a
    /// level file gets; the problems name <paramref name="file"/>.
    /// </summary>
    public LoadResult<LevelAsset> ReadLevel(string text, int number, string file)
    {
        var problems = new List<AssetProblem>();
        var level = LevelFile.Read(text, file, problems);
        if (level is null)
        {
            return new LoadResult<LevelAsset>(null, problems);
        }

        var sink = new ProblemSink(file, JsonLineIndex.Build(text), problems);
        // The broken set is empty because a catalog exists only if every piece was accepted; any
        // name not found here is therefore reported as unknown.
        var placed = Resolve(level, Pieces, new HashSet<string>(StringComparer.Ordinal), sink);
        if (placed is null)
        {
            return new LoadResult<LevelAsset>(null, problems);
        }

        var asset = new LevelAsset(number, file, level, placed);
        LevelChecks.Check(asset, sink);
        return new LoadResult<LevelAsset>(problems.Count == 0 ? asset : null, problems);
    }

    /// <summary>
    /// Returns only the levels that passed; each one left out has added a problem, so Load discards
    /// a shortened list and entry n - 1 stays level n.
    /// </summary>
    private static List<LevelAsset> ReadLevels(AssetStore store, Dictionary<string, PieceFile> pieces, HashSet<string> brokenPieces, List<AssetProblem> problems)
    {
        var levels = new List<LevelAsset>();
        var files = AssetFiles.List(store, LevelFolder, problems);
        if (files.Count == 0)
        {
            problems.Add(new AssetProblem(LevelFolder, null, null, "there are no level files (levels/01.json, levels/02.json, ...)"));
        }

        for (var i = 0; i < files.Count; i++)
        {
            var file = files[i] + ".json";
            // Index 0 expects "levels/01" and index 11 "levels/12"; a file that does not match its
            // position is reported and not read.
            var expected = $"{LevelFolder}/{i + 1:00}";
            if (!string.Equals(files[i], expected, StringComparison.Ordinal))
            {
                problems.Add(new AssetProblem(file, null, null, $"level files are numbered from 01 without gaps; expected {expected}.json here"));
                continue;
            }

            var (level, text) = AssetFiles.Read(store, files[i], problems, LevelFile.Read);
            if (level is null)
            {
                continue;
            }

            var sink = new ProblemSink(file, JsonLineIndex.Build(text!), problems);
            var placed = Resolve(level, pieces, brokenPieces, sink);
            if (placed is not null)
            {
                var asset = new LevelAsset(i + 1, file, level, placed);
                // The list already holds problems from earlier files, so this level is judged by
                // whether the count grows, not by whether it is zero.
                var before = problems.Count;
                LevelChecks.Check(asset, sink);
                if (problems.Count == before)
                {
                    levels.Add(asset);
                }
            }
        }

        return levels;
    }

    /// <summary>
    /// Pairs each placement with its piece, in level order. It carries on after a missing piece so
    /// that all unknown names are reported, then returns null, since checks on a partial level
    /// would mislead.
    /// </summary>
    private static List<PlacedPiece>? Resolve(LevelFile level, IReadOnlyDictionary<string, PieceFile> pieces, HashSet<string> brokenPieces, ProblemSink sink)
    {
        var placed = new List<PlacedPiece>();
        var complete = true;
        for (var i = 0; i < level.LevelObjects.Count; i++)
        {
            var placement = level.LevelObjects[i];
            if (pieces.TryGetValue(placement.LevelObject, out var piece))
            {
                placed.Add(new PlacedPiece(placement.LevelObject, placement, piece));
                continue;
            }

            // A piece whose file is there but was refused has its problems already: one message per problem.
            complete = false;
            if (!brokenPieces.Contains(placement.LevelObject))
            {
                sink.Add($"$.LevelObjects[{i}].LevelObject", $"unknown piece \"{placement.LevelObject}\": there is no {PieceFolder}/{placement.LevelObject}.json; known: {string.Join(", ", pieces.Keys.Order(StringComparer.Ordinal))}");
            }
        }

        return complete ? placed : null;
    }
}
