using System.Collections.Concurrent;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tools;

/// <summary>
/// The generated levels as the game plays them, each proven before it is served: built with roll 0, played headless
/// by the built-in players, each in its own engine on a worker thread, and built again with the next roll until the
/// proof holds. A proven level is kept in the data directory with its figures, so it is proven once. The next level
/// can be proven in the background while the current one is played.
/// </summary>
public sealed class ProvenLevels : ILevelSource
{
    /// <summary>Rolls tried per level before the level is given up and the level files loop instead.</summary>
    public const int MaxRolls = 12;

    /// <summary>
    /// Rolls of a level the rushing player loses that are looked at for one whose newcomer fares as meant.
    /// </summary>
    public const int RollsLookedAt = 3;

    /// <summary>
    /// The plays of a proof, in the order they play when they play one after another, the short ones first: the rushing
    /// player, the newcomer, the careful one, and the careful one again, tapping on another beat (seconds between taps)
    /// and with other dice: a fight can go either way, and a level is fair only when care wins it more ways than one.
    /// </summary>
    public static readonly IReadOnlyList<(AutoPlayMode Player, int Seed, float? TapInterval)> Players =
        [(AutoPlayMode.Rush, GameRandom.DefaultSeed, null), (AutoPlayMode.Newcomer, GameRandom.DefaultSeed, null), (AutoPlayMode.Careful, GameRandom.DefaultSeed, null), (AutoPlayMode.Careful, GameRandom.DefaultSeed + 1, 2.1f)];

    /// <summary>The plays of <see cref="Players"/> that open a roll's proof, and the careful ones played after them for a roll that may be taken.</summary>
    private static readonly int[] OpeningPlays = [0, 1], CarefulPlays = [2, 3];

    private const int NewcomerPlay = 1;

    /// <summary>A play left out, or stopped, once its result could no longer change what becomes of the roll.</summary>
    private static readonly TrialResult NotPlayed = new(RunResult.Running, 0, 0, 0, 0, false, 0, 0);

    private const int WaitStepMilliseconds = 50;

    private readonly EngineLog _log;
    private readonly string? _dataDirectory;
    private volatile ProofBasis _basis;
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _notes = new();

    /// <summary>
    /// The generated levels after those of <paramref name="assets"/>; proven levels are kept under
    /// <paramref name="dataDirectory"/> (none kept when null). <paramref name="log"/> hears, on the thread that asks for
    /// levels, what went wrong with a kept file or a level.
    /// </summary>
    public ProvenLevels(LevelAssets assets, string? dataDirectory, EngineLog log)
    {
        _log = log;
        _dataDirectory = dataDirectory;
        _basis = new ProofBasis(assets, dataDirectory);
    }

    public LevelGenerator Generator => _basis.Generator;

    /// <summary>Whether the plays of a proof play at once, each on a thread of its own, rather than one after another.</summary>
    public bool PlayersAtOnce { get; init; } = true;

    /// <summary>
    /// Called about twenty times a second, on the thread that waits, with the level and the share of its proof done
    /// while <see cref="Prove"/> waits for it: the window shows that the level is being prepared.
    /// </summary>
    public Action<int, double>? WhileWaiting { get; set; }

    /// <summary>Level <paramref name="levelNumber"/> proven, from the kept file or proven now (waiting for a proof under way); null when no roll could be proven.</summary>
    public ProvenLevel? Prove(int levelNumber)
    {
        var basis = _basis;
        var proof = Start(basis, levelNumber);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        var ready = proof.IsCompleted;
        while (!proof.Wait(WaitStepMilliseconds))
        {
            WhileWaiting?.Invoke(levelNumber, basis.Progress[levelNumber].Fraction);
        }

        WriteNotes();
        if (!ready)
        {
            _log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Generated level {levelNumber} was not ready when it was asked for: {waited.Elapsed.TotalSeconds:0.00} s waited for its proof."));
        }

        if (proof.Exception is { } failure)
        {
            // A proof that broke serves no level; the game loops its level files for this one.
            _log.Error($"Proving generated level {levelNumber} failed: {failure.InnerException ?? failure}");
            return null;
        }

        return proof.Result;
    }

    /// <summary>
    /// Level <paramref name="levelNumber"/> proven on the calling thread, for a tool that proves many levels at once on
    /// threads of its own; what the proof has to say waits for <see cref="WriteNotes"/>.
    /// </summary>
    public ProvenLevel? ProveHere(int levelNumber)
    {
        var basis = _basis;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(levelNumber, basis.Generator.HandMade);
        return Find(basis, levelNumber, new ProofProgress());
    }

