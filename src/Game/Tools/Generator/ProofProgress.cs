namespace ArcherClan.Game.Tools;

/// <summary>How far the proof of one level has come, written by the players' threads and read by the screen's.</summary>
public sealed class ProofProgress
{
    private readonly double[] _seconds = new double[ProvenLevels.Players.Count];

    /// <summary>The share done, 0 to 1: each player's game seconds over the time a play may take, a finished play counting whole.</summary>
    public double Fraction
    {
        get
        {
            var sum = 0.0;
            for (var i = 0; i < _seconds.Length; i++)
            {
                sum += Math.Min(1.0, Volatile.Read(ref _seconds[i]) / LevelTrial.TimeLimit);
            }

            return sum / _seconds.Length;
        }
    }

    /// <summary>A new roll of the level starts its plays again.</summary>
    internal void Restart()
    {
        for (var i = 0; i < _seconds.Length; i++)
        {
            Volatile.Write(ref _seconds[i], 0.0);
        }
    }

    /// <summary>A roll whose opening plays are done goes on to its careful plays: those count whole, the others from nothing.</summary>
    internal void Opened(IReadOnlyList<int> opening)
    {
        Restart();
        foreach (var player in opening)
        {
            Finished(player);
        }
    }

    internal void Played(int player, double seconds) => Volatile.Write(ref _seconds[player], seconds);

    internal void Finished(int player) => Volatile.Write(ref _seconds[player], LevelTrial.TimeLimit);
}
