namespace ArcherClan.Game.Presentation;

/// <summary>The moments that slow the game's time, each with its own configuration.</summary>
public enum TimeManagerUsecase
{
    HoldObject = 0,
}
