using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Core;

/// <summary>
/// A run-long service: it registers itself when created and survives scene loads; a copy that a reloaded scene
/// brings destroys its own object; a lookup with none anywhere creates one.
/// </summary>
public abstract class SingletonInstance<T> : Behaviour
    where T : SingletonInstance<T>, new()
{
    private static T? instance;

    /// <summary>The registered instance, else the first active one, else a new object named after the class.</summary>
    public static T Instance
    {
        get
        {
            if (SceneLiveness.IsLive(instance))
            {
                return instance!;
            }

            var engine = GameEngine.Current;
            instance = engine.FindFirstOfType<T>();
            if (instance is null)
            {
                // Adding to a finished object runs the creation step at once, which registers the new behaviour.
                instance = engine.CreateObject(typeof(T).Name).AddComponent<T>();
            }

            return instance;
        }
    }

    /// <summary>True when this behaviour is the registered instance, not a copy on its way out.</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(instance, this) && SceneLiveness.IsLive(this);

    protected override void OnCreate()
    {
        if (SceneLiveness.IsLive(instance))
        {
            Engine.Destroy(SceneObject);
            return;
        }

        instance = (T)this;
        Engine.KeepAcrossLoads(SceneObject);
    }
}
