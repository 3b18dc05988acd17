/*
 * Runs the kinds of enemy clan through the same EnemyWorld scene to compare their hit points,
 * armour, label, sight and guns. The first test shoots one unit arrow by arrow and checks after
 * each hit what it has left and how its clan reacts. The second sets a tower beside ordinary
 * gunners, which serve as the control for sight range. Expected numbers come mostly from the
 * constants of EnemyUnitTemplate, so retuning a kind there carries over to the tests.
 */
using System.Numerics;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;

namespace ArcherClan.Game.Tests.Enemies;

/// <summary>The kinds of enemy clan beyond the gunners: armour that takes two arrows, and a guard tower that stands, fires three guns and shows what it still takes.</summary>
public sealed class EnemyKindTests
{
    /// <summary>
    /// Each row holds the kind's name, an optional hit point count for the clan, and the arrows
    /// needed to fell a unit. With null the kind's own value applies; a number replaces it, so an
    /// ordinary gunner given 3 takes three arrows.
    /// </summary>
    public static TheoryData<string, int?, int> Kinds => new()
    {
        { EnemyClanTemplate.Name, null, 1 },
        { EnemyClanTemplate.ArmouredName, null, EnemyUnitTemplate.ArmouredHitPoints },
        { EnemyClanTemplate.TowerName, null, EnemyUnitTemplate.TowerHitPoints },
        { EnemyClanTemplate.Name, 3, 3 },
        { EnemyClanTemplate.TowerName, 6, 6 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_unit_falls_at_its_last_hit_point_and_every_arrow_before_alerts_its_clan(string kind, int? hitPoints, int arrows)
    {
        using var scene = new EnemyWorld();
        var brain = scene.Clan(new Vector3(0f, 0f, 5f), kind: EnemyClanTemplate.All.Single(t => t.Name == kind), hitPoints: hitPoints, units: 1);
        scene.World.AdvanceSeconds(1f);
        var unit = brain.ClanBots[0];
        var label = unit.m_HitPointsLabel;
        Assert.Equal(kind == EnemyClanTemplate.TowerName, label is not null);
        // Only the tower has a label. For the other kinds both sides are null, so one comparison
        // serves all rows.
        Assert.Equal(label is null ? null : $"{arrows}", label?.Text);
        Assert.Equal(kind == EnemyClanTemplate.ArmouredName, unit.m_Armour is { ActiveSelf: true });

        // Covers the hits that do not kill. With one arrow the loop is skipped; with three it runs
        // twice, leaving 2 and then 1 hit points.
        for (var hit = 1; hit < arrows; hit++)
        {
            unit.HandleArrowHit(null);
            scene.World.AdvanceFrames(1);
            Assert.NotEqual(AI.State.Dead, unit.CurrentState);
            Assert.Equal(arrows - hit, unit.HitPoints);
            Assert.Equal(AIClanBrain.AgentState.Attack, brain.m_AgentState);
            Assert.True(unit.m_Armour is not { ActiveSelf: true }, "the first arrow leaves the armour on");
            Assert.Equal(label is null ? null : $"{arrows - hit}", label?.Text);
        }

        unit.HandleArrowHit(null);
        scene.World.AdvanceFrames(1);
        Assert.Equal(AI.State.Dead, unit.CurrentState);
        Assert.Empty(brain.ClanBots);
        // At death the label is emptied rather than showing 0.
        Assert.Equal(label is null ? null : "", label?.Text);
    }

    [Fact]
    public void A_tower_sees_as_far_as_the_archers_shoot_fires_three_guns_a_volley_and_never_leaves_its_place()
    {
        // Archers 50 units off stand beyond a gunner's sight and within the archers' reach; the tower sees them.
        using var scene = new EnemyWorld(playerAt: new Vector3(0f, 0f, 55f), archers: 4);
        // Stands about 54 units from the player's clan and the tower exactly 50, so the tower
        // alone is expected to notice it.
        var gunners = scene.Clan(new Vector3(-20f, 0f, 5f), units: 1);
        var tower = scene.Clan(new Vector3(0f, 0f, 5f), kind: EnemyClanTemplate.Tower, units: 1);
        // Remembered before the fight, to compare with the position after the chase.
        var at = tower.ClanBots[0].Transform.Position;
        scene.World.AdvanceSeconds(0.6f);

        Assert.Equal(AIClanBrain.AgentState.Patrol, gunners.m_AgentState);
        Assert.Equal(AIClanBrain.AgentState.Attack, tower.m_AgentState);
        var tally = GameController.Instance.Tally;
        // The tally counts the shots of all enemies. The gunners are still on patrol and add
        // nothing, so the figure is exactly one volley of the tower.
        Assert.Equal(EnemyUnitTemplate.TowerGuns, tally.EnemyShotsFired);
        Assert.Equal(EnemyUnitTemplate.TowerGuns, tower.ClanBots[0].Guns);

        // The player's clan gone from sight, the tower chases as any clan does, but it does not walk.
        scene.Player!.Transform.Position = new Vector3(0f, 0f, 150f);
        scene.World.AdvanceSeconds(3f);
        Assert.Equal(AIClanBrain.AgentState.Chase, tower.m_AgentState);
        EnemyWorld.AssertNear(at, tower.ClanBots[0].Transform.Position);
        // The number of volleys in the meantime is left open; the total must only be made up of
        // whole ones.
        Assert.True(tally.EnemyShotsFired % EnemyUnitTemplate.TowerGuns == 0, $"{tally.EnemyShotsFired} shots");
    }
}
