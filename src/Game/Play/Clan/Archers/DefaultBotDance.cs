using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>Dances (the win animation) at the end of the castle march and stands where it is.</summary>
public sealed class DefaultBotDance : IStateHandler<Bot>
{
    public override void OnStateEnter() => SO.Animator?.SetTrigger("Win");
}
