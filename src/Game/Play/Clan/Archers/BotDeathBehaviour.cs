using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>Dies on entry; death is final.</summary>
public sealed class BotDeathBehaviour : IStateHandler<Bot>
{
    public override void OnStateEnter() => SO.OnDeathBot();
}
