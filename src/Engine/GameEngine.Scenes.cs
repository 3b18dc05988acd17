using System.Diagnostics.CodeAnalysis;

namespace ArcherClan.Engine;

public sealed partial class GameEngine
{
    private int? _pendingScene;

    /// <summary>Build index of the loaded scene; -1 before the first load.</summary>
    public int ActiveScene { get; private set; } = -1;

    /// <summary>Raised after a scene's objects have run their creation and enabling steps, before its first frame; carries the build index.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Asks for a scene load at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!Scenes.Contains(buildIndex))
        {
            Log.Error($"LoadScene refused: no scene is registered at build index {buildIndex}.");
            return;
        }

        _pendingScene = buildIndex;
    }

    /// <summary>Loads a scene at once; for hosts and tests, outside a frame.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        if (!Scenes.Contains(buildIndex))
        {
            Log.Error($"LoadScene refused: no scene is registered at build index {buildIndex}.");
            return;
        }

        _pendingScene = null;
        DoLoadScene(buildIndex);
    }

    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "A failing scene builder is logged and the load completes with what was built.")]
    private void DoLoadScene(int buildIndex)
    {
        foreach (var root in _roots.Items.ToArray())
        {
            if (!root.SurvivesLoads)
            {
                DestroyImmediate(root);
            }
        }

        _destroyQueue.RemoveAll(static o => !o.IsAlive);
        ReleaseParkedOfOldScene();
        CompactSteppers();
        foreach (var system in _systems)
        {
            system.SceneUnloaded();
        }

        // Each scene starts its physics on the same beat, whatever frame the run has come to.
        Time.PhysicsAccumulator = 0;
        ActiveScene = buildIndex;
        Scenes.TryGet(buildIndex, out var builder);
        _buildDepth++;
        try
        {
            builder(this);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene {buildIndex} failed: {e}");
        }
        finally
        {
            _buildDepth--;
        }

        _underConstruction.Clear();
        foreach (var root in _roots.Items.ToArray())
        {
            RunCreationSteps(root);
        }

        var loaded = SceneLoaded;
        if (loaded is not null)
        {
            foreach (var handler in loaded.GetInvocationList().Cast<Action<int>>())
            {
                Guard(handler, h => h(buildIndex));
            }
        }
    }
}
