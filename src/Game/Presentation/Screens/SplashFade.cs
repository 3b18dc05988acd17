using ArcherClan.Engine;

namespace ArcherClan.Game.Presentation;

/// <summary>Shows the splash for a while of game time, then loads the game scene.</summary>
public sealed class SplashFade : Behaviour
{
    public const int GameSceneBuildIndex = 1;

    /// <summary>Seconds of game time before the game scene loads.</summary>
    public float SPLASH_SCREEN_LOAD_TIME = 0.5f;

    /// <summary>Waits <paramref name="time"/> seconds of game time (the time scale applies), then loads the game scene.</summary>
    public IEnumerator<Wait> loadAfter(float time)
    {
        yield return Wait.Seconds(time);
        Engine.LoadScene(GameSceneBuildIndex);
    }

    protected override void OnStart() => StartRoutine(loadAfter(SPLASH_SCREEN_LOAD_TIME));
}
