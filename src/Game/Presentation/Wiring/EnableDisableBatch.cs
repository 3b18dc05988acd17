using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>Switches lists of objects on or off in one call, for the scene's wiring.</summary>
public sealed class EnableDisableBatch : Behaviour
{
    /// <summary>Activates each object in array order.</summary>
    public void enableBatch(SceneObject[] objects) => SetAll(objects, true);

    /// <summary>Deactivates each object in array order.</summary>
    public void disableBatch(SceneObject[] objects) => SetAll(objects, false);

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }
}
