using ArcherClan.Desktop.Cli;

namespace ArcherClan.Desktop.Host;

/// <summary>Runs the game without a window on a simulated 60 Hz clock, as fast as the machine allows.</summary>
internal static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Game seconds a headless run lasts when the command line gives no --seconds.</summary>
    public const double DefaultSeconds = 300;

    public static FrameStats Run(GameSession session, RunOptions options)
    {
        var engine = session.Engine;
        var limit = options.Seconds ?? DefaultSeconds;
        var stats = new FrameStats();
        engine.LoadSceneNow(0);
        while (engine.Time.Time < limit && !engine.QuitRequested)
        {
            stats.BeginFrame();
            engine.Tick(FrameSeconds);
            stats.EndFrame(engine.Time.Time);
        }

        return stats;
    }
}
