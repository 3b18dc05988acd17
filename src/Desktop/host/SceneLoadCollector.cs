using ArcherClan.Engine;

namespace ArcherClan.Desktop.Host;

/// <summary>
/// Collects garbage once between frames after a scene load. Loading a level makes most of the garbage a run makes;
/// collected at once, the collector does not come due in the middle of the level's play.
/// </summary>
internal sealed class SceneLoadCollector
{
    private bool _loaded;

    public SceneLoadCollector(GameEngine engine) => engine.SceneLoaded += _ => _loaded = true;

    /// <summary>Call between frames, outside the frame's timing.</summary>
    public void AfterFrame()
    {
        if (_loaded)
        {
            _loaded = false;
            GC.Collect();
        }
    }
}
