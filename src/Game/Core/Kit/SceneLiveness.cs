using ArcherClan.Engine;

namespace Korva.Tech;

/// <summary>The liveness test of the kit's cached references.</summary>
internal static class SceneLiveness
{
    /// <summary>
    /// True for a component that has not been destroyed and belongs to the current engine: a reference left over
    /// from an earlier engine is as dead as one whose scene was unloaded.
    /// </summary>
    public static bool IsLive(Component? component) =>
        component is not null && component.IsAlive && ReferenceEquals(component.Engine, GameEngine.Current);
}
