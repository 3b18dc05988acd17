using ArcherClan.Desktop.Tests.Support;

namespace ArcherClan.Desktop.Tests.Replay.Fuzz;

[Collection(SerialCollection.Name)]
public sealed class ReplayFuzzTests
{
    /// <summary>
    /// Mutations a test run tries. ARCHER_FUZZ_MUTATIONS asks for more, from mutation ARCHER_FUZZ_FIRST on (so that
    /// several runs can share a long budget), and ARCHER_FUZZ_SEED for another seed.
    /// </summary>
    private const int ShortBudget = 25;

    [Fact]
    public void Every_mutation_of_a_replay_is_refused_with_a_plain_message_or_plays_without_an_error()
    {
        var count = int.TryParse(Environment.GetEnvironmentVariable("ARCHER_FUZZ_MUTATIONS"), out var asked) ? asked : ShortBudget;
        var first = int.TryParse(Environment.GetEnvironmentVariable("ARCHER_FUZZ_FIRST"), out var from) ? from : 0;
        var seed = ulong.TryParse(Environment.GetEnvironmentVariable("ARCHER_FUZZ_SEED"), out var given) ? given : 20270101UL;
        using var fuzz = new ReplayFuzz();
        var faults = new List<string>();
        for (var n = first; n < first + count; n++)
        {
            if (fuzz.Run(seed, n) is { } fault)
            {
                faults.Add(fault);
            }
        }

        Console.WriteLine($"replay fuzz: seed {seed}, mutations {first} to {first + count - 1}: {count}, {fuzz.Refused} refused, {fuzz.Played} played, {faults.Count} faults, peak memory of a played one {fuzz.PeakPlayed.Bytes >> 20} MiB (mutation {fuzz.PeakPlayed.Mutation})");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