    /// <summary>Starts proving level <paramref name="levelNumber"/> in the background, unless it is hand-made or already under way.</summary>
    public void Prepare(int levelNumber)
    {
        var basis = _basis;
        if (levelNumber > basis.Generator.HandMade)
        {
            _ = Start(basis, levelNumber);
        }
    }

    /// <summary>Whether level <paramref name="levelNumber"/> has been asked for or prepared, and its proof is held or under way.</summary>
    internal bool IsUnderWay(int levelNumber) => _basis.Proofs.ContainsKey(levelNumber);

    /// <summary>
    /// Generates the levels from <paramref name="assets"/> from now on (the files changed while the game runs): each is
    /// proven anew, or taken from its kept file when that was proven with the same files. Proofs under way from the
    /// old files finish unused.
    /// </summary>
    public void Use(LevelAssets assets) => _basis = new ProofBasis(assets, _dataDirectory);

    /// <summary>The level for the game manager; the levels before the one played are let go.</summary>
    public LevelConfig? Level(int levelNumber)
    {
        var basis = _basis;
        foreach (var older in basis.Proofs.Keys.Where(k => k < levelNumber - 1))
        {
            basis.Proofs.TryRemove(older, out _);
            basis.Progress.TryRemove(older, out _);
        }

        return Prove(levelNumber)?.Config;
    }

