/*
 * Checks that effects which follow the palette really differ between palettes, first in the
 * shipped data and then in play. The first test compares the configuration with the palettes' own
 * entries; the second causes a death and a spawn and counts the effect objects by name.
 */
using ArcherClan.Engine;
using ArcherClan.Game.Assembly;
using ArcherClan.Game.Play;
using ArcherClan.Game.Presentation;
using ArcherClan.Game.Tests.Play;
using Korva.Tech;

namespace ArcherClan.Game.Tests.Presentation.Palettes;

public sealed class PaletteEffectTests
{
    [Fact]
    public void Every_shipped_palette_has_its_own_version_of_each_effect_that_follows_the_palette()
    {
        using var world = ManagerScene.World();
        world.LoadWithManager(e => e.Instantiate(PaletteManagerTemplate.Template));
        var palettes = PaletteManager.Instance!.palettesToLoop;
        var configured = ParticleManagerTemplate.Configuration();

        Assert.Equal(EffectTemplates.FollowPalette.Order(), configured.Where(c => c.shouldLookInPalette).Select(c => c.particle).Order());
        foreach (var key in EffectTemplates.FollowPalette)
        {
            var served = palettes.Select(p => p.particlePrefabConfigs.Single(c => c.Label == key).ParticlePrefab!.Name).ToList();
            // As many distinct names as palettes means no two share a variant. Single above
            // already fails if a palette lacks the effect or lists it twice.
            Assert.Equal(palettes.Length, served.Distinct().Count());
        }

        Assert.Empty(world.Messages(LogLevel.Error));
    }

    [Fact]
    public void In_play_a_death_and_a_new_archer_take_the_look_of_the_level_s_palette()
    {
        // A fresh store at level 6 has moved on to the second palette of the loop, the desert.
        using var play = new PlayWorld(level: 6);
        play.Press(ButtonType.START_GAME);

        play.Brain.ClanBots[0].Die(ArcherLoss.Hazard);
        play.Brain.InstantiateArcharHero();

        Assert.Equal("desert", PaletteManager.Instance!.paletteObject!.name);
        Assert.Equal(1, play.Count("DeathSand"));
        Assert.NotEqual(0, play.Count("RespawnSand"));
        // The plain versions must be absent, which shows the sand ones replace them and are not
        // added on top.
        Assert.Equal((0, 0), (play.Count("Death"), play.Count("RespawnParticle")));
        Assert.Equal(0, play.Log.Count(LogLevel.Error));
    }
}
