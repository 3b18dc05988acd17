using ArcherClan.Engine;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Content.Fuzz;

/// <summary>
/// Runs mutations of the shipped assets in a copy of the folder: each one must be refused with a message by the
/// validator and the game, or be played by the built-in player for five seconds without an error.
/// </summary>
internal sealed class AssetFuzz : IDisposable
{
    /// <summary>Game seconds a mutation that passes the checks is played.</summary>
    public const float PlaySeconds = 5f;

    /// <summary>Real seconds one mutation may take before it counts as a hang.</summary>
    public static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(60);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "archer-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly AssetMutator _mutator;

    public AssetFuzz(string shippedRoot)
    {
        foreach (var file in Directory.GetFiles(shippedRoot, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_root, Path.GetRelativePath(shippedRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        _mutator = new AssetMutator(_root);
    }

    /// <summary>Mutations refused and played so far.</summary>
    public int Refused { get; private set; }

    public int Played { get; private set; }

    /// <summary>The most memory the process held while one played mutation ran (Linux only; 0 elsewhere), and which.</summary>
    public (long Bytes, int Mutation) PeakPlayed { get; private set; }

    /// <summary>Runs mutation <paramref name="n"/> of <paramref name="seed"/>; the text of what went wrong, or null when it was refused or played cleanly.</summary>
    public string? Run(ulong seed, int n)
    {
        var mutation = _mutator.Mutate(seed, n);
        var path = Path.Combine(_root, mutation.File);
        var original = File.ReadAllText(path);
        File.WriteAllText(path, mutation.Text);
        var played = Played;
        PeakMemory.Reset();
        try
        {
            var work = Task.Run(() => Judge(mutation));
            if (!work.Wait(HangAfter))
            {
                return $"mutation {n} of seed {seed} ({mutation}) hangs";
            }

            if (Played > played && PeakMemory.Read() is var peak && peak > PeakPlayed.Bytes)
            {
                PeakPlayed = (peak, n);
            }

            return work.Result is { } fault ? $"mutation {n} of seed {seed} ({mutation}): {fault}" : null;
        }
        catch (AggregateException e)
        {
            return $"mutation {n} of seed {seed} ({mutation}) throws {e.InnerException}";
        }
        finally
        {
            File.WriteAllText(path, original);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string? Judge(AssetMutation mutation)
    {
        var store = new AssetStore(_root);
        var problems = GameLaunch.Validate(store);
        if (problems.Any(p => string.IsNullOrWhiteSpace(p) || p.Contains("   at ", StringComparison.Ordinal) || p.Contains("ArcherClan.", StringComparison.Ordinal) || p.Contains("System.", StringComparison.Ordinal)))
        {
            return "a problem without a message, with a stack trace or a .NET type name: " + string.Join(" | ", problems);
        }

        var refused = problems.Count > 0;
        var (errors, log) = Play(store, LevelToPlay(mutation.File), refused ? 1f : PlaySeconds);
        if (refused)
        {
            Refused++;

            // The game refuses the same assets with its own message, and nothing throws.
            return errors > 0 && !log.Contains(problems[0], StringComparison.Ordinal) && !log.Contains("cannot be read", StringComparison.Ordinal)
                ? $"the game's errors do not name the problem {problems[0]}: {log}"
                : null;
        }

        Played++;
        return errors == 0 ? null : $"passes the checks but plays with errors: {log}";
    }

    private static (int Errors, string Log) Play(AssetStore store, int level, float seconds)
    {
        var lines = new MemoryLogSink();
        var log = new EngineLog();
        log.AddSink(lines);
        using var engine = new GameEngine(new EngineOptions { Log = log, Assets = store, Settings = StoredSettings.InMemory(log) });
        engine.MakeCurrent();
        GameLaunch.Register(engine);
        GameLaunch.StoreStartLevel(engine.Settings, level);
        GameLaunch.StartAutoplay(engine);
        engine.LoadSceneNow(0);
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            engine.Tick(1f / 60f);
        }

        foreach (var root in engine.Roots.ToArray())
        {
            engine.DestroyImmediate(root);
        }

        var errors = lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
        return (log.ErrorCount, string.Join(" | ", errors));
    }

    /// <summary>The level a mutated file shows in: its own number for a level, the first level placing a piece, else level 1.</summary>
    private int LevelToPlay(string file)
    {
        if (file.StartsWith("levels/", StringComparison.Ordinal) && int.TryParse(Path.GetFileNameWithoutExtension(file), out var number))
        {
            return number;
        }

        if (!file.StartsWith("pieces/", StringComparison.Ordinal))
        {
            return 1;
        }

        var piece = Path.GetFileNameWithoutExtension(file);
        foreach (var (levelFile, text) in _mutator.Files.Where(f => f.File.StartsWith("levels/", StringComparison.Ordinal)))
        {
            if (text.Contains($"\"{piece}\"", StringComparison.Ordinal) && int.TryParse(Path.GetFileNameWithoutExtension(levelFile), out var n))
            {
                return n;
            }
        }

        return 1;
    }
}
