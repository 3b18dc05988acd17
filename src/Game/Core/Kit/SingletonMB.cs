using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>A scene service found on first use in the loaded scene; none when the scene has none. Dies with its scene.</summary>
public class SingletonMB<T> : Behaviour
    where T : SingletonMB<T>
{
    private static readonly object _lock = new();

    /// <summary>The live instance, else the first active one in the scene (a warning when there are several), else null.</summary>
    public static T? Instance => SingletonLookup.Find<T>(_lock);

    /// <summary>Switches the whole object of <see cref="Instance"/> on or off.</summary>
    public static void SetActive(bool _Active) => SingletonLookup.SetActive(Instance, _Active);

    protected override void OnDestroy() => OnDestroySpecific();

    /// <summary>Clean-up hook for services, run when the object is destroyed.</summary>
    protected virtual void OnDestroySpecific()
    {
    }
}
