using System.Numerics;
using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>
/// How the rules reach what shows them (effects, cues, screens, the level's look) without knowing the services above:
/// each service implements its contract and is found through the engine that runs the scene.
/// </summary>
public static class Show
{
    /// <summary>Plays an effect; a scene without an effect service is an error.</summary>
    public static void Effect(Component from, Particles particle, Vector3 position, Quaternion? rotation = null) =>
        EffectPlayer(from.Engine).PlayParticle(particle, position, rotation);

    /// <summary>Parks the effect service's copies for the level just built.</summary>
    public static void FillEffectPools(GameEngine engine) => EffectPlayer(engine).FillPools();

    /// <summary>Parks <paramref name="copies"/> copies of one effect, for a scene that plays more of it at once than a level.</summary>
    public static void FillEffectPool(GameEngine engine, Particles particle, int copies) => EffectPlayer(engine).FillPool(particle, copies);

    /// <summary>Hands a moment of play to the scene's cue listener, if it has one; costs no scene walk.</summary>
    public static void Cue(Component from, FeedbackCue cue, Vector3 position)
    {
        var listener = from.Engine.Services.Get<ICueListener>();
        if (listener is Component live && SceneLiveness.IsLive(live))
        {
            listener.OnCue(cue, position, from);
        }
    }

    /// <summary>Shows a screen, when the scene has screens.</summary>
    public static void Screen(GameEngine engine, CanvasType screen) => Find<IScreenSwitch>(engine)?.SwitchCanvas(screen);

    /// <summary>Gives the level being built its look, when the scene has a look service.</summary>
    public static void LevelLook(GameEngine engine) => Find<ILevelLook>(engine)?.Init();

    private static IEffectPlayer EffectPlayer(GameEngine engine) =>
        Find<IEffectPlayer>(engine) ?? throw new InvalidOperationException($"No {nameof(IEffectPlayer)} in the scene: the scene or a template must bring the effect service before an effect plays.");

    // The engine's cached service while it lives, else the first active one in its scene.
    private static T? Find<T>(GameEngine engine)
        where T : class
    {
        var cached = engine.Services.Get<T>();
        if (cached is Component live && SceneLiveness.IsLive(live))
        {
            return cached;
        }

        var found = engine.FindFirstOfType<T>();
        engine.Services.Set(found);
        return found;
    }
}
