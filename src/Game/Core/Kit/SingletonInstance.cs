using ArcherClan.Engine;
using Korva.Tech;

namespace ArcherClan.Game.Core;

/// <summary>
/// A run-long service: it registers itself with its engine when created and survives scene loads; a copy that a
/// reloaded scene brings destroys its own object. Asking an engine that has none is an error naming the type.
/// </summary>
public abstract class SingletonInstance<T> : Behaviour
    where T : SingletonInstance<T>
{
    /// <summary>The instance registered with the engine running on this thread, else the first active one in its scene.</summary>
    /// <exception cref="InvalidOperationException">The engine's scene has no <typeparamref name="T"/>.</exception>
    public static T Instance
    {
        get
        {
            var engine = GameEngine.Current;
            var registered = engine.Services.Get<T>();
            if (SceneLiveness.IsLive(registered))
            {
                return registered!;
            }

            registered = engine.FindFirstOfType<T>()
                ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene: the scene or a template must bring one before it is asked for.");
            engine.Services.Set(registered);
            return registered;
        }
    }

    /// <summary>True when this behaviour is the registered instance, not a copy on its way out.</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(Engine.Services.Get<T>(), this) && SceneLiveness.IsLive(this);

    protected override void OnCreate()
    {
        if (SceneLiveness.IsLive(Engine.Services.Get<T>()))
        {
            Engine.Destroy(SceneObject);
            return;
        }

        Engine.Services.Set((T)this);
        Engine.KeepAcrossLoads(SceneObject);
    }
}
