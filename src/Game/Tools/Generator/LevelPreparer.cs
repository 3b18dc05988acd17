using ArcherClan.Engine;
using ArcherClan.Game.Play;
using Korva.Tech;

namespace ArcherClan.Game.Tools;

/// <summary>
/// Proves the next generated level in the background while the current level is played, so that Next finds it
/// ready, and while the splash shows, the level the game scene is about to play. Lives across scene loads.
/// </summary>
public sealed class LevelPreparer : Behaviour
{
    private ProvenLevels? _levels;

    /// <summary>Adds the preparer of <paramref name="levels"/> to the run.</summary>
    public static void Start(GameEngine engine, ProvenLevels levels)
    {
        var preparer = engine.CreateObject(nameof(LevelPreparer));
        preparer.AddComponent(new LevelPreparer { _levels = levels });
        engine.KeepAcrossLoads(preparer);
    }

    private bool _loaded;

    /// <summary>The generated levels it prepares.</summary>
    internal ProvenLevels? Levels => _levels;

    protected override void OnEnable() => Engine.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Engine.SceneLoaded -= OnSceneLoaded;

    // The manager takes its level number in its own scene-loaded step, so the next level is known from the first frame on.
    private void OnSceneLoaded(int buildIndex) => _loaded = true;

    protected override void OnFrame()
    {
        if (!_loaded)
        {
            return;
        }

        _loaded = false;
        if (_levels is not { } levels)
        {
            return;
        }

        if (Engine.FindFirstOfType<GameController>() is { } manager)
        {
            levels.Prepare(manager.CurrentLevelNumber + 1);
        }
        else
        {
            levels.Prepare(Math.Max(1, Engine.Settings.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1)));
        }
    }
}
