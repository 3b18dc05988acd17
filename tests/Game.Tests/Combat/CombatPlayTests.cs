/*
 * Plays whole levels in a `PlayWorld` with the built-in player at the controls and checks how they
 * end. Each test starts autoplay, then steps half a second of game time at a time until
 * `RunTracker.Result` leaves `Running` or a cap on game time is reached, so a stuck level ends in
 * a failed assertion rather than an endless loop. The first test compares two separate runs step
 * by step through state hashes; the second watches the progress bar and the camera's hold on the
 * clan.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Play;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Combat;

public class CombatPlayTests
{
    [Fact]
    public void The_built_in_player_fights_through_the_three_clans_of_the_first_level_and_wins_it_the_same_way_twice()
    {
        // The whole scene's state hash every 30 frames: the second run must pass through the same states.
        static (RunResult Result, double WonAt, int Archers, int Errors, List<ulong> Hashes) Run()
        {
            // Each call builds its own world and disposes it on return; the tuple is filled before
            // that, so the second run starts from a new scene.
            using var play = new PlayWorld();
            Assert.Equal(3, LevelController.Instance!.AIClanCount);
            GameLaunch.StartAutoplay(play.Engine);
            var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
            var hashes = new List<ulong>();
            while (tracker.Result == RunResult.Running && play.Engine.Time.Time < 120f)
            {
                play.Advance(0.5f);
                hashes.Add(StateHash.Of(play.Engine));
            }

            return (tracker.Result, play.Engine.Time.Time, play.Brain.ClanBots.Count, play.Log.Count(LogLevel.Error), hashes);
        }

        var first = Run();

        Assert.Equal(RunResult.Won, first.Result);
        Assert.True(first.WonAt < 120f, $"won at {first.WonAt}");
        Assert.True(first.Archers >= 1);
        Assert.Equal(0, first.Errors);
        var second = Run();
        Assert.Equal((first.Result, first.WonAt, first.Archers), (second.Result, second.WonAt, second.Archers));
        // Counts the equal leading pairs only. `Zip` stops at the shorter list, so the lengths are
        // compared separately below; 7 equal samples would read as parting at 3.5 s.
        var diverged = first.Hashes.Zip(second.Hashes).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(diverged == first.Hashes.Count && first.Hashes.Count == second.Hashes.Count, $"the runs part at {diverged * 0.5f} s of game time");
        // Guards the comparison above: a hash that never changed would make any two runs of equal
        // length agree.
        Assert.True(first.Hashes.Distinct().Count() > first.Hashes.Count / 2, "the hash hardly changes as the game plays");
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    public void The_built_in_player_wins_the_later_levels_round_their_turns_hazards_and_obstacles(int level, int clans)
    {
        using var play = new PlayWorld(level);
        Assert.Equal(clans, LevelController.Instance!.AIClanCount);
        GameLaunch.StartAutoplay(play.Engine);
        var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
        var bars = new List<LevelProgressBar>();
        play.Engine.FindAllOfType(bars, includeInactive: true);
        var bar = bars.Single();
        var shown = 0f;
        while (tracker.Result == RunResult.Running && play.Engine.Time.Time < 180f)
        {
            play.Advance(0.5f);
            // Checked after each step, so the bar may stand still but not fall back between two
            // samples.
            Assert.True(bar.numeratorTarget >= shown, $"the progress bar fell from {shown} to {bar.numeratorTarget} at {play.Engine.Time.Time} s");
            shown = bar.numeratorTarget;
        }

        // The march past the door holds the bar full.
        play.Advance(3f);
        Assert.Equal(bar.denominator, bar.numeratorTarget);
        Assert.Equal(RunResult.Won, tracker.Result);
        Assert.True(tracker.ClanInView >= 0.98f, $"the whole clan was in view in {tracker.ClanInView:P1} of the frames played");
        Assert.NotEmpty(play.Brain.ClanBots);
        Assert.Equal(0, play.Log.Count(LogLevel.Error));
    }
}
