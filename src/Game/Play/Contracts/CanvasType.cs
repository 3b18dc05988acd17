namespace ArcherClan.Game.Play;

/// <summary>The screens of the game scene's interface.</summary>
public enum CanvasType
{
    StartLevel = 0,
    GameScene = 1,
    GameOverSuccess = 2,
    GameOverFail = 3,

    /// <summary>The upgrades on sale, opened from the start screen or a result card.</summary>
    Upgrades = 4,
}
