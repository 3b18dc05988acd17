using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Data;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The game scene (build index 1): the game manager with the level assets, the event bus and its relay, the level
/// flow, the screens, the particle service, the camera and the player's clan. The level itself is built by the game
/// manager once the scene is loaded.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 1;

    /// <summary>Exponential fog per scene unit of distance past where the camera begins it (well beyond the clan).</summary>
    public const float FogDensity = 0.01f;

    /// <summary>Builds the scene; <paramref name="assets"/> are the level assets read once for the run (null when they could not be read).</summary>
    public static void Build(GameEngine engine, LevelAssets? assets)
    {
        // The far end of the road fades into the fog; the palettes choose its colour, the camera where it begins.
        engine.Rendering.Settings.FogDensity = FogDensity;

        var manager = engine.CreateObject("GameController").AddComponent(new GameController
        {
            m_PooledAtLoad = [(ArrowTemplate.Template, ArrowTemplate.CopiesAtLoad, true), (BulletTemplate.Template, BulletTemplate.CopiesAtLoad, false)],
        });
        if (assets is not null)
        {
            assets.Configure(manager);
        }

        engine.CreateObject("EventManager").AddComponent(new EventManager());
        engine.CreateObject("EventDelegateManager").AddComponent(new EventDelegateManager());
        engine.CreateObject("LevelController").AddComponent(new LevelController());
        engine.Instantiate(ParticleManagerTemplate.Template);
        engine.Instantiate(SoundTemplates.SoundManager);
        engine.Instantiate(SoundTemplates.TimeManager);
        engine.Instantiate(FeedbackTemplate.Template);
        engine.Instantiate(PaletteManagerTemplate.Template);
        engine.CreateObject("ProgressWiring").AddComponent(new ProgressWiring());
        GameScreens.Build(engine);
        engine.Instantiate(HintTemplate.Template);

        engine.Instantiate(CameraRigTemplate.Template);
        PlayerClanTemplate.Place(engine, LevelLayout.ClanStart, Quaternion.Identity);
    }
}
