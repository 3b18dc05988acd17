using ArcherClan.Desktop.Cli;
using ArcherClan.Desktop.Host;
using ArcherClan.Desktop.Replay;
using ArcherClan.Engine;
using ArcherClan.Game.Tests.Content.Fuzz;

namespace ArcherClan.Desktop.Tests.Replay.Fuzz;

/// <summary>
/// Runs mutations of a replay file: each one must be refused with a one-line message in the game's words, or be
/// played headless (its first <see cref="PlayFrames"/> frames) without an error.
/// </summary>
internal sealed class ReplayFuzz : IDisposable
{
    /// <summary>Frames of a replay that passes the checks that are played: its taps and keys come within them.</summary>
    public const long PlayFrames = 240;

    /// <summary>Real seconds one mutation may take before it counts as a hang.</summary>
    public static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(60);

    private readonly string _dir = Directory.CreateTempSubdirectory("archer-replay-fuzz-").FullName;
    private readonly AssetMutator _mutator;

    public ReplayFuzz() => _mutator = ReplayMutator.OfARecordedRun(_dir);

    public int Refused { get; private set; }

    public int Played { get; private set; }

    /// <summary>The most memory the process held while one played mutation ran (Linux only; 0 elsewhere), and which.</summary>
    public (long Bytes, int Mutation) PeakPlayed { get; private set; }

    /// <summary>Runs mutation <paramref name="n"/> of <paramref name="seed"/>; what went wrong, or null when it was refused or played cleanly.</summary>
    public string? Run(ulong seed, int n)
    {
        var mutation = _mutator.Mutate(seed, n);
        var path = Path.Combine(_dir, "mutated.json");
        File.WriteAllText(path, mutation.Text);
        var played = Played;
        PeakMemory.Reset();
        var work = Task.Run(() => Judge(path));
        try
        {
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
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string? Judge(string path)
    {
        var (replay, problem) = ReplayCodec.Read(path);
        if (replay is null)
        {
            Refused++;
            var shown = Printable.Text(problem ?? "");
            return shown.Length == 0 || shown.Contains("   at ", StringComparison.Ordinal) || shown.Contains("Exception", StringComparison.Ordinal) || shown.Contains("System.", StringComparison.Ordinal)
                ? $"refused without a plain message: {shown}"
                : null;
        }

        Played++;
        var options = new RunOptions { Headless = true, DataDirectory = Path.Combine(_dir, "data") };
        using var session = GameSession.Open(options, replay with { Frames = Math.Min(replay.Frames, PlayFrames) });
        HeadlessHost.Run(session, options);
        return session.Engine.Log.ErrorCount == 0 ? null : $"passes the checks but plays with {session.Engine.Log.ErrorCount} error(s); see {options.DataDirectory}/game.log";
    }
}
