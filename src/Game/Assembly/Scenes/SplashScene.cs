using System.Numerics;
using ArcherClan.Engine;
using ArcherClan.Game.Core;
using ArcherClan.Game.Presentation;

namespace ArcherClan.Game.Assembly;

/// <summary>
/// The splash scene (build index 0): the title on a dark screen, then the game scene after a short wait. The SDK
/// start-up object is made here, once a run, and lives on across scene loads to hear every pause and resume.
/// </summary>
public static class SplashScene
{
    /// <summary>Scene builder for build index 0.</summary>
    public static void Build(GameEngine engine)
    {
        var canvas = UiFactory.Canvas(engine, "SplashCanvas").Transform;
        var back = UiFactory.Fill(canvas, "Background", ScreenStyle.Ink, catchesTaps: true);
        UiFactory.Label(back.Transform, "Title", "Archer Clan", 150f, ScreenStyle.Title, UiFactory.Center, new Vector2(0f, -60f), new Vector2(1000f, 200f));
        UiFactory.Label(back.Transform, "Loading", "Loading...", 56f, ScreenStyle.Text, UiFactory.Center, new Vector2(0f, 110f), new Vector2(600f, 80f));
        engine.CreateObject("Splash").AddComponent<SplashFade>();
        var sdk = engine.CreateObject("GameSDKInitialize");
        sdk.AddComponent<GameSDKInitialize>();
        engine.KeepAcrossLoads(sdk);
    }
}
