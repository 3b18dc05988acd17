using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Castle;
using ArcherClan.Game.Tools;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Play;

/// <summary>Levels lost in play: the last archer falls, and the game ends once, on the failure screen, with the level kept.</summary>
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

        // The last to fall is still playing its death clip; the first are already switched off.
        var fallen = new List<Bot>();
        play.Engine.FindAllOfType(fallen, includeInactive: true);

        // Archers parked with the level that play never needed never joined the clan.
        fallen.RemoveAll(b => b.ClanBrain is null);
        // Every archer it had fell to enemy fire: the starting ones and those the fallen enemies gave it.
        Assert.True(fallen.Count >= archers, $"{fallen.Count} archers fell of {archers} at the start");
        Assert.All(fallen, b => Assert.Equal(ArcherLoss.EnemyFire, b.DeathCause));
        Assert.Contains(fallen, b => b.SceneObject.ActiveInHierarchy && b.Animator!.CurrentState.Name == ArcherTemplateNames.Die);

        play.Advance(3f);
        Assert.True(tally.ArchersLostToEnemyFire >= archers, $"{tally.ArchersLostToEnemyFire} lost to enemy fire");
        Assert.Equal(tally.ArchersLostToEnemyFire, tally.EnemyShotsHit);
        Assert.Equal(0, tally.ArchersLostToHazards);
        Assert.DoesNotContain(fallen, b => b.SceneObject.ActiveInHierarchy);

        // The units the archers' arrows killed and no archer walked over lie on the ground and stay there, across the
        // camera's view: lying along it, end-on, a body looks like a unit still standing.
        var view = play.Engine.Rendering.MainCamera!.Transform.Forward;
        view = Vector3.Normalize(view with { Y = 0f });
        var units = new List<AI>();
        play.Engine.FindAllOfType(units, includeInactive: false);
        var dead = units.Where(u => u.CurrentState == AI.State.Dead).ToList();
        Assert.InRange(dead.Count, 1, tally.EnemyUnitsKilled);
        Assert.All(dead, u => Assert.True(MathF.Abs(Figure(u).Up.Y) < 0.05f && MathF.Abs(Vector3.Dot(Figure(u).Up, view)) < 0.5f, $"a dead unit's figure has its up axis at {Figure(u).Up}, the view along {view}"));
        Assert.All(units.Except(dead), u => Assert.True(Figure(u).Up.Y > 0.95f));
        AssertLostOnce(play, journal, level: 1);
    }

    private static Transform Figure(AI unit)
    {
        for (var i = 0; i < unit.Transform.ChildCount; i++)
        {
            if (unit.Transform.GetChild(i).SceneObject.GetComponent<FigurePose>() is { } pose)
            {
                return pose.Transform;
            }
        }

        throw new InvalidOperationException("the unit has no posed figure");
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
        play.Advance(3f);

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

        return GameController.Instance.Tally;
    }

    // Called a few seconds after the loss: long enough for a second loss report, should the check ever fire again.
    private static void AssertLostOnce(PlayWorld play, BusJournal journal, int level)
    {
        Assert.Equal([false], journal.DataOf(Events.OnGameOver));
        Assert.Empty(play.Brain.ClanBots);
        Assert.Equal(CanvasType.GameOverFail, play.Screen);
        Assert.Equal(level, play.Engine.Settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
        Assert.Equal(0, play.Log.Count(LogLevel.Error));
    }
}
