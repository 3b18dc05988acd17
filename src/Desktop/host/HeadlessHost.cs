using ArcherClan.Desktop.Cli;
using ArcherClan.Desktop.Input;
using ArcherClan.Desktop.Replay;
using ArcherClan.Engine;
using ArcherClan.Game.Tools;

namespace ArcherClan.Desktop.Host;

/// <summary>Runs the game without a window on a simulated 60 Hz clock, as fast as the machine allows.</summary>
internal static class HeadlessHost
{
    /// <summary>Game seconds a headless run lasts when the command line gives no --seconds.</summary>
    public const double DefaultSeconds = 300;

    /// <summary>Game seconds allowed per level with --levels when the command line gives no --seconds.</summary>
    public const double SecondsPerLevel = 600;

    /// <summary>How many times slower than real time a headless run may go before it is cut off.</summary>
    private const double MaxSlowDown = 50;

    public static FrameStats Run(GameSession session, RunOptions options)
    {
        var engine = session.Engine;
        var limit = options.Seconds ?? (options.Autoplay && options.Levels is int levels ? levels * SecondsPerLevel : DefaultSeconds);

        // Half a frame of slack: summed 1/60 s steps fall a hair short of round numbers. The frame cap ends a
        // run whose game time stands still (time scale 0) instead of spinning for ever.
        var frameCap = (long)Math.Ceiling(limit / FixedStepper.StepSeconds * MaxSlowDown);
        var stats = new FrameStats();
        var stepper = new FixedStepper(engine);
        engine.MakeCurrent();
        ReplayPlayer? player = null;
        if (session.Replay is { } replay)
        {
            // The taps were made on the recording's viewport; the camera turns them into the same rays on one of that size.
            engine.Rendering.SetViewport((int)replay.ViewportWidth, (int)replay.ViewportHeight);
            var controls = new HostControls(engine.Time);
            player = new ReplayPlayer(replay, engine, key => _ = GameKeys.Apply(key, engine, controls));
        }

        var collector = new SceneLoadCollector(engine);
        engine.LoadSceneNow(0);
        collector.AfterFrame();
        var tracker = engine.FindFirstOfType<RunTracker>();
        var levelsSeen = 0;
        for (long i = 0; player is null ? engine.Time.Time + (FixedStepper.StepSeconds / 2) < limit && i < frameCap && !engine.QuitRequested : !player.Finished; i++)
        {
            player?.FeedFrame();
            stats.BeginFrame();
            stepper.Step();
            stats.EndFrame(engine.Time.Time, tracker?.PlayedFrames > 0);
            collector.AfterFrame();
            if (options.Levels is not null && tracker is not null && tracker.LevelsStarted != levelsSeen)
            {
                // Between frames, so that the collection is not timed as frame work.
                levelsSeen = tracker.LevelsStarted;
                stats.HeapBytesAtLevelStart.Add(GC.GetTotalMemory(forceFullCollection: true) - stats.SampleBytes);
            }
        }

        return stats;
    }
}
