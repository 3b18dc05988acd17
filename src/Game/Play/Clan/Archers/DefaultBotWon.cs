using Korva.Tech;

namespace ArcherClan.Game.Play;

/// <summary>Cheers and stands where it is.</summary>
public sealed class DefaultBotWon : IStateHandler<Bot>
{
    public override void OnStateEnter()
    {
        SO.OnWinBot();
        SO.Log.Info("won entered");
    }
}
