namespace ArcherClan.Game.Tools;

/// <summary>The names a run report gives each <see cref="RunResult"/>.</summary>
public static class RunResultNames
{
    /// <summary>"running", "won" or "lost".</summary>
    public static string ReportName(this RunResult result) => result switch
    {
        RunResult.Won => "won",
        RunResult.Lost => "lost",
        _ => "running",
    };
}
