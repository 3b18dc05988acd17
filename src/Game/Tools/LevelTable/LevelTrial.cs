using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tools;

/// <summary>Plays one level headless with a built-in player, on the simulated 60 Hz clock, until it is won or lost.</summary>
public static class LevelTrial
{
    /// <summary>Game seconds after which a play that has neither won nor lost is given up.</summary>
    public const double TimeLimit = 300;

    /// <summary>
    /// Plays level <paramref name="level"/> in a fresh engine with in-memory settings; <paramref name="startPlayer"/>
    /// adds the built-in player. <paramref name="assets"/> are the level assets read once for many plays.
    /// <paramref name="progress"/>, when given, hears the game seconds played about once a game second. The play stops
    /// still running once the level has been played <paramref name="levelSeconds"/> from its start, or when
    /// <paramref name="stop"/> is cancelled.
    /// </summary>
    public static TrialResult Run(int level, Action<GameEngine> startPlayer, LevelAssets assets, int seed = GameRandom.DefaultSeed, Action<double>? progress = null, double levelSeconds = TimeLimit, CancellationToken stop = default)
    {
        var engine = new GameEngine(new EngineOptions { Seed = seed, Assets = assets.Store });
        engine.MakeCurrent();
        try
        {
            GameLaunch.Register(engine, assets);
            GameLaunch.StoreStartLevel(engine.Settings, level);
            startPlayer(engine);
            engine.LoadSceneNow(0);
            var tracker = engine.FindFirstOfType<RunTracker>()!;
            var stepper = new FixedStepper(engine);
            int clans = 0, peak = 0;
            for (var frame = 1; engine.Time.Time < TimeLimit && tracker.LevelSeconds <= levelSeconds && !stop.IsCancellationRequested; frame++)
            {
                stepper.Step();
                if (progress is not null && frame % 60 == 0)
                {
                    progress(engine.Time.Time);
                }

                if (tracker.Brain is { } brain)
                {
                    clans = Math.Max(clans, LevelController.Instance?.AIClanCount ?? 0);
                    peak = Math.Max(peak, brain.ClanBots.Count);
                    if (tracker.Result != RunResult.Running)
                    {
                        break;
                    }
                }
            }

            var fight = GameLaunch.Status(engine).Fight;
            return new TrialResult(tracker.Result, Math.Round(tracker.LevelSeconds, 1), tracker.Brain?.ClanBots.Count ?? 0, peak, clans, fight.CastleCaptured, engine.Log.ErrorCount, engine.Log.WarningCount)
            {
                LostToEnemyFire = fight.ArchersLostToEnemyFire,
                LostToHazards = fight.ArchersLostToHazards,
                EnemyShotsFired = fight.EnemyShotsFired,
                FightsWithLosses = fight.FightsWithLosses,
            };
        }
        finally
        {
            foreach (var root in engine.Roots.ToArray())
            {
                engine.DestroyImmediate(root);
            }

            engine.Dispose();
        }
    }
}
