using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>The lookup shared by the scene-bound singleton bases: cached while live, else the first active object of the type.</summary>
internal static class SingletonLookup
{
    public const string DuplicateWarning = "There is more than one manager of this type in this scene : ";

    /// <summary>The engine's cached live instance, else the first active one in its scene (a warning when there are several), else null.</summary>
    public static T? Find<T>(object gate)
        where T : Component
    {
        var engine = GameEngine.Current;
        var cached = engine.Services.Get<T>();
        if (SceneLiveness.IsLive(cached))
        {
            return cached;
        }

        lock (gate)
        {
            var found = engine.FindFirstOfType<T>();
            engine.Services.Set(found);
            if (engine.CountOfType<T>() >= 2)
            {
                engine.Log.Warning(DuplicateWarning + typeof(T).Name);
            }

            return found;
        }
    }

    public static void SetActive<T>(T? instance, bool active)
        where T : Component
    {
        if (instance is null)
        {
            GameEngine.Current.Log.Error($"SetActive needs an instance of {typeof(T).Name} in the scene.");
            return;
        }

        instance.SceneObject.SetActive(active);
    }
}
