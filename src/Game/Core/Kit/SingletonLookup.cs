using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>The lookup shared by the scene-bound singleton bases: cached while live, else the first active object of the type.</summary>
internal static class SingletonLookup
{
    public const string DuplicateWarning = "There is more than one manager of this type in this scene : ";

    public static T? Find<T>(ref T? cache, object gate)
        where T : Component
    {
        // A live cached instance needs no lock: services are asked for many times a frame, and only a search may race.
        var cached = Volatile.Read(ref cache);
        if (SceneLiveness.IsLive(cached))
        {
            return cached;
        }

        lock (gate)
        {
            if (SceneLiveness.IsLive(cache))
            {
                return cache;
            }

            var engine = GameEngine.Current;
            cache = engine.FindFirstOfType<T>();
            if (engine.CountOfType<T>() >= 2)
            {
                engine.Log.Warning(DuplicateWarning + typeof(T).Name);
            }

            return cache;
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
