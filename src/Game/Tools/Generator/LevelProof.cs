namespace ArcherClan.Game.Tools;

/// <summary>
/// How the built-in players did on a level: the careful player must win with a margin, with the game's dice and with
/// others, and the rushing one must lose; the newcomer's result gives the level its stated difficulty.
/// </summary>
public sealed record LevelProof(TrialResult Careful, TrialResult Rush, TrialResult Newcomer, TrialResult CarefulAgain)
{
    /// <summary>The fewest archers the careful player may bring to the end.</summary>
    public const int MarginArchers = 3;

    /// <summary>The longest the careful player may take, in game seconds: a level that is only just won in time is not fair.</summary>
    public const double MarginSeconds = 240;

    /// <summary>True when the level is fair: won with room to spare by care, lost by rushing, and played without an error.</summary>
    public bool Holds => FailedBy(ProvenLevels.Players.Count - 1) is false && Newcomer.Errors == 0;

    public LevelDifficulty Difficulty => Newcomer switch
    {
        { Result: RunResult.Won } when Newcomer.Archers * 2 >= Careful.Archers => LevelDifficulty.Easy,
        { Result: RunResult.Won } => LevelDifficulty.Normal,
        _ => LevelDifficulty.Hard,
    };

    /// <summary>Why the level is not fair, in a few words; null when it is.</summary>
    public string? Fault => Holds ? null : $"careful {Careful.Result} {Careful.Seconds} s with {Careful.Archers} left, again {CarefulAgain.Result} with {CarefulAgain.Archers} left, rush {Rush.Result}, errors {Careful.Errors + Rush.Errors + Newcomer.Errors + CarefulAgain.Errors}";

    /// <summary>Whether the plays up to <paramref name="play"/> (in the order of <see cref="ProvenLevels.Players"/>) already fail the proof.</summary>
    internal bool FailedBy(int play) =>
        (play >= 0 && Rush is not { Result: RunResult.Lost, Errors: 0 })
        || (play >= 1 && !WonWithMargin(Careful))
        || (play >= 3 && !WonWithMargin(CarefulAgain));

    private static bool WonWithMargin(TrialResult run) =>
        run is { Result: RunResult.Won, Errors: 0 } && run.Archers >= MarginArchers && run.Seconds <= MarginSeconds;
}
