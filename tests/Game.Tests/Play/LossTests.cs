using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Content;
using ArcherClan.Game.Levels;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Castle;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Play;

/// <summary>Levels lost in play: the last archer falls, and the game ends once, on the failure screen, with the level kept.</summary>
[Collection("Scene")]
public class LossTests
{
    [Fact]
    public void Rushing_the_first_level_loses_every_archer_to_enemy_fire_and_the_game_ends_once_on_the_failure_screen()
    {
        using var play = new PlayWorld(level: 1);
        var journal = play.Engine.CreateObject("Journal").AddComponent<BusJournal>();
        var archers = play.Brain.ClanBots.Count;
        GameLaunch.StartAutoplay(play.Engine, AutoPlayMode.Rush);

        var tally = PlayUntilOver(play);

        Assert.Equal(archers, tally.ArchersLostToEnemyFire);
        Assert.Equal(tally.ArchersLostToEnemyFire, tally.EnemyShotsHit);
        Assert.Equal(0, tally.ArchersLostToHazards);
        AssertLostOnce(play, journal, level: 1);
    }

    [Fact]
    public void Walking_the_whole_clan_into_a_hazard_loses_the_level_the_same_way()
    {
        using var play = new PlayWorld(level: 2);
        var journal = play.Engine.CreateObject("Journal").AddComponent<BusJournal>();
        var archers = play.Brain.ClanBots.Count;
        play.Press(ButtonType.START_GAME);

        // Spikes across the whole road a few steps ahead, built as a piece builds its hazards.
        var level = play.Engine.FindByName("Level")!.Transform;
        var spikes = PieceParts.Shape(play.Engine, "Hazard", level, PrimitiveKind.Cube, new Vector3(0f, 0.25f, 12f), new Vector3(24f, 0.5f, 4f), GameMaterials.For(play.Engine).Get("Hazard"));
        PieceParts.Trigger(spikes, Vector3.Zero, Vector3.One);
        HazardTemplate.AddBehaviour(spikes);
        play.TapAt(new Vector3(0f, 0f, 20f));

        var tally = PlayUntilOver(play);

        Assert.Equal(archers, tally.ArchersLostToHazards);
        Assert.Equal(0, tally.ArchersLostToEnemyFire);
        AssertLostOnce(play, journal, level: 2);
    }

    private static FightTally PlayUntilOver(PlayWorld play)
    {
        var tracker = play.Engine.FindFirstOfType<RunTracker>()!;
        while (tracker.Result == RunResult.Running && play.Engine.Time.Time < 60f)
        {
            play.Advance(0.5f);
        }

        // Long enough for a second loss report, should the check ever fire again.
        play.Advance(3f);
        return GameController.Instance.Tally;
    }

    private static void AssertLostOnce(PlayWorld play, BusJournal journal, int level)
    {
        Assert.Equal([false], journal.DataOf(Events.OnGameOver));
        Assert.Empty(play.Brain.ClanBots);
        Assert.Equal(CanvasType.GameOverFail, play.Screen);
        Assert.Equal(level, play.Engine.Settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
        Assert.Equal(0, play.Log.Count(LogLevel.Error));
    }
}
