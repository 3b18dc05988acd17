namespace ArcherClan.Game.Tools;

/// <summary>
/// How the built-in players did on a level: the careful player must win with a margin, with the game's dice and with
/// others, and the rushing one must lose; the newcomer's result gives the level its stated difficulty.
/// </summary>
public sealed record LevelProof(TrialResult Careful, TrialResult Rush, TrialResult Newcomer, TrialResult CarefulAgain)
{
    /// <summary>The fewest archers the careful player may bring to the end.</summary>
    public const int MarginArchers = 3;

    /// <summary>
    /// The longest the careful player may take, in game seconds: a level that is only just won in time is not fair. The
    /// careful and rushing plays of a proof stop here, their verdict settled.
    /// </summary>
    public const double MarginSeconds = 240;

    /// <summary>
    /// When the rushing play stops, its verdict settled, in game seconds: a rushing clan that loses does so within a
    /// minute, fired at from its first fight on, so one still on its way at this time has not lost.
    /// </summary>
    public const double RushSeconds = 80;

    /// <summary>
    /// When the newcomer's play stops, in game seconds: a newcomer that wins does so within a minute and a half, so one
    /// still on its way at this time has not won, and the level is hard.
    /// </summary>
    public const double NewcomerSeconds = 150;

    /// <summary>True when the level is fair: won with room to spare by care, lost by rushing, and played without an error.</summary>
    public bool Holds => !Fails(AutoPlayMode.Rush, Rush) && !Fails(AutoPlayMode.Careful, Careful) && !Fails(AutoPlayMode.Newcomer, Newcomer) && !Fails(AutoPlayMode.Careful, CarefulAgain);

    public LevelDifficulty Difficulty => Newcomer switch
    {
        { Result: RunResult.Won } when Newcomer.Archers * 2 >= Careful.Archers => LevelDifficulty.Easy,
        { Result: RunResult.Won } => LevelDifficulty.Normal,
        _ => LevelDifficulty.Hard,
    };

    /// <summary>Why the level is not fair, in a few words; null when it is.</summary>
    public string? Fault => Holds ? null : $"careful {Careful.Result} {Careful.Seconds} s with {Careful.Archers} left, again {CarefulAgain.Result} with {CarefulAgain.Archers} left, rush {Rush.Result}, errors {Careful.Errors + Rush.Errors + Newcomer.Errors + CarefulAgain.Errors}";

    /// <summary>Whether one play of <paramref name="player"/> fails the proof whatever the others do.</summary>
    internal static bool Fails(AutoPlayMode player, TrialResult run) => run.Errors != 0 || player switch
    {
        AutoPlayMode.Rush => run.Result != RunResult.Lost,
        AutoPlayMode.Careful => run is not { Result: RunResult.Won, Archers: >= MarginArchers, Seconds: <= MarginSeconds },
        _ => false,
    };
}
