/*
 * Starts the overview picture on a shipped level and checks it against the objects in the running
 * scene. The clans, gates and hazards found there supply both the points that must be in view and
 * the number of marker lines expected. Lines are told apart by their colour alone.
 */
using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using ArcherClan.Game.Tests.Play;
using ArcherClan.Game.Tools;

namespace ArcherClan.Game.Tests.Levels;

public sealed class LevelOverviewTests
{
    [Fact]
    public void The_overview_looks_straight_down_on_every_clan_gate_hazard_and_the_door_and_marks_each_sight_and_patrol()
    {
        using var play = new PlayWorld(level: 20);
        GameLaunch.StartOverview(play.Engine);
        play.Advance(0.2f);

        var engine = play.Engine;
        var camera = engine.Rendering.MainCamera!;
        // A dot product above 0.999 allows a tilt of about 2.5 degrees from straight down.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -MathUtil.WorldUp) > 0.999f, $"camera looks along {camera.Transform.Forward}");
        var clans = new List<AIClanBrain>();
        var gates = new List<MultiplierBuff>();
        var hazards = new List<Debuff>();
        engine.FindAllOfType(clans, includeInactive: false);
        engine.FindAllOfType(gates, includeInactive: false);
        engine.FindAllOfType(hazards, includeInactive: false);
        var door = engine.FindByName(CastleLook.DoorName)!.Transform.Position;
        var size = engine.Rendering.ViewportSize;
        foreach (var point in clans.Select(c => c.Transform.Position).Concat(gates.Select(g => g.Transform.Position)).Concat(hazards.Select(h => h.Transform.Position)).Append(door).Append(LevelLayout.ClanStart))
        {
            // Z must be positive because a point behind the camera can still project to X and Y
            // inside the viewport.
            var screen = camera.WorldToScreenPoint(point);
            Assert.True(screen.Z > 0f && screen.X > 0f && screen.Y > 0f && screen.X < size.X && screen.Y < size.Y, $"{point} is off the picture at {screen}");
        }

        var lines = engine.FindFirstOfType<LevelOverview>()!.Lines;
        Assert.Equal(clans.Count, lines.Count(l => l.Color == LevelOverview.SightColor));
        // Each clan has a sight line, but only those of type DynamicEnemy have a patrol line as
        // well.
        Assert.Equal(clans.Count(c => c.enemyType == AIClanBrain.EnemyType.DynamicEnemy), lines.Count(l => l.Color == LevelOverview.PatrolColor));
        Assert.Equal(gates.Count, lines.Count(l => l.Color == LevelOverview.GateColor));
        Assert.Equal(hazards.Count, lines.Count(l => l.Color == LevelOverview.HazardColor));
        // Without these minimums the comparisons above could pass on empty lists, 0 against 0.
        Assert.True(clans.Count >= 3 && gates.Count >= 1 && hazards.Count >= 1);
        Assert.True(engine.FindFirstOfType<UiCanvas>() is null, "the screens cover the picture");
        Assert.Equal(0, play.Log.Count(LogLevel.Error));
    }
}
