/*
 * Runs the unit's OnDeathAi on entry and adds no per-frame work.
 */
using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>Dies on entry.</summary>
public sealed class DefaultAiBotDead : IStateHandler<AI>
{
    public override void OnStateEnter() => SO.OnDeathAi();
}
