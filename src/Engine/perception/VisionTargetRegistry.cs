using System.Runtime.CompilerServices;

namespace ArcherClan.Engine;

/// <summary>The enabled vision targets of each engine, so cones need not search the scene every frame.</summary>
internal static class VisionTargetRegistry
{
    private static readonly ConditionalWeakTable<GameEngine, SlotList<VisionTarget>> Targets = new();

    public static SlotList<VisionTarget> For(GameEngine engine) => Targets.GetValue(engine, static _ => new());
}
