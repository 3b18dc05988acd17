using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Levels;

public sealed class LevelAfterLevelTests
{
    private static readonly LevelAssets Assets = LevelAssets.Read(new AssetStore(GameFolders.AssetsRoot()));

    [Fact]
    public void A_level_played_after_another_plays_frame_for_frame_as_it_does_alone()
    {
        // Level 12 sets its clan down on one spot, where the archers part by their colliders' numbers, and its enemy
        // clans take turns at their rays: both used to follow from how far the run had come.
        var alone = Trace(12, levels: 1);
        var after = Trace(11, levels: 2);

        var first = Enumerable.Range(0, Math.Min(alone.Count, after.Count)).FirstOrDefault(i => alone[i] != after[i], -1);
        Assert.True(first < 0, $"frame {first} of the level differs: {(first < 0 ? "" : $"{alone[first]} alone, {after[first]} after level 11")}");
        Assert.Equal(alone.Count, after.Count);
    }

    /// <summary>
    /// The last of <paramref name="levels"/> levels played carefully from level <paramref name="start"/>, frame by
    /// frame from its load to its result: archers, enemy units left and where every archer stands.
    /// </summary>
    private static List<(int Archers, int Units, int Places)> Trace(int start, int levels)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, Assets = Assets.Store });
        engine.MakeCurrent();
        var trace = new List<(int, int, int)>();
        try
        {
            GameLaunch.Register(engine, Assets);
            GameLaunch.StoreStartLevel(engine.Settings, start);
            GameLaunch.StartAutoplay(engine, AutoPlayMode.Careful, levels);
            engine.LoadSceneNow(0);
            var tracker = engine.FindFirstOfType<RunTracker>()!;
            var stepper = new FixedStepper(engine);
            while (!engine.QuitRequested && engine.Time.Time < LevelTrial.TimeLimit * levels)
            {
                stepper.Step();
                if (tracker.LevelsStarted == levels && tracker.Brain is { } brain && tracker.Result == RunResult.Running)
                {
                    var places = new HashCode();
                    foreach (var bot in brain.ClanBots)
                    {
                        places.Add(bot.Transform.Position);
                    }

                    trace.Add((brain.ClanBots.Count, engine.CountOfType<AI>(), places.ToHashCode()));
                }
            }
        }
        finally
        {
            foreach (var root in engine.Roots.ToArray())
            {
                engine.DestroyImmediate(root);
            }

            engine.Dispose();
        }

        return trace;
    }
}