    private Task<ProvenLevel?> Start(ProofBasis basis, int levelNumber)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(levelNumber, basis.Generator.HandMade);
        var progress = basis.Progress.GetOrAdd(levelNumber, _ => new ProofProgress());
        return basis.Proofs.GetOrAdd(levelNumber, n => new Lazy<Task<ProvenLevel?>>(() => Task.Run(() => Find(basis, n, progress)))).Value;
    }

    /// <summary>Writes to the log, on the calling thread, what the proofs on other threads had to say.</summary>
    public void WriteNotes()
    {
        while (_notes.TryDequeue(out var note))
        {
            _log.Write(note.Level, note.Message);
        }
    }

    /// <summary>
    /// The kept level if it holds, else the first fair roll whose newcomer fares as the level is meant to be played
    /// (<see cref="LevelGenerator.NewcomerMeantToWin"/>) of the first <see cref="RollsLookedAt"/> rolls the rushing
    /// player loses, else the first fair one of those, else the first fair roll after them; kept for next time. The
    /// careful plays, the longest, are played only for a roll that may be taken: at once for one whose newcomer fares as
    /// meant, and for the others only when none of those is fair.
    /// </summary>
    private ProvenLevel? Find(ProofBasis basis, int levelNumber, ProofProgress progress)
    {
        if (Kept(basis, levelNumber) is { } kept)
        {
            return kept;
        }

        var meantToWin = basis.Generator.NewcomerMeantToWin(levelNumber);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var held = new List<(int Roll, Built Level, TrialResult[] Results)>();
        ProvenLevel? chosen = null;
        var looked = 0;
        var played = 0;
        var roll = 0;
        ProvenLevel? Careful(int roll, Built level, TrialResult[] results)
        {
            progress.Opened(OpeningPlays);
            Play(basis, levelNumber, level.Config, progress, CarefulPlays, results);
            var proof = ProofOf(results);
            if (proof.Holds)
            {
                return new ProvenLevel(levelNumber, roll, level.Text, level.Asset, level.Config, proof);
            }

            _notes.Enqueue((LogLevel.Info, $"Generated level {levelNumber}, roll {roll}, is not fair and is rolled again: {proof.Fault}."));
            return null;
        }

        // The rolls the rushing player loses, the careful plays kept for those whose newcomer fares as meant.
        for (; roll < MaxRolls && looked < RollsLookedAt && chosen is null; roll++)
        {
            if (Opening(basis, levelNumber, roll, progress, ref played) is not var (level, results))
            {
                continue;
            }

            looked++;
            if ((results[NewcomerPlay].Result == RunResult.Won) == meantToWin)
            {
                chosen = Careful(roll, level, results);
            }
            else
            {
                held.Add((roll, level, results));
                _notes.Enqueue((LogLevel.Info, $"Generated level {levelNumber}, roll {roll}, is held back: the newcomer {results[NewcomerPlay].Result.ReportName()} it."));
            }
        }

        // Else the first of those held back that is fair, else the first fair roll after them.
        foreach (var (heldRoll, level, results) in held)
        {
            chosen ??= Careful(heldRoll, level, results);
        }

        for (; roll < MaxRolls && chosen is null; roll++)
        {
            if (Opening(basis, levelNumber, roll, progress, ref played) is var (level, results))
            {
                chosen = Careful(roll, level, results);
            }
        }

        if (chosen is null)
        {
            _notes.Enqueue((LogLevel.Warning, $"Generated level {levelNumber}: none of {MaxRolls} rolls gave a level the built-in players prove fair."));
            return null;
        }

        chosen = chosen with { Cost = (played, clock.Elapsed.TotalSeconds) };
        chosen.Config.statedDifficulty = DifficultyName(chosen.Difficulty);
        if (basis.Cache is { } cache && !cache.Write(ToFile(basis, chosen), out var problem))
        {
            _notes.Enqueue((LogLevel.Warning, $"Proven level {levelNumber} could not be kept in {cache.PathOf(levelNumber)}: {problem}; it will be proven again next time."));
        }

        return chosen;
    }

    /// <summary>
    /// Builds a roll and plays its rushing and newcomer plays; null when it does not build or already fails its proof
    /// (the rushing player does not lose, or a play logs an error).
    /// </summary>
    private (Built Level, TrialResult[] Results)? Opening(ProofBasis basis, int levelNumber, int roll, ProofProgress progress, ref int played)
    {
        progress.Restart();
        if (Build(basis, levelNumber, roll) is not { } level)
        {
            return null;
        }

        played++;
        var results = Enumerable.Repeat(NotPlayed, Players.Count).ToArray();
        Play(basis, levelNumber, level.Config, progress, OpeningPlays, results);
        if (!OpeningPlays.Any(p => LevelProof.Fails(Players[p].Player, results[p])))
        {
            return (level, results);
        }

        _notes.Enqueue((LogLevel.Info, $"Generated level {levelNumber}, roll {roll}, is not fair and is rolled again: {ProofOf(results).Fault}."));
        return null;
    }

    private static LevelProof ProofOf(TrialResult[] results) => new(results[2], results[0], results[1], results[3]);

    /// <summary>A roll built: its level file, the level it reads as and the level ready to build.</summary>
    private sealed record Built(string Text, LevelAsset Asset, LevelConfig Config);

    private Built? Build(ProofBasis basis, int levelNumber, int roll)
    {
        var text = LevelFileText.Write(basis.Generator.Generate(levelNumber, roll));
        var read = basis.Assets.Catalog.ReadLevel(text, levelNumber, GeneratedLevelChecks.GeneratedFileName(levelNumber));
        if (read.Value is not { } asset)
        {
            _notes.Enqueue((LogLevel.Warning, $"Generated level {levelNumber}, roll {roll}, fails the level checks: {string.Join("; ", read.Problems)}."));
            return null;
        }

        var config = LevelAssets.ToLevelConfig(asset, basis.Assets.Pieces);

        // Baked here, once: the players' engines read the mesh at the same time.
        _ = config.NavMeshData;
        return new Built(text, asset, config);
    }

    /// <summary>
    /// Plays <paramref name="plays"/> (indices into <see cref="Players"/>) of one roll into <paramref name="results"/>.
    /// A play that fails the proof stops the others of the set, which could no longer change what becomes of the roll;
    /// what is stopped is the same whether the plays run at once or one after another.
    /// </summary>
    private void Play(ProofBasis basis, int levelNumber, LevelConfig config, ProofProgress progress, IReadOnlyList<int> plays, TrialResult[] results)
    {
        var assets = basis.Assets.Playing(config);
        var stops = plays.Select(_ => new CancellationTokenSource()).ToArray();
        void Trial(int slot)
        {
            var play = plays[slot];
            var (player, seed, beat) = Players[play];
            void Start(GameEngine engine)
            {
                GameLaunch.StartAutoplay(engine, player);
                if (beat is float interval)
                {
                    engine.FindFirstOfType<AutoPlayer>()!.TapInterval = interval;
                }
            }

            var stop = stops[slot].Token;
            if (stop.IsCancellationRequested)
            {
                progress.Finished(play);
                return;
            }

            // Each play has its verdict once the level has run longer than that player's result can still change.
            var limit = player switch
            {
                AutoPlayMode.Rush => LevelProof.RushSeconds,
                AutoPlayMode.Careful => LevelProof.MarginSeconds,
                _ => LevelProof.NewcomerSeconds,
            };
            var result = LevelTrial.Run(levelNumber, Start, assets, seed, seconds => progress.Played(play, seconds), limit, stop);
            progress.Finished(play);
            if (stop.IsCancellationRequested && result.Result == RunResult.Running)
            {
                return;
            }

            results[play] = result;
            if (LevelProof.Fails(player, result))
            {
                foreach (var other in stops)
                {
                    other.Cancel();
                }
            }
        }

        try
        {
            if (PlayersAtOnce)
            {
                Task.WaitAll([.. Enumerable.Range(0, plays.Count).Select(p => Task.Factory.StartNew(() => Trial(p), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))]);
            }
            else
            {
                for (var p = 0; p < plays.Count; p++)
                {
                    Trial(p);
                }
            }
        }
        finally
        {
            foreach (var stop in stops)
            {
                stop.Dispose();
            }
        }
    }

    private ProvenLevel? Kept(ProofBasis basis, int levelNumber)
    {
        if (basis.Cache is not { } cache)
        {
            return null;
        }

        if (cache.Read(levelNumber, out var problem) is not { } file)
        {
            if (problem is not null)
            {
                _notes.Enqueue((LogLevel.Warning, $"The proven level file {cache.PathOf(levelNumber)} is not taken ({problem}); level {levelNumber} is proven again."));
            }

            return null;
        }

        var fault = file.Roll is < 0 or >= MaxRolls ? $"roll {file.Roll} is outside 0..{MaxRolls - 1}" : null;
        var built = fault is null ? Build(basis, levelNumber, file.Roll) : null;
        var proof = ProofOf(file);
        fault ??= built is null ? "its roll does not build a level" : !string.Equals(built.Text, file.LevelFile, StringComparison.Ordinal) ? "its level file is not the one its roll builds" : null;
        fault ??= proof is null ? "a result is not won, lost or running" : !proof.Holds ? "its figures do not prove the level fair" : !string.Equals(file.Difficulty, DifficultyName(proof.Difficulty), StringComparison.Ordinal) ? "its difficulty does not follow from its figures" : null;
        if (fault is not null)
        {
            _notes.Enqueue((LogLevel.Warning, $"The proven level file {cache.PathOf(levelNumber)} is not taken ({fault}); level {levelNumber} is proven again."));
            return null;
        }

        built!.Config.statedDifficulty = file.Difficulty;
        return new ProvenLevel(levelNumber, file.Roll, built.Text, built.Asset, built.Config, proof!);
    }

    /// <summary>The name a difficulty has in files and on screen: "easy", "normal" or "hard".</summary>
    public static string DifficultyName(LevelDifficulty difficulty) => difficulty.ToString().ToLowerInvariant();

    private static ProvenLevelFile ToFile(ProofBasis basis, ProvenLevel proven) => new()
    {
        Level = proven.Number,
        Build = basis.Build,
        Roll = proven.Roll,
        Difficulty = DifficultyName(proven.Difficulty),
        Careful = ToFile(proven.Proof.Careful),
        Rush = ToFile(proven.Proof.Rush),
        Newcomer = ToFile(proven.Proof.Newcomer),
        CarefulAgain = ToFile(proven.Proof.CarefulAgain),
        LevelFile = proven.LevelFile,
    };

    private static ProofRunFile ToFile(TrialResult run) => new()
    {
        Result = run.Result.ReportName(),
        Seconds = run.Seconds,
        Archers = run.Archers,
        PeakArchers = run.PeakArchers,
        Clans = run.Clans,
        CastleCaptured = run.CastleCaptured,
        Errors = run.Errors,
        Warnings = run.Warnings,
    };

    private static LevelProof? ProofOf(ProvenLevelFile file) =>
        TrialOf(file.Careful) is { } careful && TrialOf(file.Rush) is { } rush && TrialOf(file.Newcomer) is { } newcomer && TrialOf(file.CarefulAgain) is { } again
            ? new LevelProof(careful, rush, newcomer, again)
            : null;

    private static TrialResult? TrialOf(ProofRunFile run)
    {
        var result = Enum.GetValues<RunResult>().Where(r => string.Equals(r.ReportName(), run.Result, StringComparison.Ordinal)).Cast<RunResult?>().FirstOrDefault();
        return result is { } known ? new TrialResult(known, run.Seconds, run.Archers, run.PeakArchers, run.Clans, run.CastleCaptured, run.Errors, run.Warnings) : null;
    }
}
